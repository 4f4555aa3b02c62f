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
    private readonly List<IFrameSystem> _systems = new();
    private readonly List<Node> _destroyQueue = new();
    private readonly List<Component> _destroyComponentQueue = new();
    private int _nullSlots;

    public Scene()
    {
        Sequences = new SequenceRunner(this);
        Tweens = new TweenRunner(this);
        AddSystem(Sequences);
        AddSystem(Tweens);
    }

    /// <summary>The scene the game is running; set when a scene is created or stepped.</summary>
    public static Scene? Current { get; set; }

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
        Current = this;
        InFrame = true;
        Time.Advance(realStep);

        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = _components[i];
            if (c != null && c.ActiveState && !c.Started)
            {
                c.Started = true;
                c.Start();
            }
        }

        RunSystems(FramePhase.Physics);

        for (int i = 0; i < _components.Count; i++)
        {
            Component? c = _components[i];
            if (c != null && c.ActiveState && c.Started) c.Update();
        }

        RunSystems(FramePhase.AfterUpdate);

        for (int i = 0; i < _components.Count; i++)
        {
            Component? c = _components[i];
            if (c != null && c.ActiveState && c.Started) c.LateUpdate();
        }

        RunSystems(FramePhase.EndOfFrame);
        FrameEnded?.Invoke();
        FlushDestroyed();
        InFrame = false;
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
        // Destroying can queue more (OnDestroy may destroy others); loop until quiet.
        while (_destroyQueue.Count > 0 || _destroyComponentQueue.Count > 0)
        {
            for (int i = 0; i < _destroyComponentQueue.Count; i++) DestroyComponentNow(_destroyComponentQueue[i]);
            _destroyComponentQueue.Clear();
            for (int i = 0; i < _destroyQueue.Count; i++)
            {
                Node n = _destroyQueue[i];
                if (n.IsDestroyed) continue;
                n.DetachFromParentForDestroy();
                DestroySubtree(n);
            }
            _destroyQueue.Clear();
        }
        if (_nullSlots > 64 && _nullSlots > _components.Count / 4 && !InFrame) Compact();
        else if (_nullSlots > 0 && !InFrame) Compact();
    }

    private void DestroySubtree(Node n)
    {
        n.IsDestroyed = true;
        for (int i = 0; i < n.Components.Count; i++) DestroyComponentNow(n.Components[i]);
        for (int i = 0; i < n.Children.Count; i++) DestroySubtree(n.Children[i]);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.ActiveState)
        {
            c.ActiveState = false;
            c.OnDisable();
        }
        c.IsDestroyed = true;
        c.OnDestroy();
        int index = _components.IndexOf(c);
        if (index >= 0) { _components[index] = null; _nullSlots++; }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _components.Count; r++)
        {
            Component? c = _components[r];
            if (c != null) _components[w++] = c;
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
        _components.Add(c);
        if (c.Node.ActiveInHierarchy) AwakeIfNeeded(c);
        RefreshActivation(c);
    }

    private readonly HashSet<Component> _awoken = new(ReferenceEqualityComparer.Instance);

    private void AwakeIfNeeded(Component c)
    {
        if (_awoken.Add(c)) c.Awake();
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
