/*
 * Supplies the sky, land and skyline pieces that the background scenes stack from back to front.
 * Every method paints straight onto the given Painter and keeps no state, so call order alone
 * decides what covers what. Shapes are given in picture units but gradients in pixels, which is
 * why some methods convert with ToPixels first. Methods that take an ArtRandom advance the
 * caller's generator, so their position among other random draws matters.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Backgrounds;

/// <summary>
/// Shared scenery pieces for the battle backgrounds. The picture is 16 × 9 units (60 px each at 960 × 540),
/// y up from the bottom edge; units walk on the ground line.
/// </summary>
public static class Scenery
{
    /// <summary>
    /// GroundLine is both the top of Ground's fill and the end of Sky's gradient. Scenes place
    /// features with literal heights chosen around 2.9, and those do not follow if it changes.
    /// </summary>
    public const float Width = 16f, Height = 9f, GroundLine = 2.9f;

    public static void Sky(Painter p, ArtColor top, ArtColor horizon)
    {
        var (_, y0) = p.ToPixels(0f, Height);
        var (_, y1) = p.ToPixels(0f, GroundLine);
        // The fill covers the whole picture, but the gradient spans only top edge to ground line,
        // so the horizon colour lands where the land begins.
        p.Fill(p.Rect(0f, 0f, Width, Height), Paint.Linear(0f, y0, 0f, y1, top, horizon));
    }

    /// <summary>A ridge line across the picture: smooth noise from a few sines, filled down to the bottom.</summary>
    public static void Ridge(Painter p, float baseY, float amp, float waves, float phase, ArtColor c, bool jagged = false)
    {
        var pts = new List<float> { -0.1f, 0f };
        // Eighty steps give 81 samples, both edges included; the extra corners 0.1 outside the
        // picture keep the closing sides out of view.
        int n = 80;
        for (int i = 0; i <= n; i++)
        {
            float x = Width * i / n;
            // waves counts cycles of the slowest sine across the picture, and phase shifts the
            // profile so stacked ridges differ.
            float u = x / Width * waves * MathF.Tau + phase;
            float h = MathF.Sin(u) * 0.6f + MathF.Sin(u * 2.3f + 1.7f) * 0.3f + MathF.Sin(u * 5.1f + 0.4f) * (jagged ? 0.35f : 0.1f);
            // Folding negatives upward turns smooth valleys into sharp creases. Height then lies
            // between -0.3 and 1.45 times amp, against -1 to 1 for a smooth ridge.
            if (jagged) h = MathF.Abs(h) * 1.4f - 0.3f;
            pts.Add(x);
            pts.Add(baseY + h * amp);
        }
        pts.Add(Width + 0.1f);
        pts.Add(0f);
        p.Fill(p.Poly(pts.ToArray()), c);
    }

    public static void Ground(Painter p, ArtColor top, ArtColor bottom, ArtColor edge, ArtRandom rng)
    {
        var (_, y0) = p.ToPixels(0f, GroundLine);
        var (_, y1) = p.ToPixels(0f, 0f);
        p.Fill(p.Rect(0f, 0f, Width, GroundLine), Paint.Linear(0f, y0, 0f, y1, top, bottom));
        // This strip runs from 0.12 below the ground line to 0.04 above it, covering the seam with
        // the scenery behind.
        p.Fill(p.Rect(0f, GroundLine - 0.12f, Width, 0.16f), edge);
        for (int i = 0; i < 70; i++)
        {
            float x = rng.Range(0f, Width), y = rng.Range(0.1f, GroundLine - 0.3f);
            float s = rng.Range(0.03f, 0.1f) * (0.6f + y / GroundLine);
            p.Fill(p.Ellipse(x, y, s * 1.6f, s * 0.6f), bottom.Darken(0.2f).WithAlpha(0.5f));
        }
    }

    public static void Sun(Painter p, float x, float y, float r, ArtColor c)
    {
        Light.Glow(p, x, y, r * 3f, c, 0.35f);
        p.Fill(p.Circle(x, y, r), c.Lighten(0.4f));
    }

    public static void Stars(Painter p, ArtRandom rng, int count, float minY)
    {
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0f, Width), y = rng.Range(minY, Height), s = rng.Range(0.01f, 0.04f);
            p.Fill(p.Circle(x, y, s), ArtColor.White.WithAlpha(rng.Range(0.4f, 1f)));
        }
    }

    public static void Clouds(Painter p, ArtRandom rng, int count, ArtColor c, float minY, float maxY)
    {
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0f, Width), y = rng.Range(minY, maxY), w = rng.Range(0.8f, 1.8f);
            for (int k = 0; k < 4; k++)
                p.Fill(p.Ellipse(x + (k - 1.5f) * w * 0.35f, y + (k % 2) * w * 0.12f, w * 0.4f, w * 0.22f), c);
        }
    }

    /// <summary>A row of buildings of random heights: cities, skylines, factories.</summary>
    public static void Skyline(Painter p, ArtRandom rng, float baseY, float minH, float maxH, float minW, float maxW, ArtColor c, ArtColor? windows = null)
    {
        // The start at -0.2 lets the first building cross the left edge. Widths must be positive,
        // since x advances by them and the loop ends only at Width.
        for (float x = -0.2f; x < Width; )
        {
            float w = rng.Range(minW, maxW), h = rng.Range(minH, maxH);
            p.Fill(p.Rect(x, baseY - 0.1f, w, h), c);
            if (windows is { } wc)
                for (float wy = baseY + 0.2f; wy < baseY + h - 0.2f; wy += 0.3f)
                    for (float wx = x + 0.1f; wx < x + w - 0.15f; wx += 0.25f)
                        if (rng.Next() < 0.45f) p.Fill(p.Rect(wx, wy, 0.1f, 0.14f), wc);
            x += w + rng.Range(0f, 0.3f);
        }
    }

    public static void Tree(Painter p, float x, float y, float h, ArtColor trunk, ArtColor leaves)
    {
        p.Fill(p.Rect(x - h * 0.04f, y, h * 0.08f, h * 0.5f), trunk);
        p.Fill(p.Circle(x, y + h * 0.62f, h * 0.28f), leaves);
        p.Fill(p.Circle(x - h * 0.18f, y + h * 0.5f, h * 0.2f), leaves.Darken(0.08f));
        p.Fill(p.Circle(x + h * 0.18f, y + h * 0.52f, h * 0.2f), leaves.Lighten(0.05f));
    }

    public static void Planet(Painter p, float x, float y, float r, ArtColor lit, ArtColor dark)
    {
        var (px, py) = p.ToPixels(x - r * 0.4f, y + r * 0.4f);
        Light.Glow(p, x, y, r * 1.25f, lit, 0.25f);
        // The highlight sits 0.4r left and up. The farthest point of the disc is about 1.57r from
        // it, so a gradient of 1.6r shades the whole disc.
        p.Fill(p.Circle(x, y, r), Paint.Radial(px, py, r * 1.6f * p.Transform.MeanScale, lit, dark));
    }
}
