using Keepfall.Engine.Rendering;
using Keepfall.Engine.Timing;
using Keepfall.Engine.Tweening;

namespace Keepfall.Engine;

/// <summary>
/// Owns the nodes and runs one frame in a fixed order:
/// clock → starts → physics → updates → sequences and tweens → late updates → animators → end-of-frame → destruction.
/// </summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();
    private readonly List<Component?> _components = new();
    // Registration order throughout: components start, update and late-update in the order they were added.
    private readonly List<Component?> _awaitingStart = new();   // a started or destroyed one leaves a hole
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    // Beside each list, whether its component would be called now (active, started, not resting): the walk reads this
    // packed row and touches only those, where parked components (pooled effects, say) outnumber the live ones.
    private bool[] _updaterLive = new bool[64];
    private bool[] _lateUpdaterLive = new bool[64];
    // Beside the waiting list, whether its component is active and so starts on the next walk: parked pooled
    // components make up most of the list, and switching one thing on would otherwise visit them all.
    private bool[] _startReady = new bool[64];
    private int _startHoles;
    private bool _startsDue;   // a component was added or activated since the last walk of the waiting list
    private int _destroyedUpdaters;
    private int _destroyedLateUpdaters;
    private readonly List<IFrameSystem> _systems = new();
    private readonly List<Node> _destroyQueue = new();
    private readonly List<Component> _destroyComponentQueue = new();
    private int _nullSlots;
    private bool _flushing;
    private AnimatorRow? _animators;

    public Scene()
    {
        Sequences = new SequenceRunner(this);
        Tweens = new TweenRunner(this);
        AddSystem(Sequences);
        AddSystem(Tweens);
    }

    public FrameClock Time { get; } = new();
    public SequenceRunner Sequences { get; }
    public TweenRunner Tweens { get; }

    internal AnimatorRow Animators => _animators ??= new AnimatorRow(Time);

    public IReadOnlyList<Node> Roots => _roots;
    internal List<Node> RootList => _roots;

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    public void AddSystem(IFrameSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    public void RemoveSystem(IFrameSystem system) => _systems.Remove(system);

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        for (int i = 0; i < _systems.Count; i++)
            if (_systems[i] is T t) return t;
        return null;
    }

    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(this, name);
        _roots.Add(node);
        if (parent != null) node.SetParent(parent, keepWorld: false);
        return node;
    }

    /// <summary>Runs one frame of <paramref name="realStep"/> seconds of real time.</summary>
    public void Step(float realStep)
    {
        InFrame = true;
        Time.Advance(realStep);

        StartPending();
        RunSystems(FramePhase.Physics);

        // Components added during the walk are not started yet, so they are passed over until the next frame.
        for (int i = 0; i < _updaters.Count; i++)
        {
            if (!_updaterLive[i]) continue;
            Component c = _updaters[i];
            if (c.ActiveState && c.Started) c.Update();
        }

        RunSystems(FramePhase.AfterUpdate);

        for (int i = 0; i < _lateUpdaters.Count; i++)
        {
            if (!_lateUpdaterLive[i]) continue;
            Component c = _lateUpdaters[i];
            if (c.ActiveState && c.Started) c.LateUpdate();
        }
        _animators?.Step();

        RunSystems(FramePhase.EndOfFrame);
        FrameEnded?.Invoke();
        FlushDestroyed();
        InFrame = false;
        CompactIfSparse();
    }

    /// <summary>
    /// Starts the active components that have not started, in the order they were added; those added by a
    /// start wait for the next frame, and inactive ones keep waiting until they are activated.
    /// </summary>
    private void StartPending()
    {
        if (!_startsDue) return;
        _startsDue = false;
        int count = _awaitingStart.Count;
        // A start may switch on one further down, which then starts in this walk; the row is read afresh each
        // time, as a start may also add components and so grow it.
        for (int i = NextReady(0, count); i >= 0; i = NextReady(i + 1, count))
        {
            Component c = _awaitingStart[i]!;
            LeaveAwaiting(c);
            c.Started = true;
            NoteLive(c);
            c.Start();
        }
        if (_startHoles > 0 && _startHoles * 4 >= _awaitingStart.Count) CompactAwaiting();
    }

    private int NextReady(int from, int count) =>
        from < count ? Array.IndexOf(_startReady, true, from, count - from) : -1;

    private void LeaveAwaiting(Component c)
    {
        int slot = c.StartSlot;
        if (slot < 0) return;
        _awaitingStart[slot] = null;
        _startReady[slot] = false;
        c.StartSlot = -1;
        _startHoles++;
    }

    /// <summary>Closes the holes once they make up a good part of the waiting list, keeping the order.</summary>
    private void CompactAwaiting()
    {
        int w = 0;
        for (int r = 0; r < _awaitingStart.Count; r++)
        {
            Component? c = _awaitingStart[r];
            if (c == null) continue;
            c.StartSlot = w;
            _awaitingStart[w] = c;
            _startReady[w] = _startReady[r];
            w++;
        }
        Array.Clear(_startReady, w, _awaitingStart.Count - w);
        _awaitingStart.RemoveRange(w, _awaitingStart.Count - w);
        _startHoles = 0;
    }

    /// <summary>Raised at the very end of each frame, before destruction is applied.</summary>
    public event Action? FrameEnded;

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].Step(this, phase);
    }

    // ---- destruction ----

    /// <summary>Destroys the node and its subtree at the end of the frame (at once outside a frame).</summary>
    public void Destroy(Node node)
    {
        if (node.IsDestroyed || node.DestroyPending) return;
        node.DestroyPending = true;
        _destroyQueue.Add(node);
        if (!InFrame) FlushDestroyed();
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed || component.DestroyPending) return;
        component.DestroyPending = true;
        _destroyComponentQueue.Add(component);
        if (!InFrame) FlushDestroyed();
    }

    /// <summary>Applies pending destruction now.</summary>
    public void FlushDestroyed()
    {
        // OnDisable and OnDestroy may destroy more: the loop below picks those up instead of recursing.
        if (_flushing) return;
        _flushing = true;
        try
        {
            while (_destroyQueue.Count > 0 || _destroyComponentQueue.Count > 0)
            {
                for (int i = 0; i < _destroyComponentQueue.Count; i++)
                {
                    Component c = _destroyComponentQueue[i];
                    if (c.IsDestroyed) continue;
                    DisableForDestroy(c);
                    DestroyComponentNow(c);
                    c.Node.RemoveComponentEntry(c);
                    ComponentsVersion++;
                }
                _destroyComponentQueue.Clear();
                for (int i = 0; i < _destroyQueue.Count; i++)
                {
                    Node n = _destroyQueue[i];
                    if (n.IsDestroyed) continue;
                    n.DetachFromParentForDestroy();
                    // The whole subtree counts as destroyed before any callback runs, so a callback cannot
                    // re-enable a part of it; every OnDisable then runs before any OnDestroy.
                    MarkSubtreeDestroyed(n);
                    ComponentsVersion++;
                    DisableSubtree(n);
                    DestroySubtree(n);
                }
                _destroyQueue.Clear();
            }
        }
        finally
        {
            _flushing = false;
        }
        // During a frame the component lists are being walked; they are compacted once the frame is over.
        if (!InFrame) CompactIfSparse();
    }

    private static void MarkSubtreeDestroyed(Node n)
    {
        n.IsDestroyed = true;
        for (int i = 0; i < n.Children.Count; i++) MarkSubtreeDestroyed(n.Children[i]);
    }

    private void DisableSubtree(Node n)
    {
        for (int i = 0; i < n.Components.Count; i++) DisableForDestroy(n.Components[i]);
        for (int i = 0; i < n.Children.Count; i++) DisableSubtree(n.Children[i]);
    }

    private void DestroySubtree(Node n)
    {
        for (int i = 0; i < n.Components.Count; i++) DestroyComponentNow(n.Components[i]);
        for (int i = 0; i < n.Children.Count; i++) DestroySubtree(n.Children[i]);
    }

    private void DisableForDestroy(Component c)
    {
        if (!c.ActiveState) return;
        c.ActiveState = false;
        NoteLive(c);
        c.OnDisable();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        LeaveAwaiting(c);
        if ((c.Callbacks & FrameCallbacks.Update) != 0) _destroyedUpdaters++;
        if ((c.Callbacks & FrameCallbacks.LateUpdate) != 0) _destroyedLateUpdaters++;
        c.OnDestroy();
        int index = c.SceneIndex;
        if (index >= 0 && index < _components.Count && ReferenceEquals(_components[index], c))
        {
            _components[index] = null;
            _nullSlots++;
        }
        c.SceneIndex = -1;
    }

    /// <summary>Drops destroyed entries once they make up a good part of a list, so the cost stays spread over frames.</summary>
    private void CompactIfSparse()
    {
        if (_nullSlots > 0 && _nullSlots * 4 >= _components.Count) Compact();
        if (_destroyedUpdaters > 0 && _destroyedUpdaters * 4 >= _updaters.Count)
        {
            RemoveDestroyed(_updaters, _updaterLive, late: false);
            _destroyedUpdaters = 0;
        }
        if (_destroyedLateUpdaters > 0 && _destroyedLateUpdaters * 4 >= _lateUpdaters.Count)
        {
            RemoveDestroyed(_lateUpdaters, _lateUpdaterLive, late: true);
            _destroyedLateUpdaters = 0;
        }
    }

    private static void RemoveDestroyed(List<Component> list, bool[] live, bool late)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            Component c = list[r];
            if (c.IsDestroyed)
            {
                if (late) c.LateUpdateSlot = -1;
                else c.UpdateSlot = -1;
                continue;
            }
            list[w] = c;
            live[w] = live[r];
            if (late) c.LateUpdateSlot = w;
            else c.UpdateSlot = w;
            w++;
        }
        Array.Clear(live, w, list.Count - w);
        list.RemoveRange(w, list.Count - w);
    }

    private static int Append(List<Component> list, ref bool[] live, Component c)
    {
        if (list.Count == live.Length) Array.Resize(ref live, live.Length * 2);
        live[list.Count] = false;   // not started yet
        list.Add(c);
        return list.Count - 1;
    }

    /// <summary>Keeps the packed rows beside the update lists in step with the component's state.</summary>
    internal void NoteLive(Component c)
    {
        bool live = c.ActiveState && c.Started && !c.IsResting;
        if (c.UpdateSlot >= 0) _updaterLive[c.UpdateSlot] = live;
        if (c.LateUpdateSlot >= 0) _lateUpdaterLive[c.LateUpdateSlot] = live;
        if (c.StartSlot >= 0) _startReady[c.StartSlot] = c.ActiveState;
        c.LiveChanged(live);
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _components.Count; r++)
        {
            Component? c = _components[r];
            if (c == null) continue;
            c.SceneIndex = w;
            _components[w++] = c;
        }
        _components.RemoveRange(w, _components.Count - w);
        _nullSlots = 0;
    }

    // ---- lookup ----

    /// <summary>The first live component of type T (active ones unless asked otherwise).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            Component? c = _components[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.ActiveState)) return t;
        }
        return null;
    }

    /// <summary>
    /// Appends the live components of type <typeparamref name="T"/> to <paramref name="results"/>, as the node
    /// lookups do; a caller reusing its list clears it first.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            Component? c = _components[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.ActiveState)) results.Add(t);
        }
    }

    public int ComponentCount => _components.Count - _nullSlots;

    /// <summary>Every component in the order it was added, with holes (null) where one left.</summary>
    internal List<Component?> ComponentSlots => _components;

    // ---- bookkeeping called by nodes and components ----

    internal void AddRoot(Node node) => _roots.Add(node);
    internal void RemoveRoot(Node node) => _roots.Remove(node);
    internal int RootIndexOf(Node node) => _roots.IndexOf(node);

    /// <summary>
    /// Changes whenever a component joins or leaves any node or a node is destroyed: a lookup cached for many nodes
    /// need not look at each of them while it holds.
    /// </summary>
    internal int ComponentsVersion { get; private set; }

    internal void OnComponentAdded(Component c)
    {
        ComponentsVersion++;
        c.SceneIndex = _components.Count;
        _components.Add(c);
        c.JoinScene(this);
        c.Callbacks = FrameCallbackCache.Of(c.GetType());
        if (_awaitingStart.Count == _startReady.Length) Array.Resize(ref _startReady, _startReady.Length * 2);
        c.StartSlot = _awaitingStart.Count;
        _startReady[c.StartSlot] = false;
        _awaitingStart.Add(c);
        _startsDue = true;
        if ((c.Callbacks & FrameCallbacks.Update) != 0) c.UpdateSlot = Append(_updaters, ref _updaterLive, c);
        if ((c.Callbacks & FrameCallbacks.LateUpdate) != 0) c.LateUpdateSlot = Append(_lateUpdaters, ref _lateUpdaterLive, c);
        if (c.Node.ActiveInHierarchy) AwakeIfNeeded(c);
        RefreshActivation(c);
    }

    private static void AwakeIfNeeded(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        c.Awake();
    }

    internal void RefreshActivation(Component c)
    {
        if (c.IsDestroyed) return;
        bool wanted = c.Enabled && c.Node.ActiveInHierarchy && !c.Node.IsDestroyed;
        if (wanted == c.ActiveState) return;
        if (wanted)
        {
            AwakeIfNeeded(c);
            c.ActiveState = true;
            NoteLive(c);
            if (!c.Started) _startsDue = true;
            c.OnEnable();
        }
        else
        {
            c.ActiveState = false;
            NoteLive(c);
            c.OnDisable();
        }
    }

    internal void RefreshActivation(Node node)
    {
        if (node.IsDestroyed) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++) RefreshActivation(comps[i]);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) RefreshActivation(children[i]);
    }
}
