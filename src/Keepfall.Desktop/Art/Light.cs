using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art;

/// <summary>Added light: soft glows and star-shaped flashes, shared by weapons, effects and scenery.</summary>
public static class Light
{
    public static void Glow(Painter p, float x, float y, float r, ArtColor color, float strength = 1f)
    {
        var (px, py) = p.ToPixels(x, y);
        p.Glow(p.Circle(x, y, r), Paint.Radial(px, py, r * p.Transform.MeanScale,
            color.WithAlpha(strength), color.WithAlpha(strength * 0.45f), color.WithAlpha(0f)));
    }

    /// <summary>A star of <paramref name="rays"/> spikes around a hot core: muzzle flashes and impacts.</summary>
    public static void Flash(Painter p, float x, float y, float r, ArtColor color, int rays = 6, float turn = 0f)
    {
        float k = color.A;
        Glow(p, x, y, r * 1.3f, color, 0.8f * k);
        var pts = new float[rays * 4];
        for (int i = 0; i < rays * 2; i++)
        {
            float a = turn + i * MathF.PI / rays;
            float rr = i % 2 == 0 ? r : r * 0.35f;
            pts[i * 2] = x + MathF.Cos(a) * rr;
            pts[i * 2 + 1] = y + MathF.Sin(a) * rr;
        }
        p.Glow(p.Poly(pts), Paint.Solid(color.Lighten(0.4f).WithAlpha(0.9f * k)));
        Glow(p, x, y, r * 0.4f, ArtColor.White, k);
    }
}
