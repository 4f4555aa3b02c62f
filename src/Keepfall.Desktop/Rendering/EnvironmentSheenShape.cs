namespace Keepfall.Desktop.Rendering;

/// <summary>
/// The background slide's sheen: a soft vertical band of light riding the slide's edge. "_TimeTransition"
/// runs from −0.5 (edge at the left border) to 1.5 (right border), the same mapping the slide's mask follows.
/// </summary>
public static class EnvironmentSheenShape
{
    /// <summary>Width of the whole sheen, in screen widths.</summary>
    public const float Width = 0.24f;

    /// <summary>Brightness the broad glow adds at its centre line.</summary>
    public const float Peak = 0.22f;

    /// <summary>A narrow bright core marks the slide's edge itself.</summary>
    public const float CoreWidth = 0.025f;
    public const float CorePeak = 0.3f;

    /// <summary>Share of the run over which the sheen fades in at the start and out at the end.</summary>
    private const float FadeShare = 0.08f;

    /// <summary>Centre of the sheen in screen widths from the left, 0..1.</summary>
    public static float Centre(float timeTransition) => Math.Clamp((timeTransition + 0.5f) * 0.5f, 0f, 1f);

    /// <summary>How strongly the sheen shows, so it neither pops in nor cuts off at the borders.</summary>
    public static float Strength(float timeTransition)
    {
        float x = Centre(timeTransition);
        return Math.Clamp(Math.Min(x, 1f - x) / FadeShare, 0f, 1f);
    }

    /// <summary>Brightness across the sheen at <paramref name="u"/> screen widths from the left: glow plus core.</summary>
    public static float Brightness(float timeTransition, float u)
    {
        float offset = Math.Abs(u - Centre(timeTransition));
        float glow = Peak * SoftRamp.At(1f - offset / (Width * 0.5f));
        float core = CorePeak * SoftRamp.At(1f - offset / (CoreWidth * 0.5f));
        return (glow + core) * Strength(timeTransition);
    }
}
