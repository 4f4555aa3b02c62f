namespace Keepfall.Desktop.Rendering;

/// <summary>
/// The screen wipe as geometry, in screen fractions (u across from the left, v down from the top). A dark band
/// with a slanted, feathered edge: for t in [−1, 0] its leading edge sweeps in from the left until the whole
/// screen is covered at 0; for t in (0, 1] its trailing edge follows to the right until nothing is left at 1.
/// Both edges move at the same speed, so the two halves read as one band passing by.
/// </summary>
public static class ScreenWipeShape
{
    /// <summary>How far the top of an edge runs ahead of its bottom, in screen widths.</summary>
    public const float Slant = 0.18f;

    /// <summary>Width of the soft part of an edge, in screen widths.</summary>
    public const float Feather = 0.07f;

    private const float Travel = 1f + Slant + Feather;

    /// <summary>While entering, the band covers what lies left of its edge; afterwards, what lies right of it.</summary>
    public static bool IsEntering(float t) => t <= 0f;

    /// <summary>Where the edge's outer (transparent) side crosses the middle row.</summary>
    public static float EdgeCentre(float t)
    {
        t = Math.Clamp(t, -1f, 1f);
        return IsEntering(t)
            ? -Slant * 0.5f + (t + 1f) * Travel            // -1: the whole edge just left of the screen
            : -Slant * 0.5f - Feather + t * Travel;        // 0+: the edge just left, the band still covering all
    }

    /// <summary>The edge's outer side on row <paramref name="v"/>: the top leans forward.</summary>
    public static float EdgeAt(float t, float v) => EdgeCentre(t) + Slant * (0.5f - v);

    /// <summary>Opacity of the band at a screen point, 0..1 (screen fractions, v down).</summary>
    public static float Coverage(float t, float u, float v)
    {
        float edge = EdgeAt(t, v);
        float inside = IsEntering(t) ? edge - u : u - edge;
        return SoftRamp.At(inside / Feather);
    }
}
