using Keepfall.Engine.Timing;
using Keepfall.Engine.Tweening;

namespace Keepfall.Engine;

/// <summary>
/// Owns the nodes and runs one frame in a fixed order:
/// clock → starts → physics → updates → sequences and tweens → late updates → end-of-frame → destruction.
/// </summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();
    private readonly List<Component?> _components = new();
    // Registration order throughout: components start, update and late-update in the order they were added.
    private readonly List<Component> _awaitingStart = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private bool _startsDue;   // a component was added or activated since the last walk of the waiting list
    private int _destroyedUpdaters;
    private int _destroyedLateUpdaters;
    private readonly List<IFrameSystem> _systems = new();
    private readonly List<Node> _destroyQueue = new();
    private readonly List<Component> _destroyComponentQueue = new();
    private int _nullSlots;
    private bool _flushing;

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
            Component c = _updaters[i];
            if (c.ActiveState && c.Started) c.Update();
        }

        RunSystems(FramePhase.AfterUpdate);

        for (int i = 0; i < _lateUpdaters.Count; i++)
        {
            Component c = _lateUpdaters[i];
            if (c.ActiveState && c.Started) c.LateUpdate();
        }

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
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            Component c = _awaitingStart[i];
            if (c.IsDestroyed || c.Started) continue;
            if (c.ActiveState)
            {
                c.Started = true;
                c.Start();
                continue;
            }
            // Most waiting components sit on inactive nodes frame after frame: leave the list untouched for them.
            if (kept != i) _awaitingStart[kept] = c;
            kept++;
        }
        // Whatever the starts added sits past the walked part: move it down behind the ones still waiting.
        if (kept == count) return;
        int added = _awaitingStart.Count - count;
        for (int i = 0; i < added; i++) _awaitingStart[kept + i] = _awaitingStart[count + i];
        _awaitingStart.RemoveRange(kept + added, count - kept);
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

    private static void DisableSubtree(Node n)
    {
        for (int i = 0; i < n.Components.Count; i++) DisableForDestroy(n.Components[i]);
        for (int i = 0; i < n.Children.Count; i++) DisableSubtree(n.Children[i]);
    }

    private void DestroySubtree(Node n)
    {
        for (int i = 0; i < n.Components.Count; i++) DestroyComponentNow(n.Components[i]);
        for (int i = 0; i < n.Children.Count; i++) DestroySubtree(n.Children[i]);
    }

    private static void DisableForDestroy(Component c)
    {
        if (!c.ActiveState) return;
        c.ActiveState = false;
        c.OnDisable();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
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
            RemoveDestroyed(_updaters);
            _destroyedUpdaters = 0;
        }
        if (_destroyedLateUpdaters > 0 && _destroyedLateUpdaters * 4 >= _lateUpdaters.Count)
        {
            RemoveDestroyed(_lateUpdaters);
            _destroyedLateUpdaters = 0;
        }
    }

    private static void RemoveDestroyed(List<Component> list)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            Component c = list[r];
            if (!c.IsDestroyed) list[w++] = c;
        }
        list.RemoveRange(w, list.Count - w);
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

    // ---- bookkeeping called by nodes and components ----

    internal void AddRoot(Node node) => _roots.Add(node);
    internal void RemoveRoot(Node node) => _roots.Remove(node);
    internal int RootIndexOf(Node node) => _roots.IndexOf(node);

    internal void OnComponentAdded(Component c)
    {
        c.SceneIndex = _components.Count;
        _components.Add(c);
        c.Callbacks = FrameCallbackCache.Of(c.GetType());
        _awaitingStart.Add(c);
        _startsDue = true;
        if ((c.Callbacks & FrameCallbacks.Update) != 0) _updaters.Add(c);
        if ((c.Callbacks & FrameCallbacks.LateUpdate) != 0) _lateUpdaters.Add(c);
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
            if (!c.Started) _startsDue = true;
            c.OnEnable();
        }
        else
        {
            c.ActiveState = false;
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
