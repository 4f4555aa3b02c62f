using Keepfall.Engine.Services;

namespace Keepfall.Engine.Timing;

/// <summary>
/// Runs timed sequences (iterators yielding <see cref="Wait"/>) and delayed calls on the frame loop.
/// Sequences resume in the order they were started: game-second, real-second, next-frame and until waits after
/// the components' update (<see cref="FramePhase.AfterUpdate"/>), end-of-frame waits after the late update
/// (<see cref="FramePhase.EndOfFrame"/>). A sequence that is stopped, from anywhere, never resumes again; its
/// finally blocks run. An exception thrown by a routine, a condition or a delayed call is logged and ends that
/// sequence only.
/// </summary>
public sealed class SequenceRunner : IFrameSystem
{
    // Summed frame steps land a hair short of round durations (60 × 1/60 in floats); this keeps them on time.
    private const double Tolerance = 1e-5;

    private readonly Scene _scene;
    private readonly List<RunningSequence> _running = new();
    private int _lastId;
    private long _endOfFrameReached = -1;

    public SequenceRunner(Scene scene) => _scene = scene;

    /// <summary>Sequences and delayed calls still waiting.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++)
                if (!_running[i].Done) n++;
            return n;
        }
    }

    /// <summary>
    /// Starts <paramref name="routine"/> and runs it at once up to its first yield. With an
    /// <paramref name="owner"/> the sequence also ends, silently, once that node is destroyed or inactive.
    /// </summary>
    public SequenceHandle Start(IEnumerator<Wait> routine, Node? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new RunningSequence(++_lastId, routine, null, owner);
        _running.Add(sequence);
        MoveNext(sequence);
        return new SequenceHandle(sequence, sequence.Id);
    }

    /// <summary>Calls <paramref name="action"/> once <paramref name="gameSeconds"/> of game time have passed
    /// (counted like <see cref="Wait.GameSeconds"/>).</summary>
    public SequenceHandle DelayedCall(float gameSeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var sequence = new RunningSequence(++_lastId, null, action, null);
        sequence.Current = Wait.GameSeconds(gameSeconds);
        Stamp(sequence);
        _running.Add(sequence);
        return new SequenceHandle(sequence, sequence.Id);
    }

    public bool IsRunning(SequenceHandle handle) =>
        handle.Sequence is { } s && s.Id == handle.Id && !s.Done;

    /// <summary>Stops the sequence; false (and nothing else) for a finished, stopped or empty handle.</summary>
    public bool Stop(SequenceHandle handle)
    {
        if (!IsRunning(handle)) return false;
        End(handle.Sequence!);
        return true;
    }

    /// <summary>Cancels a delayed call (the same as <see cref="Stop"/>).</summary>
    public bool Cancel(SequenceHandle handle) => Stop(handle);

    public void StopAll()
    {
        for (int i = 0; i < _running.Count; i++)
            if (!_running[i].Done) End(_running[i]);
    }

    public void Step(Scene scene, FramePhase phase)
    {
        if (phase == FramePhase.Physics) return;
        long frame = scene.Time.FrameCount;
        if (phase == FramePhase.EndOfFrame) _endOfFrameReached = frame;

        // Sequences started while this runs are appended and visited too; their stamps keep them waiting.
        for (int i = 0; i < _running.Count; i++)
        {
            RunningSequence s = _running[i];
            if (s.Done) continue;
            if (s.OwnerGone) { End(s); continue; }
            if (IsDue(s, phase, frame)) Resume(s);
        }
        RemoveEnded();
    }

    private bool IsDue(RunningSequence s, FramePhase phase, long frame)
    {
        Wait wait = s.Current;
        if (wait.Kind == WaitKind.EndOfFrame)
            return phase == FramePhase.EndOfFrame && (s.YieldFrame < frame || !s.YieldedLate);
        if (phase != FramePhase.AfterUpdate || s.YieldFrame >= frame) return false;
        switch (wait.Kind)
        {
            case WaitKind.GameSeconds:
                s.Elapsed += _scene.Time.DeltaTime;
                return s.Elapsed + Tolerance >= wait.Seconds;
            case WaitKind.RealSeconds:
                s.Elapsed += _scene.Time.UnscaledDeltaTime;
                return s.Elapsed + Tolerance >= wait.Seconds;
            case WaitKind.Until:
                try
                {
                    return wait.Condition!();
                }
                catch (Exception ex)
                {
                    Fail(s, ex);
                    return false;
                }
            default:
                return true;
        }
    }

    private void Resume(RunningSequence s)
    {
        if (s.Callback is { } callback)
        {
            End(s);
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                Log.Error($"Delayed call failed: {ex}");
            }
            return;
        }
        MoveNext(s);
    }

    private void MoveNext(RunningSequence s)
    {
        s.Busy = true;
        try
        {
            while (true)
            {
                IEnumerator<Wait> top = s.Top;
                bool more = top.MoveNext();
                if (s.Done) break;
                if (!more)
                {
                    if (s.PopNested()) continue;   // the outer routine goes on in the same step
                    s.Done = true;
                    break;
                }
                Wait wait = top.Current;
                if (wait.Kind == WaitKind.Sequence)
                {
                    s.PushNested(wait.Inner!);
                    continue;
                }
                s.Current = wait;
                Stamp(s);
                break;
            }
        }
        catch (Exception ex)
        {
            s.Done = true;
            Log.Error($"Timed sequence failed: {ex}");
        }
        finally
        {
            s.Busy = false;
        }
        if (s.Done) Release(s);
    }

    private void Stamp(RunningSequence s)
    {
        long frame = _scene.Time.FrameCount;
        s.Elapsed = 0;
        s.YieldFrame = frame;
        s.YieldedLate = !_scene.InFrame || _endOfFrameReached == frame;
    }

    private void End(RunningSequence s)
    {
        s.Done = true;
        if (!s.Busy) Release(s);
    }

    private void Fail(RunningSequence s, Exception ex)
    {
        Log.Error($"Timed sequence failed: {ex}");
        End(s);
    }

    private static void Release(RunningSequence s)
    {
        try
        {
            s.Release();
        }
        catch (Exception ex)
        {
            Log.Error($"Timed sequence failed while stopping: {ex}");
        }
    }

    private void RemoveEnded()
    {
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            RunningSequence s = _running[r];
            if (!s.Done) _running[w++] = s;
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }
}
