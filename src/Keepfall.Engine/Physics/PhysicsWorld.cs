using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Keepfall.Engine.Physics;

/// <summary>
/// The scene's physics: steps the world in game time during <see cref="FramePhase.Physics"/> (nothing at all
/// while the game is paused), in sub-steps no longer than <see cref="MaxSubStepSeconds"/>, then hands the
/// contacts of the step to the colliders' handlers.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private readonly World _world = new(nkast.Aether.Physics2D.Common.Vector2.Zero);
    private BodyRow[] _rows = new BodyRow[16];
    private int _rowCount;
    private readonly List<Collider2D> _standalone = new();
    private readonly Stack<List<Collider2D>> _colliderLists = new();
    private readonly ContactTracker _contacts;
    private readonly PhysicsQueries _queries;
    private bool _continuousCollision = true;
    // Touching pairs the contact bookkeeping keeps room for, per body: a round body in a packed crowd touches six
    // others (three pairs of its own) and stands in a trigger zone or two; a battle jam measures about two.
    private const int PairsPerBody = 4;
    // Units are round and pushed gently; half the library's passes keep a jammed crowd apart just as well.
    private SolverIterations _iterations = new()
    {
        VelocityIterations = 4,
        PositionIterations = 2,
        TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
        TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
    };

    public PhysicsWorld()
    {
        // Solving on worker threads above some contact count allocates and may reorder float sums: the battle
        // must replay the same from the same seed, so everything runs on the game's thread.
        ContactManager contacts = _world.ContactManager;
        contacts.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        contacts.PositionConstraintsMultithreadThreshold = int.MaxValue;
        contacts.CollideMultithreadThreshold = int.MaxValue;
        // Triggers are ordinary fixtures whose contacts are switched off before solving: the physics' own
        // sensors allocate on every overlap test, and hundreds of units stand in trigger zones each frame.
        contacts.PreSolve = DisableTriggerResponse;
        _queries = new PhysicsQueries(_world);
        _contacts = new ContactTracker(contacts);
        ContinuousPhysicsSwitch.Want(true);
    }

    /// <summary>The scene's world, created and registered on first use.</summary>
    public static PhysicsWorld For(Scene scene)
    {
        PhysicsWorld? world = scene.GetSystem<PhysicsWorld>();
        if (world != null) return world;
        world = new PhysicsWorld();
        scene.AddSystem(world);
        return world;
    }

    public LayerCollisionMatrix Layers { get; } = new();

    /// <summary>Acceleration on dynamic bodies; none by default (the battlefield is walked, not fallen onto).</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>Longest single integration step; a longer frame is split.</summary>
    public float MaxSubStepSeconds { get; set; } = 1f / 30f;

    /// <summary>A frame never runs more sub-steps than this: after a long stall the physics falls behind rather than spiralling.</summary>
    public int MaxSubSteps { get; set; } = 8;

    /// <summary>Velocity solver passes per sub-step.</summary>
    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = Math.Max(1, value);
    }

    /// <summary>Position correction passes per sub-step.</summary>
    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = Math.Max(1, value);
    }

    public int BodyCount => _rowCount;

    /// <summary>
    /// Sweeps moving bodies against static and kinematic shapes between steps, so a fast one cannot pass through
    /// a thin wall. The library sweeps any contact with a non-dynamic body unless that body opts out, so the
    /// switch holds for every body of this world; a process whose worlds all have it off skips the sweep pass.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            if (value != _continuousCollision) ContinuousPhysicsSwitch.Want(value);
            _continuousCollision = value;
            foreach (Body body in _world.BodyList) body.IgnoreCCD = !value;
        }
    }

    // The benchmark copies this world into a bare one and replays each sub-step's velocities and forces on it.
    internal World Aether => _world;
    internal SolverIterations Iterations => _iterations;
    internal Action<float>? SubStepStarting;

    internal uint TouchedLayersOf(Collider2D collider) => _contacts.TouchedLayersOf(collider);

    internal void LayerChanged(Collider2D collider) => _contacts.LayerChanged(collider);

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (!Layers.Set(a, b, collide)) return;
        foreach (Body body in _world.BodyList)
            foreach (Fixture fixture in body.FixtureList)
                if (fixture.Tag is Collider2D c) ApplyFilter(fixture, c.Layer);
    }

    public bool GetLayerCollision(int a, int b) => Layers.Collides(a, b);

    /// <summary>Fills <paramref name="results"/> with the colliders touching the circle; returns how many.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, uint layerMask = uint.MaxValue, bool includeTriggers = true) =>
        _queries.OverlapCircle(center, radius, results, layerMask, includeTriggers);

    /// <summary>The first collider along the ray within <paramref name="distance"/>.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit, uint layerMask = uint.MaxValue, bool includeTriggers = true) =>
        _queries.Raycast(origin, direction, distance, out hit, layerMask, includeTriggers);

    public void Step(Scene scene, FramePhase phase)
    {
        if (phase != FramePhase.Physics) return;
        float dt = scene.Time.DeltaTime;
        if (!(dt > 0f)) return;

        int steps = (int)MathF.Ceiling(dt / MathF.Max(1e-4f, MaxSubStepSeconds));
        steps = Math.Clamp(steps, 1, Math.Max(1, MaxSubSteps));
        float h = MathF.Min(dt / steps, MaxSubStepSeconds);

        FollowNodes();
        for (int s = 0; s < steps; s++)
        {
            bool pushed = false;
            for (int i = 0; i < _rowCount; i++)
            {
                ref BodyRow row = ref _rows[i];
                if (row.Force == Vector2.Zero) continue;
                row.Body.ApplyForce(row.Force.ToAether());
                pushed = true;
            }
            SubStepStarting?.Invoke(h);
            // Stepping with chosen iterations leaves the forces on the bodies: they must not carry into the next sub-step.
            _world.Step(h, ref _iterations);
            if (pushed) _world.ClearForces();
        }
        WriteBackNodes();
        _contacts.Collect(scene.ComponentsVersion);
        _contacts.Dispatch();
    }

    /// <summary>Static and kinematic bodies go where their nodes are; a dynamic body is teleported only if someone moved its node.</summary>
    private void FollowNodes()
    {
        BodyRow[] rows = _rows;
        for (int i = 0; i < _rowCount; i++)
        {
            ref BodyRow row = ref rows[i];
            Node node = row.Node;
            if ((row.Flags & BodyRowFlags.PendingMove) != 0)
            {
                row.Flags &= ~BodyRowFlags.PendingMove;
                RigidBody2D rb = row.Owner;
                Vector2 target = rb.PendingMove.GetValueOrDefault();
                rb.PendingMove = null;
                node.WorldPosition = target;
            }
            Vector2 position = node.WorldPosition;
            float rotation = node.WorldRotation;
            if (position != row.LastPosition || rotation != row.LastRotation)
            {
                Body body = row.Body;
                body.SetTransform(position.ToAether(), rotation * AetherConvert.DegreesToRadians);
                row.LastPosition = position;
                row.LastRotation = rotation;
                // The node already holds this pose: the write-back compares against it.
                row.WrittenPosition = body.Position;
                row.WrittenRadians = body.Rotation;
            }
        }
        for (int i = 0; i < _standalone.Count; i++)
        {
            Collider2D c = _standalone[i];
            Body body = c.Body!;
            Vector2 position = c.Node.WorldPosition;
            float radians = c.Node.WorldRotation * AetherConvert.DegreesToRadians;
            if (position.ToAether() != body.Position || radians != body.Rotation) body.SetTransform(position.ToAether(), radians);
        }
    }

    private void WriteBackNodes()
    {
        BodyRow[] rows = _rows;
        for (int i = 0; i < _rowCount; i++)
        {
            ref BodyRow row = ref rows[i];
            row.Force = Vector2.Zero;
            if ((row.Flags & BodyRowFlags.Dynamic) == 0) continue;
            Body body = row.Body;
            // A body standing still leaves its node (and the node's subtree) untouched.
            nkast.Aether.Physics2D.Common.Vector2 at = body.Position;
            float radians = body.Rotation;
            bool fixedRotation = (row.Flags & BodyRowFlags.FixedRotation) != 0;
            if (at == row.WrittenPosition && (fixedRotation || radians == row.WrittenRadians)) continue;
            row.WrittenPosition = at;
            row.WrittenRadians = radians;
            Node node = row.Node;
            node.WorldPosition = at.ToNumerics();
            if (!fixedRotation) node.WorldRotation = radians * AetherConvert.RadiansToDegrees;
            // Read back what the node holds so float round-off under a parent is not mistaken for a teleport. A
            // locked rotation stays as the last look at the node found it: moving a node does not turn it.
            row.LastPosition = node.WorldPosition;
            if (!fixedRotation) row.LastRotation = node.WorldRotation;
        }
    }

    // ---- the bodies' rows ----

    internal void AddForce(int slot, Vector2 force) => _rows[slot].Force += force;

    internal Vector2 ForceAt(int slot) => _rows[slot].Force;

    internal void NoteMove(int slot) => _rows[slot].Flags |= BodyRowFlags.PendingMove;

    /// <summary>Copies the body's type and rotation lock into its row after either changes.</summary>
    internal void RefreshRow(RigidBody2D owner)
    {
        ref BodyRow row = ref _rows[owner.WorldSlot];
        row.Flags = (row.Flags & BodyRowFlags.PendingMove) |
                    (owner.BodyType == RigidBodyType2D.Dynamic ? BodyRowFlags.Dynamic : BodyRowFlags.None) |
                    (owner.FixedRotation ? BodyRowFlags.FixedRotation : BodyRowFlags.None);
    }

    // ---- bookkeeping for bodies and colliders ----

    internal List<Shape> ScratchShapes { get; } = new();

    internal List<Collider2D> TakeScratchColliders() => _colliderLists.Count > 0 ? _colliderLists.Pop() : new List<Collider2D>();

    internal void ReturnScratchColliders(List<Collider2D> list)
    {
        list.Clear();
        _colliderLists.Push(list);
    }

    internal Body CreateBody(RigidBody2D owner, Vector2 position, float radians, BodyType type)
    {
        Body body = _world.CreateBody(position.ToAether(), radians, type);
        body.IgnoreCCD = !_continuousCollision;
        body.Tag = owner;
        if (_rowCount == _rows.Length) Array.Resize(ref _rows, 2 * _rows.Length);
        owner.WorldSlot = _rowCount;
        Node node = owner.Node;
        _rows[_rowCount++] = new BodyRow
        {
            Owner = owner,
            Body = body,
            Node = node,
            Force = owner.ParkedForce,
            LastPosition = node.WorldPosition,
            LastRotation = node.WorldRotation,
            WrittenPosition = body.Position,
            WrittenRadians = body.Rotation,
            Flags = owner.PendingMove.HasValue ? BodyRowFlags.PendingMove : BodyRowFlags.None,
        };
        owner.ParkedForce = Vector2.Zero;
        RefreshRow(owner);
        _contacts.Reserve(PairsPerBody * _world.BodyList.Count);
        return body;
    }

    internal void RemoveBody(RigidBody2D owner, Body body)
    {
        _world.Remove(body);
        int index = owner.WorldSlot, last = _rowCount - 1;
        if (index != last)
        {
            _rows[index] = _rows[last];
            _rows[index].Owner.WorldSlot = index;
        }
        _rows[last] = default;
        _rowCount = last;
        owner.WorldSlot = -1;
    }

    internal Body CreateStandaloneBody(Collider2D owner)
    {
        Body body = _world.CreateBody(owner.Node.WorldPosition.ToAether(), owner.Node.WorldRotation * AetherConvert.DegreesToRadians, BodyType.Static);
        body.IgnoreCCD = !_continuousCollision;
        _standalone.Add(owner);
        _contacts.Reserve(PairsPerBody * _world.BodyList.Count);
        return body;
    }

    internal void RemoveStandaloneBody(Collider2D owner, Body body)
    {
        _world.Remove(body);
        _standalone.Remove(owner);
    }

    internal void ApplyFilter(Fixture fixture, int layer)
    {
        fixture.CollisionCategories = (Category)(int)(1u << layer);
        fixture.CollidesWith = (Category)(int)Layers.MaskOf(layer);
    }

    private static void DisableTriggerResponse(Contact contact, ref Manifold oldManifold)
    {
        // Called for every contact in every step: the shapes were just tested and are at hand, the colliders behind
        // them are not. A trigger's shapes are the only ones without density (see Collider2D.Density).
        if (contact.FixtureA.Shape.Density == 0f || contact.FixtureB.Shape.Density == 0f)
            contact.Enabled = false;
    }
}
