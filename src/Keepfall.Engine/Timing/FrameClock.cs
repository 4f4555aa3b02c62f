namespace Keepfall.Engine.Timing;

/// <summary>
/// The frame's two clocks. Game time is the real step scaled by <see cref="TimeScale"/>;
/// real time ignores it. The host (or a test) injects every real step through <see cref="Advance"/>.
/// </summary>
public sealed class FrameClock
{
    private float _timeScale = 1f;

    /// <summary>Global game speed: 1 normal, 1.5 boosted, 0 paused. Negative values are clamped to 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Scaled step of the current frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled step of the current frame, in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the clock started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the clock started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The rate the host aims for; the game asks for 60.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Starts a new frame of <paramref name="realStep"/> seconds.</summary>
    public void Advance(float realStep)
    {
        if (!(realStep > 0f) || !float.IsFinite(realStep)) realStep = 0f;
        UnscaledDeltaTime = realStep;
        DeltaTime = realStep * _timeScale;
        Time += DeltaTime;
        RealTime += realStep;
        FrameCount++;
    }
}
