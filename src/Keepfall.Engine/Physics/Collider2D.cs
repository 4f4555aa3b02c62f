using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Keepfall.Engine.Physics;

/// <summary>
/// A shape that touches other shapes. It joins the nearest enabled <see cref="RigidBody2D"/> on its node or an
/// ancestor; without one it gets a static body of its own that follows the node. The geometry is taken from the
/// node's transform relative to that body when the collider is enabled or its shape changes.
/// </summary>
public abstract class Collider2D : Component
{
    private static int _nextId;

    private readonly List<Fixture> _fixtures = new();
    private Vector2 _offset;
    private bool _isTrigger;
    private int _layer;
    private Body? _body;
    private bool _ownsBody;
    private PhysicsWorld? _world;

    protected Collider2D() => Id = Interlocked.Increment(ref _nextId);

    /// <summary>Stable identity used to key contact pairs.</summary>
    internal int Id { get; }

    /// <summary>The rigid body this collider moves with; none when it stands on its own static body.</summary>
    public RigidBody2D? AttachedBody { get; private set; }

    /// <summary>Shift of the shape from the node's origin, in the node's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; Rebuild(); }
    }

    /// <summary>A trigger reports overlaps (<see cref="ITriggerHandler"/>) and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>Physics layer 0..31; <see cref="PhysicsWorld.SetLayerCollision"/> decides which layers touch.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            _layer = LayerCollisionMatrix.CheckLayer(value);
            if (_world == null) return;
            for (int i = 0; i < _fixtures.Count; i++) _world.ApplyFilter(_fixtures[i], _layer);
            _world.LayerChanged(this);
        }
    }

    /// <summary>
    /// Whether this collider touched a solid collider on one of the layers in <paramref name="layerMask"/> when
    /// the last physics step ended (a trigger on either side does not count). Noted once per step for every
    /// touching pair, so a crowd asking this each frame pays no callback per pair and no walk of contacts.
    /// </summary>
    public bool IsTouchingLayers(uint layerMask) =>
        _body != null && _world != null && (_world.TouchedLayersOf(this) & layerMask) != 0;

    // The contact tracker's row for this collider while it is in some pair; -1 otherwise.
    internal int ContactRow = -1;

    /// <summary>Made on the first contact the collider hears.</summary>
    internal ContactListeners? Listeners;

    internal bool IsAttached => _body != null;
    internal Body? Body => _body;
    internal int FixtureCount => _fixtures.Count;
    internal Fixture FixtureAt(int index) => _fixtures[index];

    protected internal override void OnEnable() => Attach();

    protected internal override void OnDisable() => Detach();

    /// <summary>Rebuilds the shape from the current properties and node transform (after a rescale, say).</summary>
    public void Rebuild()
    {
        if (_body == null) return;
        Detach();
        Attach();
    }

    /// <summary>Adds the collider's shapes to <paramref name="body"/>; <paramref name="toBody"/> maps node-local points into the body's frame.</summary>
    private protected abstract void BuildShapes(Matrix3x2 toBody, List<Shape> shapes);

    // A trigger's shapes weigh nothing on their body; the world also tells a trigger's contacts by this zero.
    private protected float Density => _isTrigger ? 0f : 1f;

    internal void Attach()
    {
        if (_body != null || !IsActiveAndEnabled) return;
        _world = PhysicsWorld.For(Scene);
        RigidBody2D? rigid = FindBody();
        Node frame;
        if (rigid != null)
        {
            _body = rigid.Body!;
            frame = rigid.Node;
            AttachedBody = rigid;
            rigid.AddCollider(this);
        }
        else
        {
            _body = _world.CreateStandaloneBody(this);
            _ownsBody = true;
            frame = Node;
        }

        List<Shape> shapes = _world.ScratchShapes;
        shapes.Clear();
        BuildShapes(RelativeTo(frame), shapes);
        for (int i = 0; i < shapes.Count; i++)
        {
            var fixture = new Fixture(shapes[i]) { Tag = this };
            _body.Add(fixture);
            _world.ApplyFilter(fixture, _layer);
            _fixtures.Add(fixture);
        }
        shapes.Clear();
        rigid?.ApplyMass();
    }

    internal void Detach()
    {
        if (_body == null) return;
        for (int i = 0; i < _fixtures.Count; i++) _body.Remove(_fixtures[i]);
        _fixtures.Clear();
        if (_ownsBody) _world!.RemoveStandaloneBody(this, _body);
        RigidBody2D? rigid = AttachedBody;
        _body = null;
        _ownsBody = false;
        AttachedBody = null;
        if (rigid != null)
        {
            rigid.RemoveCollider(this);
            rigid.ApplyMass();
        }
    }

    /// <summary>The nearest enabled rigid body on this node or above.</summary>
    internal RigidBody2D? FindBody()
    {
        for (Node? n = Node; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody2D rb && rb.IsActiveAndEnabled && rb.Body != null) return rb;
        }
        return null;
    }

    /// <summary>Maps this node's local points into the frame (position and rotation, no scale) of <paramref name="frame"/>.</summary>
    private Matrix3x2 RelativeTo(Node frame)
    {
        Matrix3x2 bodyFrame = Matrix3x2.CreateRotation(frame.WorldRotation * AetherConvert.DegreesToRadians) *
                              Matrix3x2.CreateTranslation(frame.WorldPosition);
        Matrix3x2.Invert(bodyFrame, out Matrix3x2 inverse);
        return Node.WorldMatrix * inverse;
    }

    /// <summary>How much the mapping stretches lengths at most (for radii).</summary>
    private protected static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    private protected static bool Mirrors(in Matrix3x2 m) => m.M11 * m.M22 - m.M12 * m.M21 < 0f;
}
