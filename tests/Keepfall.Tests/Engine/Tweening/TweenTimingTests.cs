/*
 * Steps a scene by fixed frames and checks what its tweens have written by then: scaled and real
 * time, delays, loops, easing, completion and failure in a callback. A test makes a tween, usually
 * through Linear, whose callback stores its output in _value; StepFrames then moves the clock, and
 * the test compares _value or the tween's own state. xUnit builds a new instance of the class for
 * each test case, so the scene and _value start fresh every time.
 */
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.Tweening;
using Keepfall.Tests.Engine.Timing;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Engine.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// A quarter second has an exact binary form, so frame times add up without rounding error and
    /// four frames make exactly one second.
    /// </summary>
    private const float Step = 0.25f;
    private readonly Scene _scene = new();
    /// <summary>
    /// NaN marks that no tween has written yet, which a start value of 0 could not show; the delay
    /// test depends on it.
    /// </summary>
    private float _value = float.NaN;

    /// <summary>
    /// With the default arguments the output equals the seconds played, so expected values can be
    /// read straight off the frame count.
    /// </summary>
    private Tween Linear(float from = 0f, float to = 1f, float duration = 1f) =>
        _scene.Tweens.Value(from, to, duration, v => _value = v).SetEase(Ease.Linear);

    /// <summary>
    /// Two frames are 0.5 s of real time. Scale 1.5 makes that 0.75 s of game time, while the
    /// real-time rows read 0.5 at either scale. The paused row expects 0 and not NaN, so a held
    /// tween must still write its start value.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(1.5f, false, 0.75f)]
    [InlineData(0f, false, 0f)]   // paused: held at the start
    [InlineData(0f, true, 0.5f)]
    [InlineData(1.5f, true, 0.5f)]
    public void Tweens_advance_by_game_time_unless_set_to_real_time(float scale, bool realTime, float expected)
    {
        _scene.Time.TimeScale = scale;
        Linear().SetUpdate(realTime);

        _scene.StepFrames(2, Step);

        Assert.Equal(expected, _value, 5);
    }

    [Fact]
    public void Paused_game_time_tween_never_completes_but_resumes_with_the_clock()
    {
        _scene.Time.TimeScale = 0f;
        Tween tween = Linear();
        // This is 25 s of real time against a 1 s tween, so any leak of unscaled time would
        // complete it.
        _scene.StepFrames(100, Step);
        Assert.True(tween.IsActive);

        _scene.Time.TimeScale = 1f;
        _scene.StepFrames(4, Step);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_tween_made_during_a_frame_takes_its_first_step_in_the_next()
    {
        Tween? tween = null;
        // The hook runs in every frame's update; ??= keeps it from making a second tween, which
        // would also write to _value.
        _scene.CreateNode("maker").AddComponent(new HookComponent(() => tween ??= Linear()));

        _scene.StepFrames(1, Step);
        // The tween was born inside this frame's update, so the frame's 0.25 s must not count
        // towards it.
        Assert.Equal(0f, tween!.ElapsedFraction);
        _scene.StepFrames(1, Step);
        Assert.Equal(0.25f, _value, 5);
    }

    [Fact]
    public void Completion_leaves_the_exact_end_value_and_calls_back_once()
    {
        int completions = 0;
        Tween tween = _scene.Tweens.Value(0.1f, 0.3f, 0.7f, v => _value = v).OnComplete(() => completions++);

        _scene.StepFrames(100);

        // Compared without a tolerance: start plus difference can round to a neighbour of 0.3, so
        // the end value has to be delivered exactly. The frames must add up to at least the 0.7 s
        // duration.
        Assert.Equal(0.3f, _value);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, tween.ElapsedFraction);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_rest_of_the_frame_plays_the_tween()
    {
        var events = new List<string>();
        // The frame number goes into the event, so the list shows both when the start callback ran
        // and that it ran only once.
        Linear().SetDelay(0.5f).OnStart(() => events.Add($"start@{_scene.Time.FrameCount}"));

        _scene.StepFrames(1, Step);
        // After 0.25 s of the 0.5 s delay nothing may be written, not even the start value.
        Assert.True(float.IsNaN(_value));
        _scene.StepFrames(1, Step);   // 0.5 s: the delay is over, progress 0
        Assert.Equal(0f, _value);
        _scene.StepFrames(1, Step);
        Assert.Equal(0.25f, _value, 5);
        Assert.Equal(new[] { "start@2" }, events);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends()
    {
        Node node = _scene.CreateNode("n");
        _scene.Tweens.LocalMoveX(node, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // The move comes after the tween is made but before its delay ends, so the tween must run
        // from 6 to 10. Halfway is 6 + 4 × 0.5 = 8; a start taken at creation would miss the move.
        node.LocalPosition = new System.Numerics.Vector2(6f, 0f);

        _scene.StepFrames(4, Step);   // delay over after two frames, then half the tween

        Assert.Equal(8f, node.LocalPosition.X, 4);
    }

    /// <summary>
    /// Five frames are 1.25 s, one full round and a quarter of the next. Restart reads 0.25 again,
    /// Yoyo runs backwards and reads 1 - 0.25 = 0.75, and Incremental builds on the first round and
    /// reads 1 + 0.25. After three rounds Incremental has therefore climbed to 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 3, 0.75f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.75f, 0f)]       // an even number of yoyo rounds ends back at the start
    [InlineData(LoopType.Incremental, 3, 1.25f, 3f)]
    public void Loops_replay_by_their_type(LoopType type, int loops, float afterOneAndAQuarter, float end)
    {
        int completions = 0;
        Tween tween = Linear().SetLoops(loops, type).OnComplete(() => completions++);

        _scene.StepFrames(5, Step);
        Assert.Equal(afterOneAndAQuarter, _value, 5);
        Assert.Equal(1, tween.CompletedLoops);

        // The total is now 6.25 s, past the end of every row, so a loop counted or a completion
        // called too often would show.
        _scene.StepFrames(20, Step);
        Assert.Equal(end, _value);
        Assert.Equal(1, completions);
        Assert.Equal(loops, tween.CompletedLoops);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        // A count of -1 means no last round. After 100 finished rounds the next one runs forwards;
        // had it run backwards, the value would be 0.75.
        Tween tween = Linear().SetLoops(-1, LoopType.Yoyo);

        _scene.StepFrames(401, Step);   // 100.25 s: an even round plus a quarter

        Assert.True(tween.IsActive);
        Assert.Equal(0.25f, _value, 4);
    }

    [Fact]
    public void A_custom_curve_eases_the_progress_and_the_end_is_still_exact()
    {
        // The middle key is sampled exactly at 0.5 s and gives 10 × 1.5 = 15, so eased progress
        // may pass 1. The last key alone would give 12, yet the finished tween must leave 10.
        var overshoot = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1.2f));
        _scene.Tweens.Value(0f, 10f, 1f, v => _value = v).SetEase(overshoot);

        _scene.StepFrames(2, Step);
        Assert.Equal(15f, _value, 4);
        _scene.StepFrames(2, Step);
        Assert.Equal(10f, _value);
    }

    [Fact]
    public void Relative_tween_adds_to_the_start_value()
    {
        Node node = _scene.CreateNode("n");
        node.LocalRotation = 30f;
        _scene.Tweens.LocalRotate(node, 720f, 0.8f).SetRelative();

        _scene.StepFrames(10, Step);

        // 30 + 720 = 750: the angle is kept as a running total and not wrapped into one turn.
        Assert.Equal(750f, node.LocalRotation);
    }

    [Fact]
    public void A_throwing_update_callback_drops_that_tween_only()
    {
        using var capture = new LogCapture();
        // The exception has to be caught inside the frame step, or it would escape from StepFrames
        // and end the test there.
        Tween broken = _scene.Tweens.Value(0f, 1f, 1f, _ => { }).OnUpdate(() => throw new InvalidOperationException("bad"));
        Tween healthy = Linear();

        _scene.StepFrames(4, Step);

        // A dropped tween is neither active nor complete, so IsActive being false does not by
        // itself mean that the end was reached.
        Assert.False(broken.IsActive);
        Assert.False(broken.IsComplete);
        Assert.True(healthy.IsComplete);
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("bad"));
    }

    /// <summary>
    /// Lets a test run code from inside a frame's component update instead of between frames.
    /// </summary>
    private sealed class HookComponent : Component
    {
        private readonly Action _onUpdate;
        public HookComponent(Action onUpdate) => _onUpdate = onUpdate;
        protected internal override void Update() => _onUpdate();
    }
}
