using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Keepfall.Engine.Physics;

/// <summary>
/// A body in the physics world. Dynamic bodies are moved by forces and contacts and write their position
/// (and rotation unless fixed) back to the node after each step; kinematic and static bodies follow the node.
/// The physics body exists while the component is enabled.
/// </summary>
public sealed class RigidBody2D : Component
{
    private readonly List<Collider2D> _colliders = new();
    private RigidBodyType2D _bodyType = RigidBodyType2D.Dynamic;
    private float _mass = 1f;
    private float _linearDamping;
    private bool _fixedRotation;
    private Vector2 _velocity;
    private PhysicsWorld? _world;

    internal Body? Body { get; private set; }
    internal int WorldSlot = -1;
    internal Vector2? PendingMove;
    internal Vector2 ParkedForce;   // pushes given while the body is out of the world; its row holds them inside

    /// <summary>The pushes for the next step.</summary>
    internal Vector2 PendingForce => WorldSlot >= 0 ? _world!.ForceAt(WorldSlot) : ParkedForce;

    public RigidBodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (Body == null) return;
            Body.BodyType = ToAether(value);
            _world!.RefreshRow(this);
            ApplyMass();
        }
    }

    /// <summary>Mass in kilograms-ish world units, whatever the size of the colliders.</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(1e-4f, value); ApplyMass(); }
    }

    /// <summary>Drag on the velocity, per second.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = MathF.Max(0f, value); if (Body != null) Body.LinearDamping = _linearDamping; }
    }

    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (Body == null) return;
            Body.FixedRotation = value;
            _world!.RefreshRow(this);
        }
    }

    /// <summary>Linear velocity in world units per second of game time.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? Body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body != null) Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Where the body is (the node's position while no physics body exists).</summary>
    public Vector2 Position => Body != null ? Body.Position.ToNumerics() : Node.WorldPosition;

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Pushes the body during the next physics step (forces do not carry over to the step after).</summary>
    public void AddForce(Vector2 force)
    {
        if (_bodyType != RigidBodyType2D.Dynamic) return;
        if (WorldSlot >= 0) _world!.AddForce(WorldSlot, force);
        else ParkedForce += force;
    }

    /// <summary>Puts the body at <paramref name="position"/> at the start of the next physics step, contacts resolving from there.</summary>
    public void MovePosition(Vector2 position)
    {
        PendingMove = position;
        if (WorldSlot >= 0) _world!.NoteMove(WorldSlot);
    }

    protected internal override void OnEnable()
    {
        _world = PhysicsWorld.For(Scene);
        Body = _world.CreateBody(this, Node.WorldPosition, Node.WorldRotation * AetherConvert.DegreesToRadians, ToAether(_bodyType));
        Body.LinearDamping = _linearDamping;
        Body.FixedRotation = _fixedRotation;
        // Units steer every frame and triggers must notice bodies standing still, so nothing is put to sleep.
        Body.SleepingAllowed = false;
        Body.LinearVelocity = _velocity.ToAether();
        ApplyMass();

        // Colliders enabled before this body stood on their own; bring the ones that belong here.
        List<Collider2D> found = _world.TakeScratchColliders();
        Node.GetComponentsInChildren(found);
        for (int i = 0; i < found.Count; i++)
        {
            Collider2D c = found[i];
            if (c.IsActiveAndEnabled && c.AttachedBody != this && c.FindBody() == this)
            {
                c.Detach();
                c.Attach();
            }
        }
        _world.ReturnScratchColliders(found);
    }

    protected internal override void OnDisable()
    {
        if (Body == null || _world == null) return;
        _velocity = Body.LinearVelocity.ToNumerics();
        bool leaving = IsBeingDestroyed(Node);
        List<Collider2D> moving = _world.TakeScratchColliders();
        moving.AddRange(_colliders);
        for (int i = 0; i < moving.Count; i++) moving[i].Detach();
        _world.RemoveBody(this, Body);
        Body = null;
        // Colliders that stay enabled fall back to an ancestor's body or a static one of their own.
        if (!leaving)
            for (int i = 0; i < moving.Count; i++)
                if (moving[i].IsActiveAndEnabled && !IsBeingDestroyed(moving[i].Node)) moving[i].Attach();
        _world.ReturnScratchColliders(moving);
        ParkedForce = Vector2.Zero;
        PendingMove = null;
    }

    internal void AddCollider(Collider2D c) => _colliders.Add(c);
    internal void RemoveCollider(Collider2D c) => _colliders.Remove(c);

    internal void ApplyMass()
    {
        if (Body == null || _bodyType != RigidBodyType2D.Dynamic) return;
        Body.Mass = _mass;
    }

    private static bool IsBeingDestroyed(Node node)
    {
        for (Node? n = node; n != null; n = n.Parent)
            if (n.IsDestroyed || n.DestroyPending) return true;
        return false;
    }

    private static BodyType ToAether(RigidBodyType2D type) => type switch
    {
        RigidBodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidBodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
