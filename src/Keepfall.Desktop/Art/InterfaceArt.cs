/*
 * Draws the interface pieces by name: panel and button backs, tab icons and small symbols. Names
 * lists them, and Render picks a drawing by the number of name parts and then by the last part,
 * returning null for anything else. Backs are drawn on their own canvas at one unit per pixel,
 * while the icons go through Sprites.Icon in small units around the origin. Later shapes cover
 * earlier ones, so the order of the drawing calls matters throughout.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art;

/// <summary>Interface pieces: panel and button backs (nine-slice friendly: flat middles, corners within 24 px), tab icons, star, lock and pointing hand.</summary>
public static class InterfaceArt
{
    private static readonly string[] Tabs = ["battle", "upgrade", "gacha", "shop", "dungeon"];
    private static readonly ArtColor Ink = ArtColor.Rgb(0x1c1410);
    private static readonly ArtColor Gold = ArtColor.Rgb(0xf0c030);
    private static readonly ArtColor Steel = ArtColor.Rgb(0xc8ccd4);

    public static IEnumerable<string> Names()
    {
        yield return "ui/panel";
        yield return "ui/button";
        foreach (var t in Tabs) yield return $"ui/tab/{t}";
        yield return "ui/star";
        yield return "ui/lock";
        yield return "ui/hand";
        yield return "ui/hand-down";
        yield return "ui/gear";
        yield return "ui/muted";
    }

    public static ArtImage? Render(SpriteName n)
    {
        // Unknown tabs are turned away here, because Tab would draw its default picture for them.
        if (n.Count == 3 && n[1] == "tab") return Array.IndexOf(Tabs, n[2]) >= 0 ? Sprites.Icon(96, p => Tab(p, n[2])) : null;
        if (n.Count != 2) return null;
        return n[1] switch
        {
            "panel" => Back(128, 128, ArtColor.Rgb(0x243050), ArtColor.Rgb(0x8aa0d0), 22f),
            "button" => Back(192, 72, ArtColor.Rgb(0xf09a30), ArtColor.Rgb(0xffe0a0), 20f),
            "star" => Sprites.Icon(64, p =>
            {
                p.Part(p.Poly(IconArt.Star(0f, -0.02f, 0.46f, 0.2f)), Gold, shade: 0.3f);
                p.Glow(p.Ellipse(-0.08f, 0.12f, 0.08f, 0.05f), Paint.Solid(ArtColor.White.WithAlpha(0.7f)));
            }),
            "lock" => Sprites.Icon(64, p =>
            {
                // The shackle comes first so that the body, whose top is at 0.06, hides its two
                // ends at 0.
                p.Part(p.Stroke(0.1f, false, -0.2f, 0.0f, -0.2f, 0.2f, -0.1f, 0.33f, 0.1f, 0.33f, 0.2f, 0.2f, 0.2f, 0.0f), Steel);
                p.Part(p.RoundRect(-0.32f, -0.4f, 0.64f, 0.46f, 0.08f), Gold);
                p.Fill(p.Circle(0f, -0.12f, 0.07f), Ink);
                p.Fill(p.Rect(-0.025f, -0.3f, 0.05f, 0.16f), Ink);
            }),
            "hand" => Sprites.Icon(96, Hand),
            // The same hand turned over, its fingertip at the bottom-left: it points down from above.
            "hand-down" => Sprites.Icon(96, p =>
            {
                // The flip has to be set before Hand builds its shapes, as points are turned into
                // pixels at that moment. Part shades by pixel bounds, so the flipped hand is still
                // lighter at the top.
                p.Push();
                p.Scale(1f, -1f);
                Hand(p);
                p.Pop();
            }),
            "gear" => Sprites.Icon(96, Gear),
            "muted" => Sprites.Icon(64, Muted),
            _ => null,
        };
    }

    /// <summary>A rounded back with a light rim and a darker lower half, drawn at pixel scale so corners stay crisp.</summary>
    private static ArtImage Back(int w, int h, ArtColor fill, ArtColor rim, float radius)
    {
        // With this origin, local (0, 0) is the bottom-left corner and y runs up.
        var canvas = new Canvas(w, h);
        var p = new Painter(canvas, 1f, 0f, h) { OutlinePixels = 2f };
        // The 2 pixel inset leaves room for the outline, which reaches 2 pixels beyond the shape
        // and so ends exactly at the canvas edge.
        p.Part(p.RoundRect(2f, 2f, w - 4f, h - 4f, radius), rim, shade: 0f);
        // The inset grows by 4 as the radius drops by 4, so the corners stay concentric: for the
        // panel, 2 + 22 and 6 + 18 both give 24. The gradient is in canvas pixels with y down, so
        // its first, lighter colour is at the top.
        p.Fill(p.RoundRect(6f, 6f, w - 12f, h - 12f, radius - 4f), Paint.Linear(0f, 6f, 0f, h - 6f, fill.Lighten(0.15f), fill, fill.Darken(0.15f)));
        // A faint sheen on the upper half, from 0.55 to 0.85 of the height. On the button it is
        // 21.6 high, so RoundRect cuts the radius from 12 to 10.8.
        p.Glow(p.RoundRect(10f, h * 0.55f, w - 20f, h * 0.3f, radius - 8f), Paint.Solid(ArtColor.White.WithAlpha(0.12f)));
        return new ArtImage(w, h, canvas.ToBytes(), w * 0.5f, h * 0.5f, ArtLibrary.PixelsPerUnit);
    }

    /// <summary>A speaker with a red bar across it: the sound is off.</summary>
    private static void Muted(Painter p)
    {
        p.Part(p.RoundRect(-0.4f, -0.14f, 0.2f, 0.28f, 0.04f), Steel);
        p.Part(p.Poly(-0.22f, -0.14f, 0.06f, -0.36f, 0.06f, 0.36f, -0.22f, 0.14f), Steel);
        // The two bars cross at (0.27, 0), making an X to the right of the cone, which ends at x =
        // 0.06.
        p.Part(p.Line(0.09f, 0.14f, -0.22f, 0.4f, 0.22f), ArtColor.Rgb(0xf04a40));
        p.Part(p.Line(0.09f, 0.14f, 0.22f, 0.4f, -0.22f), ArtColor.Rgb(0xf04a40));
    }

    private static void Tab(Painter p, string tab)
    {
        switch (tab)
        {
            case "battle":
                // The step of 2 skips 0, giving two swords turned about 45 degrees either way, the
                // second lying over the first.
                for (int s = -1; s <= 1; s += 2)
                {
                    p.Push();
                    p.Rotate(s * 0.78f);
                    p.Part(p.Poly(-0.04f, -0.25f, 0.04f, -0.25f, 0.04f, 0.4f, 0f, 0.46f, -0.04f, 0.4f), Steel);
                    p.Part(p.Rect(-0.14f, -0.27f, 0.28f, 0.05f), Gold);
                    p.Part(p.Rect(-0.03f, -0.42f, 0.06f, 0.15f), ArtColor.Rgb(0x7a4a2a));
                    p.Pop();
                }
                break;
            case "upgrade":
                p.Part(p.Poly(-0.3f, -0.05f, 0f, 0.42f, 0.3f, -0.05f, 0.12f, -0.05f, 0.12f, -0.4f, -0.12f, -0.4f, -0.12f, -0.05f), ArtColor.Rgb(0x50d060));
                break;
            case "gacha":
                for (int i = -1; i <= 1; i++)
                {
                    p.Push();
                    // Moving before turning makes each card tilt around its own middle. The outer
                    // two lean away from the centre, and the right one is drawn last, on top.
                    p.Translate(i * 0.12f, -0.1f);
                    p.Rotate(-i * 0.3f);
                    p.Part(p.RoundRect(-0.16f, -0.22f, 0.32f, 0.48f, 0.04f), i == 0 ? ArtColor.Rgb(0xb070e0) : ArtColor.Rgb(0x6a8ae0));
                    p.Fill(p.Poly(IconArt.Star(0f, 0.02f, 0.09f, 0.04f)), Gold);
                    p.Pop();
                }
                break;
            case "shop":
                p.Part(p.Stroke(0.05f, false, -0.15f, 0.1f, -0.12f, 0.3f, 0.12f, 0.3f, 0.15f, 0.1f), ArtColor.Rgb(0x7a4a2a));
                // Covers the lower ends of the handle, which stop at 0.1, just below the bag's top
                // edge at 0.12.
                p.Part(p.Poly(-0.34f, 0.12f, 0.34f, 0.12f, 0.28f, -0.4f, -0.28f, -0.4f), ArtColor.Rgb(0xe07030));
                IconArt.Coin(p, 0.13f, 1f);
                break;
            // Serves "dungeon", a skull in a gateway; a new entry in Tabs needs its own case or it
            // gets this one.
            default:
                p.Part(p.Poly(-0.36f, -0.42f, -0.36f, 0.12f, -0.2f, 0.34f, 0f, 0.42f, 0.2f, 0.34f, 0.36f, 0.12f, 0.36f, -0.42f), ArtColor.Rgb(0x7a7480));
                p.Part(p.Poly(-0.2f, -0.42f, -0.2f, 0.06f, 0f, 0.22f, 0.2f, 0.06f, 0.2f, -0.42f), ArtColor.Rgb(0x2a2028));
                p.Part(p.Circle(0f, -0.06f, 0.11f), ArtColor.Rgb(0xe8e0d0));
                p.Fill(p.Circle(-0.04f, -0.05f, 0.03f), Ink);
                p.Fill(p.Circle(0.04f, -0.05f, 0.03f), Ink);
                break;
        }
    }

    /// <summary>The settings button's cog: eight teeth round a ring.</summary>
    private static void Gear(Painter p)
    {
        const int Teeth = 8;
        // Four corners of two floats for each tooth, 64 in all, in order round the rim.
        var rim = new float[Teeth * 8];
        for (int i = 0; i < Teeth; i++)
        {
            // Teeth are 0.785 radians apart and 0.6 wide at the base, which leaves 0.185 of ring
            // between them. A half-width above 0.39 would make neighbours cross.
            float a = i * MathF.Tau / Teeth;
            // Each tooth: two points on the ring's edge, two at the tooth's tip, a little narrower.
            float[] angles = [a - 0.3f, a - 0.17f, a + 0.17f, a + 0.3f];
            float[] radii = [0.32f, 0.44f, 0.44f, 0.32f];
            for (int k = 0; k < 4; k++)
            {
                rim[i * 8 + k * 2] = MathF.Cos(angles[k]) * radii[k];
                rim[i * 8 + k * 2 + 1] = MathF.Sin(angles[k]) * radii[k];
            }
        }
        p.Part(p.Poly(rim), Steel, shade: 0.25f);
        // The hub is a dark disc painted on top, not a hole, so what lies behind the icon does not
        // show through.
        p.Fill(p.Circle(0f, 0f, 0.13f), ArtColor.Rgb(0x2a3040));
    }

    private static void Hand(Painter p)
    {
        ArtColor skin = ArtColor.Rgb(0xf0c8a0);
        // a hand pointing up-left, its fingertip at the top-left corner region
        p.Push();
        // Tilts the upright finger to the left, which puts the centre of its round tip at about
        // (-0.19, 0.35).
        p.Rotate(0.5f);
        p.Part(p.Line(0.13f, 0f, 0.05f, 0f, 0.4f), skin);
        // The palm goes over the finger's base, then the creases and the cuff go over the palm.
        p.Part(p.RoundRect(-0.12f, -0.35f, 0.36f, 0.42f, 0.12f), skin);
        for (int i = 0; i < 3; i++) p.Shadow(p.Rect(0.0f + i * 0.07f, -0.02f, 0.012f, 0.1f), 0.3f);
        p.Part(p.RoundRect(-0.1f, -0.48f, 0.32f, 0.14f, 0.04f), ArtColor.Rgb(0x3a78d8));
        p.Pop();
    }
}
