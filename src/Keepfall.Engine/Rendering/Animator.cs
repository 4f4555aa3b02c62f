namespace Keepfall.Engine.Rendering;

/// <summary>
/// Plays named clips on bound sprite renderers. One state plays at a time; the default state plays unless a
/// trigger or <see cref="Play"/> says otherwise, and a triggered clip plays once and then hands back to the
/// default. Time runs in game time (or real time) times <see cref="Speed"/>, after the frame's late updates. Each
/// event fires exactly once per pass through its clip, even when a long frame jumps over it. The renderers are
/// given a frame's sprites when the frame changes (a sprite set on them from outside stays until then).
/// Names of states and triggers match clip names ignoring case ("Attack" plays "attack").
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, ClipSlot> _slots = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _triggers = new(StringComparer.OrdinalIgnoreCase);
    // An array, as each slot's sheet is: a crowd's animators are walked every frame, and each hop is a cache miss.
    private SpriteRenderer[] _renderers = Array.Empty<SpriteRenderer>();
    private readonly List<string> _suffixes = new();
    // Room for the node's handlers from the start: a unit's first blow may come long into a fight.
    private readonly List<IAnimationEventHandler> _handlers = new(4);
    private ClipSlot? _current;
    private string? _defaultState;
    private int _eventCursor;
    private bool _returnsToDefault;
    private int _switches;
    private Sprite[]? _shownSheet;   // the sheet and frame the renderers were last given
    private int _shownFrame = -1;
    private bool _loop;
    private AnimationEvent[] _events = Array.Empty<AnimationEvent>();
    private Sprite[] _sheet = Array.Empty<Sprite>();
    // The playhead lives in the scene's row once the animator is added, here before and after.
    private AnimatorPlayhead _ownHead = new() { Speed = 1f, NextEvent = float.PositiveInfinity, Shown = int.MinValue };
    private AnimatorRow? _row;
    private int _slot;

    /// <summary>
    /// The playhead, fetched afresh at each use: an event's handler may add animators and so move the row.
    /// </summary>
    private ref AnimatorPlayhead Head => ref _row != null ? ref _row[_slot] : ref _ownHead;

    /// <summary>Multiplier on the clock; 0 freezes the animation.</summary>
    public float Speed
    {
        get => Head.Speed;
        set => Head.Speed = value;
    }

    public bool UseRealTime
    {
        get => Head.RealTime;
        set => Head.RealTime = value;
    }

    /// <summary>The state played when nothing else is; the first clip added unless set.</summary>
    public string? DefaultState
    {
        get => _defaultState;
        set => _defaultState = value;
    }

    public string? CurrentState => _current?.Clip.Name;

    /// <summary>Seconds into the current clip.</summary>
    public float StateTime => Head.Time;

    /// <summary>A clip that does not loop has reached its end and holds its last frame.</summary>
    public bool IsFinished => _current != null && !_loop && Head.Time >= Head.Length;

    /// <summary>Drives <paramref name="renderer"/> with each frame's stem followed by <paramref name="suffix"/>.</summary>
    public void Bind(SpriteRenderer renderer, string suffix = "")
    {
        Array.Resize(ref _renderers, _renderers.Length + 1);
        _renderers[^1] = renderer;
        _suffixes.Add(suffix);
        foreach (ClipSlot slot in _slots.Values) slot.Resolve(_suffixes);
        if (_current != null) _sheet = _current.Sheet;
        ApplyFrame();
    }

    /// <summary>Adds a state playing <paramref name="clip"/>; its sprites are looked up now, not while playing.</summary>
    public void AddClip(AnimationClip clip)
    {
        var slot = new ClipSlot(clip);
        slot.Resolve(_suffixes);
        _slots[clip.Name] = slot;
        _defaultState ??= clip.Name;
        if (_current == null && string.Equals(clip.Name, _defaultState, StringComparison.OrdinalIgnoreCase)) SwitchTo(slot, false);
    }

    public bool HasState(string name) => _slots.ContainsKey(name);

    /// <summary>Makes <paramref name="trigger"/> play the clip <paramref name="state"/>.</summary>
    public void MapTrigger(string trigger, string state) => _triggers[trigger] = state;

    /// <summary>Switches to <paramref name="state"/> from its start and stays there; the state already playing carries on.</summary>
    public void Play(string state)
    {
        if (!_slots.TryGetValue(state, out ClipSlot? slot)) return;
        if (slot == _current && !_returnsToDefault) return;
        SwitchTo(slot, false);
    }

    /// <summary>Plays the trigger's clip once from its start (again if it is playing), then the default state.</summary>
    public void SetTrigger(string trigger)
    {
        string state = _triggers.TryGetValue(trigger, out string? mapped) ? mapped : trigger;
        if (_slots.TryGetValue(state, out ClipSlot? slot)) SwitchTo(slot, true);
    }

    internal override void JoinScene(Scene scene) => _slot = (_row = scene.Animators).Join(this, _ownHead);

    internal override void LiveChanged(bool live)
    {
        if (_row != null) Head.Live = live;
    }

    internal void MovedTo(int slot) => _slot = slot;

    protected internal override void OnDestroy()
    {
        if (_row == null) return;
        _ownHead = _row.Leave(_slot);
        _row = null;
    }

    /// <summary>The whole step of a frame, for one in which something happens: the row moves the rest itself.</summary>
    internal void Advance(float dt)
    {
        float remaining = dt * Speed;
        if (_current == null || !(remaining > 0f) || !float.IsFinite(remaining)) return;

        // Each turn finishes at most one pass; the cap only matters for a clip far shorter than a frame.
        for (int passes = 0; remaining > 0f && passes < 64; passes++)
        {
            float length = Head.Length;
            float target = Head.Time + remaining;
            if (target < length)
            {
                Head.Time = target;
                FireEventsUpTo(target);
                break;
            }
            remaining = target - length;
            Head.Time = length;
            if (!FireEventsUpTo(length)) break;   // a handler switched state: that state starts fresh
            if (_loop)
            {
                if (length <= 0f) break;
                Head.Time = 0f;
                SeekEvent(0);
            }
            else if (_returnsToDefault && _defaultState != null && _slots.TryGetValue(_defaultState, out ClipSlot? fallback))
            {
                SwitchTo(fallback, false);
            }
            else
            {
                break;   // holds the last frame
            }
        }
        ApplyFrame();
    }

    /// <summary>Fires the pass's events not yet fired up to <paramref name="time"/>; false when a handler switched state.</summary>
    private bool FireEventsUpTo(float time)
    {
        if (!(Head.NextEvent <= time)) return true;
        AnimationEvent[] events = _events;
        int switches = _switches;
        while (_eventCursor < events.Length && events[_eventCursor].Time <= time)
        {
            string name = events[_eventCursor].Name;
            SeekEvent(_eventCursor + 1);
            _handlers.Clear();
            Node.GetComponents(_handlers);
            for (int i = 0; i < _handlers.Count; i++) _handlers[i].OnAnimationEvent(name);
            _handlers.Clear();
            if (_switches != switches) return false;
        }
        return true;
    }

    private void SeekEvent(int cursor)
    {
        _eventCursor = cursor;
        Head.NextEvent = cursor < _events.Length ? _events[cursor].Time : float.PositiveInfinity;
    }

    private void SwitchTo(ClipSlot slot, bool returnsToDefault)
    {
        _current = slot;
        AnimationClip clip = slot.Clip;
        ref AnimatorPlayhead head = ref Head;
        head.Playing = true;
        head.Length = clip.Length;
        head.FrameCount = clip.FrameCount;
        head.Time = 0f;
        _loop = clip.Loop;
        _events = clip.EventArray;
        _sheet = slot.Sheet;
        SeekEvent(0);
        _returnsToDefault = returnsToDefault;
        _switches++;
        ApplyFrame();
    }

    private void ApplyFrame()
    {
        if (_current == null) return;
        ref AnimatorPlayhead head = ref Head;
        int frame = AnimationClip.FrameAt(head.Time, head.Length, head.FrameCount);
        Sprite[] sheet = _sheet;
        // A frame shows for several game frames: the renderers are set when it changes, not looked at meanwhile.
        if (frame >= 0 && (frame != _shownFrame || !ReferenceEquals(sheet, _shownSheet)))
        {
            _shownFrame = frame;
            _shownSheet = sheet;
            SpriteRenderer[] renderers = _renderers;
            int row = frame * renderers.Length;
            for (int i = 0; i < renderers.Length; i++)
            {
                Sprite sprite = sheet[row + i];
                if (!ReferenceEquals(renderers[i].Sprite, sprite)) renderers[i].Sprite = sprite;
            }
        }
        // What the row compares a frame's picture with: a clip without frames never changes one.
        head.Shown = head.FrameCount == 0 ? -1 : ReferenceEquals(sheet, _shownSheet) ? _shownFrame : int.MinValue;
    }

    private sealed class ClipSlot
    {
        public ClipSlot(AnimationClip clip) => Clip = clip;

        public AnimationClip Clip { get; }

        /// <summary>The resolved sprites, frame by frame, each frame's row holding one per bound renderer.</summary>
        public Sprite[] Sheet { get; private set; } = Array.Empty<Sprite>();

        public void Resolve(List<string> suffixes)
        {
            int renderers = suffixes.Count;
            var sheet = new Sprite[Clip.Frames.Count * renderers];
            for (int f = 0; f < Clip.Frames.Count; f++)
                for (int r = 0; r < renderers; r++) sheet[f * renderers + r] = Sprite.Get(Clip.Frames[f] + suffixes[r]);
            Sheet = sheet;
        }
    }
}
