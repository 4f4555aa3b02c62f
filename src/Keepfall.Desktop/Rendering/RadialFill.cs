using System.Numerics;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// The visible pie of a radial fill as a triangle fan in the unit box (origin top-left, y down): the centre,
/// then the box-edge points from the start angle round to the end angle, with every box corner passed on the way.
/// Angles are degrees clockwise from the top, as on screen.
/// </summary>
public static class RadialFill
{
    /// <summary>Centre, start, four corners, end, and one spare.</summary>
    public const int MaxPoints = 8;

    /// <summary>Writes the fan into <paramref name="points"/>; returns how many points (0 when nothing shows).</summary>
    public static int Fan(float amount, float startDegrees, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxPoints) throw new ArgumentException($"Room for {MaxPoints} points is needed.", nameof(points));
        if (!(amount > 0f)) return 0;
        amount = Math.Min(amount, 1f);
        float sweep = amount * 360f;
        float end = clockwise ? startDegrees + sweep : startDegrees - sweep;

        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = OnBox(startDegrees);
        if (clockwise)
        {
            for (float corner = NextCornerAfter(startDegrees); corner < end; corner += 90f) points[n++] = OnBox(corner);
        }
        else
        {
            for (float corner = NextCornerBefore(startDegrees); corner > end; corner -= 90f) points[n++] = OnBox(corner);
        }
        points[n++] = OnBox(end);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit box.</summary>
    public static Vector2 OnBox(float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        Vector2 p = new Vector2(0.5f, 0.5f) + direction * reach;
        return new Vector2(Snap(p.X), Snap(p.Y));
    }

    // Corners sit at 45° + k·90°; a corner exactly at the start is already the start point.
    private static float NextCornerAfter(float degrees) => 45f + 90f * (MathF.Floor((degrees - 45f) / 90f) + 1f);
    private static float NextCornerBefore(float degrees) => 45f + 90f * (MathF.Ceiling((degrees - 45f) / 90f) - 1f);

    /// <summary>Rounding noise of sin/cos would leave hairline gaps at the box edges.</summary>
    private static float Snap(float v) => MathF.Abs(v) < 1e-5f ? 0f : MathF.Abs(v - 1f) < 1e-5f ? 1f : v;
}
