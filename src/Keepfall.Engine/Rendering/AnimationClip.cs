namespace Keepfall.Engine.Rendering;

/// <summary>
/// A flip-book: frames spread evenly over <see cref="Length"/> seconds, each a sprite-name stem that the
/// animator completes with each bound renderer's suffix ("unit/0/0/1/attack/3" + "/base"), and events at times.
/// </summary>
public sealed class AnimationClip
{
    private readonly string[] _frames;
    private readonly AnimationEvent[] _events;

    public AnimationClip(string name, float length, bool loop, IReadOnlyList<string> frames, IReadOnlyList<AnimationEvent>? events = null)
    {
        Name = name;
        Length = float.IsFinite(length) ? MathF.Max(0f, length) : 0f;
        Loop = loop;
        _frames = frames.ToArray();
        // Events fire in time order however they were listed (equal times as listed); one placed past the end
        // would never be reached, so it fires at the end instead.
        _events = events == null
            ? Array.Empty<AnimationEvent>()
            : events.Select(e => e with { Time = Math.Clamp(e.Time, 0f, Length) }).OrderBy(e => e.Time).ToArray();
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<string> Frames => _frames;
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The events in time order, for the animator's per-frame check without a call through the list.</summary>
    internal AnimationEvent[] EventArray => _events;

    internal int FrameCount => _frames.Length;

    /// <summary>The frame shown at <paramref name="time"/> seconds into the clip; -1 for a clip without frames.</summary>
    public int FrameAt(float time) => FrameAt(time, Length, _frames.Length);

    /// <summary>The frame shown at <paramref name="time"/> seconds into a clip of <paramref name="length"/> with <paramref name="frames"/> frames.</summary>
    internal static int FrameAt(float time, float length, int frames)
    {
        if (frames == 0) return -1;
        if (length <= 0f) return frames - 1;
        return Math.Clamp((int)(time / length * frames), 0, frames - 1);
    }
}
