/*
 * Turns icon names into small pictures drawn in code: the coin, the text icons, unit portraits and
 * age emblems. Names lists what can be asked for, and RenderCoin and Render parse a name back into
 * a drawing or return null when it does not fit. Text icons and emblems are shapes placed on a
 * Painter, while a portrait runs the unit renderer twice and merges the two layers here. Coin and
 * Star also serve InterfaceArt. A new name has to be added to both Names and its renderer.
 */
using Keepfall.Desktop.Art.Castles;
using Keepfall.Desktop.Art.Raster;
using Keepfall.Desktop.Art.Units;

namespace Keepfall.Desktop.Art;

/// <summary>The coin drop, the inline text icons (64 px), unit portraits and age emblems (128 px).</summary>
public static class IconArt
{
    /// <summary>
    /// CoinFrames sets both the number of frame names and the angle step of the spin, so the frames
    /// still cover half a turn if it changes.
    /// </summary>
    public const int TextIconSize = 64, ButtonIconSize = 128, CoinFrames = 6;

    private static readonly string[] TextIcons = ["Meat", "Coin", "Gem", "Key", "Ads", "Rewind"];
    /// <summary>How the side's colour looks on a portrait, where no tint is applied at run time.</summary>
    private static readonly ArtColor PortraitTint = ArtColor.Rgb(0x3a78d8);
    private static readonly ArtColor Gold = ArtColor.Rgb(0xf0c030);

    public static IEnumerable<string> Names()
    {
        yield return "coin";
        for (int f = 0; f < CoinFrames; f++) yield return $"coin/{f}";
        foreach (var i in TextIcons) yield return $"icon/{i}";
        for (int t = 0; t < UnitCatalog.Timelines; t++)
            for (int a = 0; a < UnitCatalog.Ages; a++)
            {
                for (int s = 0; s < UnitCatalog.Slots; s++) yield return $"icon/unit/{t}/{a}/{s}";
                yield return $"icon/age/{t}/{a}";
            }
    }

    /// <summary>"coin" (face on) and "coin/{frame}" (the spin).</summary>
    public static ArtImage? RenderCoin(SpriteName n)
    {
        if (n.Count == 1) return Sprites.Centered(0.17f, 0.17f, p => Coin(p, 0.15f, 1f));
        int f = n.Count == 2 ? n.Index(1, CoinFrames) : -1;
        if (f < 0) return null;
        // Half a turn is enough, because Abs makes the other half look the same: the widths run
        // about 1, 0.87, 0.5, 0, 0.5, 0.87, and a seventh frame would repeat the first.
        float squash = MathF.Abs(MathF.Cos(f * MathF.PI / CoinFrames));
        // The floor of 0.12 keeps frame 3, which is edge on with a squash near 0, visible as a
        // thin sliver.
        return Sprites.Centered(0.17f, 0.17f, p => Coin(p, 0.15f, MathF.Max(0.12f, squash)));
    }

    public static ArtImage? Render(SpriteName n)
    {
        // The name is checked against the list first, because TextIcon draws its default picture
        // for a name it has no case for.
        if (n.Count == 2 && Array.IndexOf(TextIcons, n[1]) >= 0) return Sprites.Icon(TextIconSize, p => TextIcon(p, n[1]));
        if (n.Count == 5 && n[1] == "unit")
        {
            int t = n.Index(2, UnitCatalog.Timelines), a = n.Index(3, UnitCatalog.Ages), s = n.Index(4, UnitCatalog.Slots);
            return t < 0 || a < 0 || s < 0 ? null : Portrait(UnitCatalog.Get(t, a, s));
        }
        if (n.Count == 4 && n[1] == "age")
        {
            int t = n.Index(2, UnitCatalog.Timelines), a = n.Index(3, UnitCatalog.Ages);
            return t < 0 || a < 0 ? null : AgeEmblem(t, a);
        }
        return null;
    }

    /// <summary>
    /// Draws around the painter's current origin, so callers place the coin by moving the painter.
    /// The squash narrows x only, and since outlines are measured in pixels after the transform,
    /// they keep their thickness in narrow frames.
    /// </summary>
    public static void Coin(Painter p, float r, float squash)
    {
        p.Push();
        p.Scale(squash, 1f);
        p.Part(p.Circle(0f, 0f, r), Gold.Darken(0.15f));
        p.Part(p.Circle(0f, 0f, r * 0.78f), Gold, shade: 0.3f);
        if (squash > 0.5f)
        {
            p.Fill(p.Poly(Star(0f, 0f, r * 0.45f, r * 0.2f)), Gold.Darken(0.3f));
            p.Glow(p.Ellipse(-r * 0.35f, r * 0.4f, r * 0.18f, r * 0.1f), Paint.Solid(ArtColor.White.WithAlpha(0.7f)));
        }
        p.Pop();
    }

    /// <summary>
    /// Returns x, y pairs ready for Painter.Poly, alternating outer and inner corners from the top
    /// tip. Five points give 10 corners 36 degrees apart, so 20 floats.
    /// </summary>
    public static float[] Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var pts = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i * 2] = cx + MathF.Cos(a) * r;
            pts[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return pts;
    }

    private static void TextIcon(Painter p, string name)
    {
        switch (name)
        {
            case "Meat":
                p.Part(p.Line(0.09f, -0.3f, -0.3f, -0.05f, -0.05f), ArtColor.Rgb(0xf0e8d8));
                p.Part(p.Circle(-0.33f, -0.27f, 0.07f), ArtColor.Rgb(0xf0e8d8));
                p.Part(p.Circle(-0.27f, -0.34f, 0.07f), ArtColor.Rgb(0xf0e8d8));
                // Painted after the bone so that it covers the bone's upper end.
                p.Part(p.Ellipse(0.1f, 0.1f, 0.3f, 0.26f), ArtColor.Rgb(0xc0502a));
                p.Glow(p.Ellipse(0.02f, 0.2f, 0.12f, 0.06f), Paint.Solid(ArtColor.White.WithAlpha(0.45f)));
                break;
            case "Coin":
                Coin(p, 0.42f, 1f);
                break;
            case "Gem":
                p.Part(p.Poly(-0.4f, 0.12f, -0.2f, 0.36f, 0.2f, 0.36f, 0.4f, 0.12f, 0f, -0.42f), ArtColor.Rgb(0x40b0ff));
                p.Fill(p.Poly(-0.4f, 0.12f, 0.4f, 0.12f, 0f, -0.42f), ArtColor.Rgb(0x2a80e0));
                p.Fill(p.Poly(-0.2f, 0.36f, 0.0f, 0.12f, 0.2f, 0.36f), ArtColor.Rgb(0x90e0ff));
                p.Glow(p.Poly(-0.2f, 0.3f, -0.1f, 0.3f, -0.2f, 0.16f), Paint.Solid(ArtColor.White.WithAlpha(0.8f)));
                break;
            case "Key":
                p.Part(p.Line(0.1f, -0.05f, 0.05f, 0.38f, -0.38f), Gold);
                p.Part(p.Line(0.08f, 0.26f, -0.26f, 0.34f, -0.18f), Gold);
                p.Part(p.Line(0.08f, 0.33f, -0.33f, 0.41f, -0.25f), Gold);
                p.Part(p.Circle(-0.18f, 0.18f, 0.24f), Gold);
                p.Fill(p.Circle(-0.2f, 0.2f, 0.09f), ArtColor.Rgb(0x5a3a10));
                break;
            case "Ads":
                p.Part(p.RoundRect(-0.44f, -0.3f, 0.88f, 0.62f, 0.12f), ArtColor.Rgb(0x40c060));
                p.Fill(p.Poly(-0.1f, -0.16f, -0.1f, 0.18f, 0.2f, 0.01f), ArtColor.White);
                break;
            // Serves "Rewind", as two triangles pointing left. A name added to TextIcons without
            // its own case would get this picture too.
            default:
                p.Part(p.Circle(0f, 0f, 0.44f), ArtColor.Rgb(0x7a60e0));
                p.Fill(p.Poly(0.0f, -0.2f, 0.0f, 0.2f, -0.3f, 0f), ArtColor.White);
                p.Fill(p.Poly(0.3f, -0.2f, 0.3f, 0.2f, 0.0f, 0f), ArtColor.White);
                break;
        }
    }

    /// <summary>The idle pose fitted into the button, with the side's colour baked in.</summary>
    private static ArtImage Portrait(UnitDesign u)
    {
        const int Size = ButtonIconSize;
        var (left, right, _, _) = (u.Body == Body.Human ? (-0.6f * u.Height, 0.9f * u.Height, 0f, 0f) : (-1.1f, 1.2f, 0f, 0f));
        // The scale must fit both width and height. A human is 1.5 heights wide, so width decides;
        // other bodies are 2.3 wide, so height decides once it passes 1.84.
        float span = MathF.Max(right - left, u.Height * 1.25f);
        float ppu = Size / span;
        // Centres the width range and puts y = 0 at 7.68 pixels above the bottom edge. For a
        // non-human of height 2, the span is 2.5 and the scale 51.2, which leaves 10.24 spare
        // pixels, 5.12 on each side, and ox = 61.44.
        float ox = -left * ppu + (Size - (right - left) * ppu) * 0.5f, oy = Size - 0.06f * Size;
        var baseCanvas = new Canvas(Size, Size);
        var teamCanvas = new Canvas(Size, Size);
        var marks = new RigMarks();
        var bp = new Painter(baseCanvas, ppu, ox, oy) { OutlinePixels = 1.6f };
        UnitRenderer.Draw(bp, u, Clip.Idle, 0, marks);
        // Scale, origin, pose and outline must match the base painter's, because the merge below
        // pairs the two canvases pixel by pixel.
        var tp = new Painter(teamCanvas, ppu, ox, oy, Layer.Team) { OutlinePixels = 1.6f };
        UnitRenderer.Draw(tp, u, Clip.Idle, 0, marks);
        float[] b = baseCanvas.Pixels, t = teamCanvas.Pixels;
        for (int i = 0; i < b.Length; i += 4)
        {
            // Only the mask's alpha is used. Colours are premultiplied, so the tint is multiplied
            // by it before going over the base; a mask of 0.25 on an opaque pixel leaves alpha at
            // 0.25 + 0.75 = 1.
            float a = t[i + 3];
            if (a <= 0f) continue;
            // team mask over the base, tinted as the game would
            b[i] = PortraitTint.R * a + b[i] * (1f - a);
            b[i + 1] = PortraitTint.G * a + b[i + 1] * (1f - a);
            b[i + 2] = PortraitTint.B * a + b[i + 2] * (1f - a);
            b[i + 3] = a + b[i + 3] * (1f - a);
        }
        return new ArtImage(Size, Size, baseCanvas.ToBytes(), Size * 0.5f, Size * 0.5f, ArtLibrary.PixelsPerUnit);
    }

    private static ArtImage AgeEmblem(int t, int a)
    {
        ArtColor rim = t switch { 0 => ArtColor.Rgb(0xc8903a), 1 => ArtColor.Rgb(0xb8c8e0), _ => ArtColor.Rgb(0xb070e0) };
        return Sprites.Icon(ButtonIconSize, p =>
        {
            p.Part(p.Circle(0f, 0f, 0.47f), rim);
            // Gradients take canvas pixels, not local units, so the centre is converted here, and
            // the radius is scaled to match.
            var (cx, cy) = p.ToPixels(0f, 0.1f);
            p.Fill(p.Circle(0f, 0f, 0.4f), Paint.Radial(cx, cy, 0.45f * p.Transform.MeanScale, rim.Darken(0.45f), rim.Darken(0.75f)));
            // Shows the age as a + 1 dots, from one dot for age 0; the sixth would land at x =
            // 0.25, mirroring the first.
            for (int i = 0; i <= a; i++) p.Fill(p.Circle(-0.25f + i * 0.1f, -0.36f, 0.03f), rim.Lighten(0.4f));
            p.Push();
            p.Translate(0f, -0.3f);
            p.Scale(0.14f, 0.14f);
            // Push and Pop save only the transform, so the outline width is kept by hand. It is in
            // pixels and does not shrink with the 0.14 scale, hence the thinner line for the small
            // castle.
            float outline = p.OutlinePixels;
            p.OutlinePixels = 1.2f;
            CastleArt.Draw(p, t, a);
            p.OutlinePixels = outline;
            p.Pop();
        });
    }
}
