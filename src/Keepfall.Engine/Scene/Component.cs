namespace Keepfall.Engine;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Lifecycle: <see cref="Awake"/> when added,
/// <see cref="OnEnable"/> whenever it becomes active and enabled, <see cref="Start"/> once before
/// its first update, then <see cref="Update"/> and <see cref="LateUpdate"/> every frame,
/// <see cref="OnDisable"/>, and <see cref="OnDestroy"/> at the end of the frame it was destroyed in.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    private Node _node = null!;
    private Scene _scene = null!;   // the node's, kept here too: a frame's update reads the clock through it

    public Node Node
    {
        get => _node;
        internal set
        {
            _node = value;
            _scene = value?.Scene!;
        }
    }

    public Scene Scene => _scene;

    /// <summary>True once the end-of-frame destruction has run; a destroyed component counts as none.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken;
    internal bool Started;
    internal bool ActiveState;       // true while OnEnable has run without a matching OnDisable
    internal bool DestroyPending;
    internal int SceneIndex = -1;    // slot in the scene's component list, so removal needs no search
    internal int UpdateSlot = -1;    // slots in the scene's update and late-update lists, if it has those callbacks
    internal int LateUpdateSlot = -1;
    internal int StartSlot = -1;     // slot in the scene's list of components waiting to start, until they do
    internal FrameCallbacks Callbacks;
    private bool _resting;
    internal bool IsResting => _resting;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Node?.Scene.RefreshActivation(this);
        }
    }

    /// <summary>
    /// A resting component stays enabled and active, but the update and late-update walks pass it over until
    /// it stops resting: for one with nothing to do most frames (a health bar nobody hits), whose no-op calls a
    /// crowd would otherwise pay for every frame. Woken during a walk, it is called in that walk if its turn
    /// has not passed, as an awake one would be.
    /// </summary>
    protected bool Resting
    {
        get => _resting;
        set
        {
            if (_resting == value) return;
            _resting = value;
            Node?.Scene.NoteLive(this);
        }
    }

    /// <summary>Enabled and on an active node.</summary>
    public bool IsActiveAndEnabled => ActiveState;

    /// <summary>Called as the component is added, before anything else: for engine parts that keep rows of their own.</summary>
    internal virtual void JoinScene(Scene scene) { }

    /// <summary>Whether the frame would call it now (active, started, not resting) has just been worked out.</summary>
    internal virtual void LiveChanged(bool live) { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
}
