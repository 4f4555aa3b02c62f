namespace Keepfall.Engine.Tweening;

/// <summary>
/// One running animation of a value, made by the <see cref="TweenRunner"/> factories and stepped by the runner
/// after the components' update. It waits its delay, reads its start value (so a delayed tween starts from
/// wherever its target is by then), plays its loops in game time (or real time) and leaves the exact end value
/// when it completes. A tween created during a frame takes its first step in the next one. A tween whose target
/// node or component is destroyed stops silently.
/// </summary>
public abstract class Tween
{
    private Ease _ease = Ease.OutQuad;
    private AnimationCurve? _curve;
    private int _loops = 1;
    private LoopType _loopType;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private bool _started;
    private float _delayElapsed;
    private float _loopTime;

    private protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
    }

    public object? Target { get; private set; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public bool RealTime { get; private set; }

    /// <summary>End values are offsets from the start value instead of absolute values.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>Still waiting or playing: neither completed nor killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Rounds played to their end.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Un-eased progress through the current round, 0 before the start and 1 once complete.</summary>
    public float ElapsedFraction => IsComplete ? 1f : Duration > 0f ? _loopTime / Duration : 0f;

    internal long CreatedFrame { get; set; }

    public Tween SetDelay(float seconds)
    {
        Delay = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        _curve = null;
        return this;
    }

    /// <summary>A custom ease: the curve maps progress 0..1 to eased progress.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        _curve = curve ?? throw new ArgumentNullException(nameof(curve));
        return this;
    }

    /// <summary>Plays <paramref name="count"/> rounds; −1 (any negative) loops forever, 0 counts as 1.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        _loops = count < 0 ? -1 : Math.Max(count, 1);
        _loopType = type;
        return this;
    }

    public Tween SetUpdate(bool realTime)
    {
        RealTime = realTime;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    /// <summary>Called once, when the delay has passed and the start value has been read.</summary>
    public Tween OnStart(Action? action)
    {
        _onStart = action;
        return this;
    }

    /// <summary>Called after every step that changed the value, the last one included.</summary>
    public Tween OnUpdate(Action? action)
    {
        _onUpdate = action;
        return this;
    }

    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>
    /// Stops the tween where it is; with <paramref name="complete"/> it jumps to its end value and calls its
    /// completion first. A tween that is no longer active is left alone.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete)
        {
            IsActive = false;
            return;
        }
        if (!_started)
        {
            _started = true;
            Capture();
        }
        Finish();
    }

    internal bool IsTargetGone =>
        Target is Node node ? node.IsDestroyed : Target is Component component && component.IsDestroyed;

    /// <summary>Advances by one frame's step in this tween's clock.</summary>
    internal void Advance(float step)
    {
        if (!IsActive) return;
        if (IsTargetGone)
        {
            IsActive = false;
            return;
        }
        if (!_started)
        {
            _delayElapsed += step;
            if (_delayElapsed < Delay) return;
            step = _delayElapsed - Delay;   // what is left of this frame after the delay plays the tween
            _started = true;
            Capture();
            _onStart?.Invoke();
            if (!IsActive) return;
        }

        if (Duration <= 0f)
        {
            if (_loops < 0) { ApplyRoundEnd(CompletedLoops); _onUpdate?.Invoke(); }
            else Finish();
            return;
        }

        _loopTime += step;
        while (_loopTime >= Duration)
        {
            if (_loops > 0 && CompletedLoops + 1 >= _loops)
            {
                Finish();
                return;
            }
            _loopTime -= Duration;
            CompletedLoops++;
        }

        float fraction = _loopTime / Duration;
        bool backwards = _loopType == LoopType.Yoyo && (CompletedLoops & 1) == 1;
        float progress = backwards ? 1f - fraction : fraction;
        Apply(EaseOf(progress), progress, RoundOffset(CompletedLoops));
        _onUpdate?.Invoke();
    }

    /// <summary>Marks the tween dead without callbacks (used when its step threw).</summary>
    internal void Abort() => IsActive = false;

    private void Finish()
    {
        int lastRound = _loops > 0 ? _loops - 1 : CompletedLoops;
        ApplyRoundEnd(lastRound);
        CompletedLoops = lastRound + 1;
        _loopTime = Duration;
        IsActive = false;
        IsComplete = true;
        _onUpdate?.Invoke();
        _onComplete?.Invoke();
    }

    private void ApplyRoundEnd(int round)
    {
        bool backwards = _loopType == LoopType.Yoyo && (round & 1) == 1;
        float end = backwards ? 0f : 1f;
        Apply(end, end, RoundOffset(round));
    }

    private float EaseOf(float progress) => _curve != null ? _curve.Evaluate(progress) : Easing.Evaluate(_ease, progress);

    private int RoundOffset(int round) => _loopType == LoopType.Incremental ? round : 0;

    /// <summary>Reads the start value from the target (when the delay has passed).</summary>
    private protected abstract void Capture();

    /// <summary>
    /// Writes the value at <paramref name="eased"/> progress (0 and 1 are exactly the start and end values);
    /// <paramref name="linear"/> is the same point un-eased; <paramref name="round"/> is how many whole
    /// distances an incremental loop has already travelled.
    /// </summary>
    private protected abstract void Apply(float eased, float linear, int round);
}
