namespace Keepfall.Desktop.Host;

/// <summary>How much time the host hands the scene each frame.</summary>
public static class FrameStep
{
    public const float Fixed = 1f / 60f;

    /// <summary>Longest real step: after a stall (window drag, debugger) the game resumes instead of jumping ahead.</summary>
    public const float MaxReal = 0.1f;

    public static float For(double elapsedSeconds, bool fixedStep)
    {
        if (fixedStep) return Fixed;
        if (!(elapsedSeconds > 0) || !double.IsFinite(elapsedSeconds)) return 0f;
        return (float)Math.Min(elapsedSeconds, MaxReal);
    }
}
