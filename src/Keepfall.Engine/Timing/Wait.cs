namespace Keepfall.Engine.Timing;

/// <summary>
/// What a timed sequence yields to pause until something happens. Resume points, for a wait yielded in frame F:
/// <list type="bullet">
/// <item><see cref="NextFrame"/>: frame F + 1, after the components' update.</item>
/// <item><see cref="EndOfFrame"/>: frame F, after the late update (frame F + 1 when yielded from the end of
/// frame F itself or between frames).</item>
/// <item><see cref="GameSeconds"/>: counts the scaled step of every frame from F + 1 on and resumes after the
/// update of the frame in which the count reaches the duration; it stands still while the time scale is 0.</item>
/// <item><see cref="RealSeconds"/>: the same with the unscaled step, whatever the time scale.</item>
/// <item><see cref="Until"/>: asked after the update of every frame from F + 1 on; resumes on the first true.</item>
/// <item><see cref="ForSequence"/>: runs the inner routine at once, in place, and goes on when it ends.</item>
/// </list>
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, IEnumerator<Wait>? inner)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Inner = inner;
    }

    public WaitKind Kind { get; }

    /// <summary>The duration of a game-second or real-second wait (never negative).</summary>
    public float Seconds { get; }

    public Func<bool>? Condition { get; }

    public IEnumerator<Wait>? Inner { get; }

    public static Wait NextFrame => default;

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null, null);

    /// <summary>Waits this many seconds of game time; zero or less waits for the next frame.</summary>
    public static Wait GameSeconds(float seconds) => new(WaitKind.GameSeconds, Sanitize(seconds), null, null);

    /// <summary>Waits this many seconds of real time; zero or less waits for the next frame.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, Sanitize(seconds), null, null);

    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Until, 0f, condition ?? throw new ArgumentNullException(nameof(condition)), null);

    public static Wait ForSequence(IEnumerator<Wait> routine) =>
        new(WaitKind.Sequence, 0f, null, routine ?? throw new ArgumentNullException(nameof(routine)));

    private static float Sanitize(float seconds) => seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;

    public override string ToString() => Kind switch
    {
        WaitKind.GameSeconds or WaitKind.RealSeconds => $"{Kind}({Seconds})",
        _ => Kind.ToString(),
    };
}
