/*
 * Supplies the shapes that the three castle classes share. The methods keep no state: each paints
 * at once on the given painter, over whatever is already there, so callers order their calls from
 * back to front.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Castles;

/// <summary>Building blocks of the castles: walls with crenels, towers, windows, flags and glows. Coordinates in world units, ground at y = 0.</summary>
public static class CastleParts
{
    public static readonly ArtColor Shade = ArtColor.Rgb(0x101018);

    public static void Wall(Painter p, float x, float w, float h, ArtColor c, float crenel = 0.14f)
    {
        p.Part(p.Rect(x, 0f, w, h), c);
        // A crenel of zero gives a plain top and must leave here, since the next line divides by
        // it.
        if (crenel <= 0f) return;
        // At least two merlons, however narrow the wall. For w = 1.7 and crenel = 0.16, 5.31 is
        // cut to 5 and the step becomes 0.34.
        int n = Math.Max(2, (int)(w / (crenel * 2f)));
        float step = w / n;
        for (int i = 0; i < n; i++) p.Part(p.Rect(x + i * step + step * 0.15f, h - 0.01f, step * 0.6f, crenel), c);
    }

    /// <summary>
    /// Needs a positive rowH, or neither loop would advance. Joints hang below each course line,
    /// and odd rows shift by half a brick.
    /// </summary>
    public static void Bricks(Painter p, float x, float w, float y0, float y1, float rowH, float alpha = 0.18f)
    {
        int row = 0;
        for (float y = y0 + rowH; y < y1; y += rowH, row++)
        {
            p.Shadow(p.Rect(x, y, w, 0.012f), alpha);
            float off = row % 2 == 0 ? 0f : rowH;
            for (float bx = x + off; bx < x + w; bx += rowH * 2f) p.Shadow(p.Rect(bx, y - rowH, 0.012f, rowH), alpha);
        }
    }

    public static void Window(Painter p, float x, float y, float w, float h, ArtColor? light = null)
    {
        // Rounding follows the shorter side, so narrow slits keep straight flanks.
        p.Part(p.RoundRect(x, y, w, h, MathF.Min(w, h) * 0.45f), Shade, shade: 0f);
        if (light is { } l) Light.Glow(p, x + w * 0.5f, y + h * 0.5f, MathF.Max(w, h) * 0.9f, l, 0.7f);
    }

    /// <summary>A flag on a pole from (x, y): the cloth is the side's colour.</summary>
    public static void Flag(Painter p, float x, float y, float pole, float size, ArtColor pennant, bool swallow = false)
    {
        p.Part(p.Line(0.04f, x, y, x, y + pole), ArtColor.Rgb(0x4a3a2a));
        float top = y + pole;
        if (swallow) p.Part(p.Poly(x, top, x + size * 1.4f, top - size * 0.05f, x + size, top - size * 0.4f, x + size * 1.4f, top - size * 0.8f, x, top - size * 0.8f), pennant, team: true);
        else p.Part(p.Poly(x, top, x + size * 1.3f, top - size * 0.15f, x + size * 1.2f, top - size * 0.5f, x + size * 1.35f, top - size * 0.75f, x, top - size * 0.7f), pennant, team: true);
    }

    public static void Roof(Painter p, float x, float w, float y, float h, ArtColor c) =>
        p.Part(p.Poly(x - 0.05f, y, x + w + 0.05f, y, x + w * 0.5f, y + h), c);

    public static void Gate(Painter p, float x, float w, float h, ArtColor door)
    {
        p.Part(p.Poly(x, 0f, x + w, 0f, x + w, h * 0.7f, x + w * 0.5f, h, x, h * 0.7f), door);
        for (int i = 1; i < 4; i++) p.Shadow(p.Rect(x + w * i / 4f, 0f, 0.015f, h * 0.7f), 0.35f);
    }

    /// <summary>
    /// Here y is the top edge; the cloth hangs down from it, notched at 0.8 of its height.
    /// </summary>
    public static void Banner(Painter p, float x, float y, float w, float h, ArtColor c)
    {
        p.Part(p.Poly(x, y, x + w, y, x + w, y - h, x + w * 0.5f, y - h * 0.8f, x, y - h), c, team: true);
    }
}
