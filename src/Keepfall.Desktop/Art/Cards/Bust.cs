using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Cards;

/// <summary>
/// The parts of a card portrait: a front-facing head and shoulders in a 1×1 box (y up, origin at the centre),
/// drawn bold enough to read at tile size. Heads stand at <see cref="HeadY"/> with half-width <see cref="HeadW"/>.
/// </summary>
internal static class Bust
{
    public const float HeadY = 0.06f;
    public const float HeadW = 0.15f;
    public const float HeadH = 0.185f;

    public static readonly ArtColor Ink = ArtColor.Rgb(0x1c1410);
    public static readonly ArtColor White = ArtColor.Rgb(0xf4f0e8);
    public static readonly ArtColor Gold = ArtColor.Rgb(0xf2c230);
    public static readonly ArtColor Steel = ArtColor.Rgb(0xb8c0cc);
    public static readonly ArtColor LightSkin = ArtColor.Rgb(0xf0c096);
    public static readonly ArtColor MidSkin = ArtColor.Rgb(0xd9a066);
    public static readonly ArtColor DarkSkin = ArtColor.Rgb(0x9a6440);

    /// <summary>A two-tone sky behind the bust with a soft light where the head is.</summary>
    public static void Backdrop(Painter p, ArtColor top, ArtColor bottom)
    {
        var (_, y0) = p.ToPixels(0f, 0.5f);
        var (_, y1) = p.ToPixels(0f, -0.5f);
        p.Fill(p.Rect(-0.5f, -0.5f, 1f, 1f), Paint.Linear(0f, y0, 0f, y1, top, bottom));
        var (cx, cy) = p.ToPixels(0f, HeadY + 0.04f);
        p.Glow(p.Circle(0f, HeadY + 0.04f, 0.36f), Paint.Radial(cx, cy, 0.36f * p.PixelsPerUnit, ArtColor.White.WithAlpha(0.22f), ArtColor.White.WithAlpha(0f)));
    }

    /// <summary>Shoulders and chest in the garment's colour, cut off by the frame below.</summary>
    public static void Shoulders(Painter p, ArtColor garment, float width = 0.42f)
    {
        p.Part(p.Poly(-width - 0.02f, -0.56f, -width, -0.32f, -width + 0.1f, -0.2f, -0.08f, -0.15f,
            0.08f, -0.15f, width - 0.1f, -0.2f, width, -0.32f, width + 0.02f, -0.56f), garment);
    }

    public static void Neck(Painter p, ArtColor skin, float width = 0.065f) =>
        p.Part(p.Rect(-width, -0.19f, width * 2f, 0.14f), skin.Darken(0.12f), shade: 0f);

    /// <summary>A V of the shirt under an open collar.</summary>
    public static void Collar(Painter p, ArtColor shirt, ArtColor lapel)
    {
        p.Part(p.Poly(-0.1f, -0.16f, 0f, -0.3f, 0.1f, -0.16f, 0.06f, -0.5f, -0.06f, -0.5f), shirt);
        p.Part(p.Poly(-0.1f, -0.15f, -0.2f, -0.2f, -0.06f, -0.5f, 0f, -0.3f), lapel);
        p.Part(p.Poly(0.1f, -0.15f, 0.2f, -0.2f, 0.06f, -0.5f, 0f, -0.3f), lapel);
    }

    public static void Head(Painter p, ArtColor skin, float w = HeadW, float h = HeadH, bool ears = true)
    {
        if (ears)
        {
            p.Part(p.Ellipse(-w, HeadY, 0.035f, 0.05f), skin);
            p.Part(p.Ellipse(w, HeadY, 0.035f, 0.05f), skin);
        }
        p.Part(p.Ellipse(0f, HeadY, w, h), skin, shade: 0.15f);
    }

    /// <summary>Two eyes, brows and a nose; <paramref name="frown"/> tilts the brows down towards the middle.</summary>
    public static void Face(Painter p, ArtColor skin, float frown = 0f, ArtColor? iris = null, bool smile = true)
    {
        float ey = HeadY + 0.02f;
        for (int s = -1; s <= 1; s += 2)
        {
            p.Fill(p.Ellipse(s * 0.06f, ey, 0.032f, 0.026f), White);
            p.Fill(p.Circle(s * 0.058f, ey - 0.002f, 0.016f), iris ?? ArtColor.Rgb(0x3a2414));
            p.Fill(p.Circle(s * 0.052f, ey + 0.006f, 0.005f), ArtColor.White);
            p.Fill(p.Line(0.016f, s * 0.095f, ey + 0.045f, s * 0.03f, ey + 0.045f - frown), Ink);
        }
        p.Fill(p.Line(0.014f, 0f, ey - 0.01f, 0.012f, ey - 0.06f, -0.006f, ey - 0.066f), skin.Darken(0.35f));
        if (smile) Smile(p, 0.05f);
        else p.Fill(p.Line(0.013f, -0.04f, HeadY - 0.1f, 0.04f, HeadY - 0.1f), Ink);
    }

    public static void Smile(Painter p, float width)
    {
        float y = HeadY - 0.095f;
        p.Fill(p.Line(0.013f, -width, y + 0.012f, -width * 0.4f, y - 0.006f, width * 0.4f, y - 0.006f, width, y + 0.012f), Ink);
    }

    /// <summary>Hair over the top of the head with a fringe.</summary>
    public static void HairCap(Painter p, ArtColor hair, float depth = 0.08f)
    {
        float top = HeadY + HeadH + 0.02f;
        p.Part(p.Poly(-HeadW - 0.015f, HeadY + 0.02f, -HeadW - 0.01f, HeadY + 0.12f, -0.09f, top - 0.01f, 0f, top, 0.09f, top - 0.01f,
            HeadW + 0.01f, HeadY + 0.12f, HeadW + 0.015f, HeadY + 0.02f, 0.11f, HeadY + HeadH - depth, 0.03f, HeadY + HeadH - depth + 0.02f,
            -0.05f, HeadY + HeadH - depth - 0.01f, -0.12f, HeadY + 0.06f), hair);
    }

    /// <summary>Long hair falling behind the head to the shoulders; drawn before the head.</summary>
    public static void HairLong(Painter p, ArtColor hair, float length = 0.24f)
    {
        p.Part(p.Poly(-HeadW - 0.04f, HeadY + 0.1f, -HeadW - 0.06f, HeadY - length, -0.05f, HeadY - length - 0.03f,
            0.05f, HeadY - length - 0.03f, HeadW + 0.06f, HeadY - length, HeadW + 0.04f, HeadY + 0.1f, 0f, HeadY + HeadH + 0.03f), hair);
    }

    /// <summary>A beard from ear to ear round the chin, leaving the mouth clear when <paramref name="mouth"/>.</summary>
    public static void Beard(Painter p, ArtColor hair, float length = 0.1f, bool mouth = true)
    {
        float jaw = HeadY - 0.02f;
        p.Part(p.Poly(-HeadW + 0.005f, jaw + 0.02f, -HeadW + 0.02f, jaw - 0.1f, -0.07f, HeadY - HeadH - length * 0.7f, 0f, HeadY - HeadH - length,
            0.07f, HeadY - HeadH - length * 0.7f, HeadW - 0.02f, jaw - 0.1f, HeadW - 0.005f, jaw + 0.02f, 0.1f, jaw - 0.05f,
            0.05f, HeadY - 0.07f, -0.05f, HeadY - 0.07f, -0.1f, jaw - 0.05f), hair);
        if (mouth) p.Fill(p.Ellipse(0f, HeadY - 0.1f, 0.035f, 0.014f), hair.Darken(0.5f));
    }

    public static void Moustache(Painter p, ArtColor hair, float width = 0.07f)
    {
        float y = HeadY - 0.068f;
        p.Part(p.Poly(0f, y + 0.01f, width, y - 0.005f, width + 0.02f, y - 0.03f, width * 0.5f, y - 0.02f, 0f, y - 0.01f,
            -width * 0.5f, y - 0.02f, -width - 0.02f, y - 0.03f, -width, y - 0.005f), hair, shade: 0f);
    }

    /// <summary>A five-pointed star, for badges and medals.</summary>
    public static void Star(Painter p, float cx, float cy, float r, ArtColor color) =>
        p.Part(p.Poly(IconArt.Star(cx, cy, r, r * 0.45f)), color, shade: 0.1f);
}
