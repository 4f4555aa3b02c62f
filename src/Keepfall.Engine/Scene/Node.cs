using System.Numerics;

namespace Keepfall.Engine;

/// <summary>
/// A scene node: name, activation, a parent and ordered children, and a 2D transform
/// (position in world units, rotation in degrees counter-clockwise, scale; a negative scale flips).
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _worldDirty = true;      // the local transform or the parent changed since _world was computed
    private long _worldVersion;           // counts the recomputations of _world, for the children to compare
    private long _parentVersionSeen = -1; // the parent's count when _world was last computed
    private bool _activeSelf = true;

    internal Node(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending;

    /// <summary>Free-form tag the game may use to mark nodes.</summary>
    public string Tag { get; set; } = "";

    // ---- activation ----

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (Parent == null || Parent.ActiveInHierarchy);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        Scene.RefreshActivation(this);
    }

    // ---- hierarchy ----

    /// <summary>
    /// Re-parents the node. With <paramref name="keepWorld"/> the node keeps its world position, rotation and
    /// scale; a flip stays on the axis it was on. Exact unless a non-uniformly scaled parent would skew it.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        if (parent != null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        if (parent != null && parent.Scene != Scene)
            throw new InvalidOperationException("Nodes of different scenes cannot be joined.");

        Vector2 worldPosition = WorldPosition;
        float worldRotation = WorldRotation;
        Vector2 lossyScale = LossyScale;
        if (Parent != null) Parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else Scene.AddRoot(this);

        if (keepWorld)
        {
            if (parent == null)
            {
                _localPosition = worldPosition;
                _localRotation = worldRotation;
                _localScale = lossyScale;
            }
            else
            {
                // A parent scaled to zero has no inverse: the node keeps its local values rather than turning NaN.
                if (Matrix3x2.Invert(parent.WorldMatrix, out Matrix3x2 inverse))
                    _localPosition = Vector2.Transform(worldPosition, inverse);
                Vector2 parentScale = parent.LossyScale;
                _localRotation = (worldRotation - parent.WorldRotation) * MirrorSign(parentScale);
                _localScale = new Vector2(
                    parentScale.X != 0f ? lossyScale.X / parentScale.X : _localScale.X,
                    parentScale.Y != 0f ? lossyScale.Y / parentScale.Y : _localScale.Y);
            }
        }
        MarkDirty();
        Scene.RefreshActivation(this);
    }

    public int GetSiblingIndex() => Parent != null ? Parent._children.IndexOf(this) : Scene.RootIndexOf(this);

    public void SetSiblingIndex(int index)
    {
        List<Node> list = Parent != null ? Parent._children : Scene.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (Node? n = Parent; n != null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    public Node? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name) return _children[i];
        return null;
    }

    // ---- transform ----

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value) return;
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Scale, then rotation, then translation, written out: the same numbers as multiplying the three matrices.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            float cos = 1f, sin = 0f;
            if (_localRotation != 0f)
            {
                // The library's rotation snaps angles within a hair of a right angle; keep its numbers.
                Matrix3x2 rotation = Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f));
                cos = rotation.M11;
                sin = rotation.M12;
            }
            return new Matrix3x2(
                _localScale.X * cos, _localScale.X * sin,
                -(_localScale.Y * sin), _localScale.Y * cos,
                _localPosition.X, _localPosition.Y);
        }
    }

    /// <summary>
    /// Computed when read, parent first; a node moving leaves its subtree alone, as each child notices from the
    /// parent's count that its own matrix is stale. A moving crowd would otherwise walk every unit's whole tree
    /// each frame, however little of it is read.
    /// </summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            RefreshWorld();
            return _world;
        }
    }

    /// <summary>Brings <see cref="_world"/> up to date, parents first, without handing matrices down the chain.</summary>
    private void RefreshWorld()
    {
        Node? parent = Parent;
        if (parent == null)
        {
            if (!_worldDirty) return;
            _world = LocalMatrix;
            _worldDirty = false;
            _worldVersion++;
            return;
        }
        parent.RefreshWorld();
        if (!_worldDirty && _parentVersionSeen == parent._worldVersion) return;
        _world = LocalMatrix * parent._world;
        _parentVersionSeen = parent._worldVersion;
        _worldDirty = false;
        _worldVersion++;
    }

    public Vector2 WorldPosition
    {
        get
        {
            RefreshWorld();
            return _world.Translation;
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            // Under a parent scaled to zero every point maps to one spot: nothing sensible to set.
            if (!Matrix3x2.Invert(Parent.WorldMatrix, out Matrix3x2 inverse)) return;
            LocalPosition = Vector2.Transform(value, inverse);
        }
    }

    /// <summary>
    /// World rotation in degrees. A mirrored ancestor (one negative scale axis) turns what lies below it the
    /// other way, so its descendants' rotations count negatively; with <see cref="LossyScale"/> this rebuilds
    /// the world matrix exactly when no non-uniform scale skews the chain.
    /// </summary>
    public float WorldRotation
    {
        get
        {
            float r = _localRotation;
            for (Node? n = Parent; n != null; n = n.Parent)
            {
                r *= MirrorSign(n._localScale);
                r += n._localRotation;
            }
            return r;
        }
        set
        {
            if (Parent == null) { LocalRotation = value; return; }
            LocalRotation = (value - Parent.WorldRotation) * MirrorSign(Parent.LossyScale);
        }
    }

    private static float MirrorSign(Vector2 scale) => scale.X * scale.Y < 0f ? -1f : 1f;

    /// <summary>The product of the scales up the chain (flips included).</summary>
    public Vector2 LossyScale
    {
        get
        {
            Vector2 s = _localScale;
            for (Node? n = Parent; n != null; n = n.Parent) s *= n._localScale;
            return s;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out Matrix3x2 inverse);
        return Vector2.Transform(world, inverse);
    }

    private void MarkDirty() => _worldDirty = true;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node != null) throw new InvalidOperationException("Component already attached.");
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        component.Node = this;
        _components.Add(component);
        ComponentsVersion++;
        Scene.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponentEntry(Component c)
    {
        if (_components.Remove(c)) ComponentsVersion++;
    }

    /// <summary>Changes whenever a component joins or leaves, so lookups cached per node know when to redo.</summary>
    internal int ComponentsVersion { get; private set; }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>This node first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Node? n = this; n != null; n = n.Parent)
        {
            T? c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>This node first, then its descendants depth-first; inactive nodes only on request.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            T? c = _children[i].GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < _children.Count; i++)
            _children[i].GetComponentsInChildren(results, includeInactive);
    }

    internal void DetachFromParentForDestroy()
    {
        if (Parent != null) Parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = null;
    }

    public override string ToString() => Name;
}
