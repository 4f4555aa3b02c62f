using Keepfall.Engine.Timing;

namespace Keepfall.Engine.Rendering;

/// <summary>
/// The scene's animators, stepped after the late updates in the order they were added. Each one's playhead sits
/// in one packed array: a frame in which a clip neither changes its picture nor reaches an event or its end only
/// moves the playhead, and the animator itself (with its clips and renderers) is visited only when something
/// happens. A crowd's animators would otherwise each be fetched every frame, pushing the physics out of the caches.
/// </summary>
internal sealed class AnimatorRow
{
    private readonly FrameClock _clock;
    private AnimatorPlayhead[] _heads = new AnimatorPlayhead[64];
    private int _count;
    private int _holes;

    public AnimatorRow(FrameClock clock) => _clock = clock;

    public int Count => _count - _holes;

    public ref AnimatorPlayhead this[int slot] => ref _heads[slot];

    /// <summary>Takes the animator's playhead into the row; returns its slot.</summary>
    public int Join(Animator owner, in AnimatorPlayhead head)
    {
        if (_count == _heads.Length) Array.Resize(ref _heads, _heads.Length * 2);
        int slot = _count++;
        _heads[slot] = head;
        _heads[slot].Owner = owner;
        _heads[slot].Live = false;   // not started yet
        return slot;
    }

    /// <summary>Hands the playhead back to a destroyed animator and leaves a hole, closed once holes pile up.</summary>
    public AnimatorPlayhead Leave(int slot)
    {
        AnimatorPlayhead head = _heads[slot];
        _heads[slot] = default;
        _holes++;
        return head;
    }

    public void Step()
    {
        if (_holes > 0 && _holes * 4 >= _count) Compact();
        float scaled = _clock.DeltaTime;
        float unscaled = _clock.UnscaledDeltaTime;
        // Read afresh each turn: an event may add animators (not started, so passed over) and so move the array.
        for (int i = 0; i < _count; i++)
        {
            ref AnimatorPlayhead h = ref _heads[i];
            if (!h.Live || !h.Playing) continue;
            float dt = h.RealTime ? unscaled : scaled;
            float remaining = dt * h.Speed;
            if (!(remaining > 0f) || !float.IsFinite(remaining)) continue;
            float target = h.Time + remaining;
            if (target < h.Length && !(h.NextEvent <= target) &&
                AnimationClip.FrameAt(target, h.Length, h.FrameCount) == h.Shown)
            {
                h.Time = target;
                continue;
            }
            h.Owner!.Advance(dt);
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            Animator? owner = _heads[r].Owner;
            if (owner == null) continue;
            if (w != r)
            {
                _heads[w] = _heads[r];
                owner.MovedTo(w);
            }
            w++;
        }
        Array.Clear(_heads, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
