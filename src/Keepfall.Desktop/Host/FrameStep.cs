namespace Keepfall.Desktop.Host;

/// <summary>How much time the host hands the scene each frame.</summary>
public static class FrameStep
{
    public const float Fixed = 1f / 60f;

    /// <summary>
    /// Longest real step, two frames of a 60 Hz display. A frame that runs long (a crowded battle on a slow
    /// machine, a stall) moves the game on by no more than this, so the physics never needs a second sub-step to
    /// catch up and the next frame is not made longer still: the game slows down rather than spiralling, and after
    /// a stall (window drag, debugger) it resumes instead of jumping ahead.
    /// </summary>
    public const float MaxReal = 2f / 60f;

    public static float For(double elapsedSeconds, bool fixedStep)
    {
        if (fixedStep) return Fixed;
        if (!(elapsedSeconds > 0) || !double.IsFinite(elapsedSeconds)) return 0f;
        return MathF.Min((float)elapsedSeconds, MaxReal);
    }
}
