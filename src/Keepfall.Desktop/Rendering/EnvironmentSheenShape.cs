namespace Keepfall.Desktop.Rendering;

/// <summary>
/// The background slide's sheen: a soft vertical band of light riding the slide's edge. "_TimeTransition"
/// runs from −0.5 (edge at the left border) to 1.5 (right border), the same mapping the slide's mask follows.
/// </summary>
public static class EnvironmentSheenShape
{
    /// <summary>Width of the whole sheen, in screen widths.</summary>
    public const float Width = 0.24f;

    /// <summary>Peak brightness added at the sheen's centre line.</summary>
    public const float Peak = 0.32f;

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

    /// <summary>Brightness across the sheen at <paramref name="u"/> screen widths from the left.</summary>
    public static float Brightness(float timeTransition, float u)
    {
        float d = Math.Abs(u - Centre(timeTransition)) / (Width * 0.5f);
        return d >= 1f ? 0f : Peak * Strength(timeTransition) * SoftRamp.At(1f - d);
    }
}
