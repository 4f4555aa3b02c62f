/*
 * Draws the parts that the machine rigs share, each from plain numbers and with no state kept
 * between calls. Movement comes wholly from the arguments: the caller turns its walk phase into a
 * wheel angle or a travel distance, and Barrel reads recoil and impact from Motion. Barrel also
 * records the muzzle, so its caller must set the painter's origin and angle first.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Wheels, tracks, smoke and rivets shared by the machine rigs.</summary>
public static class MachineParts
{
    private static readonly ArtColor Tyre = ArtColor.Rgb(0x2a2624);
    private static readonly ArtColor SmokeGrey = ArtColor.Rgb(0x6a6660);

    /// <summary>A spoked wheel turned by <paramref name="turn"/> radians, so rolling shows.</summary>
    public static void Wheel(Painter p, float x, float y, float r, int spokes, float turn, ArtColor rim, ArtColor hub, bool tyre = true)
    {
        p.Part(p.Circle(x, y, r), tyre ? Tyre : rim);
        p.Part(p.Circle(x, y, r * (tyre ? 0.72f : 0.84f)), rim.Darken(0.35f), shade: 0f);
        for (int i = 0; i < spokes; i++)
        {
            float a = turn + i * MathF.Tau / spokes;
            p.Part(p.Line(r * 0.12f, x, y, x + MathF.Cos(a) * r * 0.78f, y + MathF.Sin(a) * r * 0.78f), rim, shade: 0f);
        }
        p.Part(p.Circle(x, y, r * 0.22f), hub);
    }

    /// <summary>A track loop between two end wheels with tread blocks that move along with <paramref name="travel"/>.</summary>
    public static void Track(Painter p, float x0, float x1, float y, float r, float travel, ArtColor tread, ArtColor wheels)
    {
        p.Part(p.RoundRect(x0 - r, y - r, x1 - x0 + 2 * r, 2 * r, r), tread);
        // Wheels sit at most 0.8 r apart, and the +1 keeps n above zero for the divisions below. A
        // length of 1.1 with r = 0.16 gives n = 9, so ten wheels, the two end ones larger. The
        // radius must be positive.
        int n = (int)((x1 - x0) / (r * 0.8f)) + 1;
        for (int i = 0; i <= n; i++) Wheel(p, x0 + (x1 - x0) * i / n, y, r * (i == 0 || i == n ? 0.78f : 0.62f), 3, travel / r, wheels, wheels.Darken(0.4f), tyre: false);
        float step = r * 0.55f;
        float shift = travel % step;
        // The remainder keeps the sign of travel, so a negative one is lifted back into 0..step;
        // otherwise the row would start too far left.
        if (shift < 0) shift += step;
        for (float x = x0 - r + shift; x < x1 + r - 0.02f; x += step)
        {
            p.Fill(p.Rect(x, y + r - 0.035f, step * 0.45f, 0.035f), tread.Darken(0.45f));
            // The upper block mirrors the lower one about the track's middle, so the two rows run
            // in opposite directions.
            p.Fill(p.Rect(x1 + x0 - x, y - r, step * 0.45f, 0.035f), tread.Darken(0.45f));
        }
    }

    public static void Smoke(Painter p, float x, float y, float size, float alpha, int puffs = 4)
    {
        for (int i = 0; i < puffs; i++)
        {
            // Fixed angles and sizes scatter the puffs without randomness, so equal arguments give
            // the same cloud on each redraw.
            float a = i * 2.3f;
            p.Fill(p.Circle(x + MathF.Cos(a) * size * 0.6f, y + i * size * 0.45f, size * (0.55f + 0.12f * (i % 3))), SmokeGrey.Lighten(0.1f * (i % 2)).WithAlpha(alpha));
        }
    }

    public static void Rivets(Painter p, float x0, float x1, float y, int count, ArtColor c)
    {
        // The half step centres each rivet in its share of the span, leaving half a gap at both
        // ends.
        for (int i = 0; i < count; i++) p.Fill(p.Circle(x0 + (x1 - x0) * (i + 0.5f) / count, y, 0.014f), c);
    }

    /// <summary>A gun barrel along +x from the painter's origin, with a flash at its end on the impact frame.</summary>
    public static void Barrel(Painter p, float len, float half, ArtColor c, Motion m, ArtColor flash, RigMarks marks)
    {
        float back = m.Recoil * 0.06f;
        p.Part(p.RoundRect(-back, -half, len, half * 2f, half * 0.4f), c);
        p.Part(p.Rect(len - back - 0.05f, -half * 1.25f, 0.05f, half * 2.5f), c.Darken(0.2f), shade: 0f);
        // The mark includes the recoil, so it follows the barrel's drawn end, 0.02 beyond it.
        marks.SetMuzzle(p, len - back + 0.02f, 0f);
        if (m.Impact) Light.Flash(p, len - back + 0.08f, 0f, 0.2f, flash, 7);
        if (m.Attack == 4) Smoke(p, len + 0.1f, 0.0f, 0.1f, 0.45f, 3);
    }
}
