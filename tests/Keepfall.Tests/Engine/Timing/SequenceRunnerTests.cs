/*
 * Pins down when the sequence runner starts, resumes and ends iterator routines within a scene's
 * frames. A typical test starts a routine, steps the scene a known number of frames and reads the
 * shared _log. The marker component writes to that same log, a U line in each update and an L line
 * in each late update, so the order of entries shows where in a frame a routine resumed. The first
 * step is frame 1, and a routine started before it runs its opening part immediately, outside any
 * frame.
 */
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.Timing;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Engine.Timing;

public class SequenceRunnerTests
{
    private readonly Scene _scene = new();
    private readonly List<string> _log = new();
    private readonly FrameMarker _marker;

    public SequenceRunnerTests() => _marker = _scene.CreateNode("marker").AddComponent(new FrameMarker(_log));

    private string Now => $"F{_scene.Time.FrameCount}";

    /// <summary>
    /// Yields the given wait once and logs on both sides of it. The second entry carries the frame
    /// number, which ResumedFrame later looks up by name.
    /// </summary>
    private IEnumerator<Wait> Record(string name, Wait wait)
    {
        _log.Add($"{name}:before");
        yield return wait;
        _log.Add($"{name}:{Now}");
    }

    /// <summary>The frame in which the routine resumed, or -1.</summary>
    private long ResumedFrame(string name)
    {
        // Searching for name + ":F" passes over the "before" entry. Skipping two characters after
        // the name leaves the number, so "s:F4" gives 4.
        string? line = _log.FirstOrDefault(e => e.StartsWith(name + ":F"));
        return line == null ? -1 : long.Parse(line[(name.Length + 2)..]);
    }

    [Fact]
    public void Start_runs_the_routine_up_to_its_first_yield_at_once()
    {
        SequenceHandle handle = _scene.Sequences.Start(Record("s", Wait.NextFrame));

        Assert.Equal(new[] { "s:before" }, _log);
        Assert.True(_scene.Sequences.IsRunning(handle));
    }

    [Theory]
    [InlineData(1f, false, 4)]     // 0.25 s frames: 1 s after four
    [InlineData(1.5f, false, 3)]   // 0.375 game seconds a frame
    [InlineData(0f, false, -1)]    // paused: never
    [InlineData(0f, true, 4)]      // real time ignores the scale
    [InlineData(1.5f, true, 4)]
    public void Second_waits_count_their_clock_from_the_frame_after_the_yield(float scale, bool real, long frame)
    {
        _scene.Time.TimeScale = scale;
        _scene.Sequences.Start(Record("s", real ? Wait.RealSeconds(1f) : Wait.GameSeconds(1f)));

        // Forty frames make ten real seconds, so the paused case has ample time to resume wrongly.
        // At scale 1.5 the clock reads 0.375, 0.75, then 1.125, passing 1 s in frame 3.
        _scene.StepFrames(40, 0.25f);

        Assert.Equal(frame, ResumedFrame("s"));
    }

    [Fact]
    public void Waits_resume_between_update_and_late_update_and_end_of_frame_after_late_update()
    {
        _marker.OnUpdateHook = () =>
        {
            // The hook runs in every update; without this guard each frame would start three more
            // routines.
            if (_scene.Time.FrameCount != 2) return;
            _scene.Sequences.Start(Record("next", Wait.NextFrame));
            _scene.Sequences.Start(Record("end", Wait.EndOfFrame));
            // Counting starts with the following frame: 0.25 s in frame 3 and 0.5 s in frame 4,
            // where it resumes.
            _scene.Sequences.Start(Record("game", Wait.GameSeconds(0.5f)));
        };

        _scene.StepFrames(4, 0.25f);

        // Each "before" entry falls inside frame 2's update because Start runs the opening part on
        // the spot. The end-of-frame wait still makes it into frame 2, while the next-frame wait
        // is left for frame 3.
        Assert.Equal(new[]
        {
            "U1", "L1",
            "U2", "next:before", "end:before", "game:before", "L2", "end:F2",
            "U3", "next:F3", "L3",
            "U4", "game:F4", "L4",
        }, _log);
    }

    [Fact]
    public void End_of_frame_wait_yielded_at_the_end_of_a_frame_resumes_once_per_frame()
    {
        IEnumerator<Wait> EveryFrameEnd()
        {
            while (true)
            {
                // From the second pass on, this is yielded while the end of a frame is being
                // handled. It has to wait for the next frame's end, or the loop would never let
                // the frame finish.
                yield return Wait.EndOfFrame;
                _log.Add($"end{_scene.Time.FrameCount}");
            }
        }
        _scene.Sequences.Start(EveryFrameEnd());   // between frames: the first resume is frame 1's end

        _scene.StepFrames(3);

        Assert.Equal(new[] { "U1", "L1", "end1", "U2", "L2", "end2", "U3", "L3", "end3" }, _log);
    }

    [Fact]
    public void Until_resumes_in_the_first_frame_its_condition_holds()
    {
        bool open = false;
        _scene.Sequences.Start(Record("s", Wait.Until(() => open)));
        _scene.StepFrames(3);
        // Set between frames 3 and 4, so frame 4 is the first in which the condition can be seen
        // to hold.
        open = true;
        _scene.StepFrames(2);

        Assert.Equal(4, ResumedFrame("s"));
    }

    [Fact]
    public void A_yielded_sequence_runs_in_place_and_the_outer_one_goes_on_when_it_ends()
    {
        IEnumerator<Wait> Inner()
        {
            _log.Add("inner:start");
            yield return Wait.GameSeconds(0.5f);
            _log.Add($"inner:{Now}");
        }
        IEnumerator<Wait> Outer()
        {
            // The inner routine is driven by the outer one's wait, so its first part already runs
            // during Start, as the check before any step shows.
            yield return Wait.ForSequence(Inner());
            _log.Add($"outer:{Now}");
            yield return Wait.NextFrame;
            _log.Add($"outer2:{Now}");
        }
        _scene.Sequences.Start(Outer());
        Assert.Equal(new[] { "inner:start" }, _log);

        _scene.StepFrames(4, 0.25f);

        // The inner wait ends in frame 2 and the outer routine carries on in that same frame,
        // losing none to the handover. The filter drops the marker's lines and "inner:start",
        // which hold no ":F".
        Assert.Equal(new[] { "inner:F2", "outer:F2", "outer2:F3" }, _log.Where(e => e.Contains(":F")));
    }

    [Fact]
    public void A_stopped_sequence_never_resumes_and_runs_its_finally_block()
    {
        IEnumerator<Wait> Guarded()
        {
            try
            {
                yield return Wait.NextFrame;
                _log.Add("resumed");
            }
            finally
            {
                _log.Add("finally");
            }
        }
        SequenceHandle handle = _scene.Sequences.Start(Guarded());

        // Stopping disposes the iterator, which is what makes C# run the finally block of a
        // routine suspended inside its try.
        Assert.True(_scene.Sequences.Stop(handle));
        _scene.StepFrames(3);

        Assert.DoesNotContain("resumed", _log);
        Assert.Single(_log, "finally");
        Assert.False(_scene.Sequences.IsRunning(handle));
        // A handle that has already ended, like the None handle, is reported as false and does not
        // throw.
        Assert.False(_scene.Sequences.Stop(handle));
        Assert.False(_scene.Sequences.Stop(SequenceHandle.None));
    }

    [Fact]
    public void A_sequence_stopped_by_another_in_the_same_frame_does_not_resume()
    {
        // Declared before Killer so that the iterator can capture the variable. Its value is
        // filled in after Killer starts but before Killer resumes and reads it.
        SequenceHandle victim = default;
        IEnumerator<Wait> Killer()
        {
            yield return Wait.NextFrame;
            _scene.Sequences.Stop(victim);
        }
        _scene.Sequences.Start(Killer());
        // Both waits fall due in frame 1. Killer was started first, so the victim is stopped when
        // it is itself about to resume.
        victim = _scene.Sequences.Start(Record("victim", Wait.NextFrame));

        _scene.StepFrames(2);

        Assert.Equal(-1, ResumedFrame("victim"));
        Assert.Equal(0, _scene.Sequences.Count);
    }

    [Fact]
    public void A_sequence_stopped_from_a_component_update_does_not_resume()
    {
        SequenceHandle handle = _scene.Sequences.Start(Record("s", Wait.NextFrame));
        // Updates come before waits resume, so the stop in frame 1 is just in time. The hook stops
        // the same handle again in frame 2, which has no effect.
        _marker.OnUpdateHook = () => _scene.Sequences.Stop(handle);

        _scene.StepFrames(2);

        Assert.Equal(-1, ResumedFrame("s"));
    }

    [Fact]
    public void Stop_all_from_inside_a_sequence_ends_it_and_the_others()
    {
        IEnumerator<Wait> StopEverything()
        {
            yield return Wait.NextFrame;
            // StopAll cannot cut off the routine that is calling it: that one runs on to its next
            // yield, so "after stop" is logged, and then it is never resumed.
            _scene.Sequences.StopAll();
            _log.Add("after stop");
            yield return Wait.NextFrame;
            _log.Add("never");
        }
        _scene.Sequences.Start(StopEverything());
        _scene.Sequences.Start(Record("other", Wait.GameSeconds(1f)));

        _scene.StepFrames(120);

        Assert.Contains("after stop", _log);
        Assert.DoesNotContain("never", _log);
        Assert.Equal(-1, ResumedFrame("other"));
    }

    [Fact]
    public void A_throwing_sequence_is_logged_and_ends_while_the_frame_goes_on()
    {
        IEnumerator<Wait> Broken()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }
        using var capture = new LogCapture();
        SequenceHandle broken = _scene.Sequences.Start(Broken());
        // Started after the broken routine and due in the same frame, so it shows that the
        // exception does not keep later routines from resuming. The L1 entry shows the same for
        // the rest of the frame.
        _scene.Sequences.Start(Record("healthy", Wait.NextFrame));

        _scene.StepFrames(2);

        Assert.False(_scene.Sequences.IsRunning(broken));
        Assert.Equal(1, ResumedFrame("healthy"));
        Assert.Contains("L1", _log);
        // Exactly one line is expected, so a routine that has thrown must not be run and reported
        // again in frame 2.
        var error = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("boom", error.Message);
    }

    [Fact]
    public void A_sequence_with_an_owner_ends_when_the_owner_is_destroyed()
    {
        Node owner = _scene.CreateNode("owner");
        SequenceHandle handle = _scene.Sequences.Start(Record("s", Wait.GameSeconds(0.5f)), owner);
        _scene.Destroy(owner);

        // Without the owner the wait would be over in frame 2, so three frames are enough to
        // expose a late resume.
        _scene.StepFrames(3, 0.25f);

        Assert.False(_scene.Sequences.IsRunning(handle));
        Assert.Equal(-1, ResumedFrame("s"));
    }

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(1.5f, 3)]
    [InlineData(0f, -1)]
    public void Delayed_call_runs_on_the_scaled_clock(float scale, long frame)
    {
        _scene.Time.TimeScale = scale;
        long calledAt = -1;
        _scene.Sequences.DelayedCall(1f, () => calledAt = _scene.Time.FrameCount);

        _scene.StepFrames(20, 0.25f);

        Assert.Equal(frame, calledAt);
    }

    [Fact]
    public void Cancelled_delayed_call_never_runs()
    {
        bool called = false;
        SequenceHandle handle = _scene.Sequences.DelayedCall(0.5f, () => called = true);

        // Cancel accepts the handle of a delayed call just as Stop does that of a routine. The 2.5
        // s stepped next go well past the 0.5 s delay.
        Assert.True(_scene.Sequences.Cancel(handle));
        _scene.StepFrames(10, 0.25f);

        Assert.False(called);
    }

    [Fact]
    public void Resuming_waiting_sequences_allocates_nothing()
    {
        var scene = new Scene();   // without the marker, whose log lines allocate
        int ticks = 0;
        // Created once outside the loop, so that the routine makes no delegate while it is being
        // measured.
        Func<bool> always = () => true;
        IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return Wait.GameSeconds(0.05f);
                yield return Wait.EndOfFrame;
                yield return Wait.Until(always);
                ticks++;
            }
        }
        for (int i = 0; i < 20; i++) scene.Sequences.Start(Loop());
        // These frames run before measuring, so that one-time costs such as growing collections
        // are not counted.
        scene.StepFrames(30);

        long allocated = Allocations.Least(() => scene.StepFrames(40));

        // Guards against an empty pass: zero allocations would prove nothing if the loops had
        // never come round.
        Assert.True(ticks > 0);
        Assert.Equal(0, allocated);
    }
}
