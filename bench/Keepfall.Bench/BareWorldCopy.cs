using Keepfall.Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Keepfall.Bench;

/// <summary>
/// A bare Aether world holding a copy of a battle's physics: the same bodies in the same order (units, castles,
/// walls, trigger zones), the same shapes, filters, masses, damping, CCD flags and solver iterations. While the
/// battle runs, <see cref="Record"/> notes the velocity and force of every body at the start of each sub-step;
/// <see cref="Replay"/> puts them on the copy and steps it, so the copy does the physics the battle did and
/// nothing around it.
/// </summary>
public sealed class BareWorldCopy
{
    private readonly PhysicsWorld _source;
    private readonly World _bare = new(AVector2.Zero);
    private readonly List<Body> _sourceBodies = new();
    private readonly List<Body> _bodies = new();
    private readonly List<SubStep> _recorded = new();
    private SolverIterations _iterations;
    private int _next;

    private static readonly object TriggerMark = new();

    private sealed class SubStep
    {
        public float Seconds;
        public AVector2[] Velocity = [];
        public AVector2[] Force = [];
    }

    public BareWorldCopy(PhysicsWorld source)
    {
        _source = source;
        _iterations = source.Iterations;
        ContactManager contacts = _bare.ContactManager;
        contacts.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        contacts.PositionConstraintsMultithreadThreshold = int.MaxValue;
        contacts.CollideMultithreadThreshold = int.MaxValue;
        contacts.PreSolve = DisableTriggerResponse;

        foreach (Body from in source.Aether.BodyList)
        {
            Body to = _bare.CreateBody(from.Position, from.Rotation, from.BodyType);
            to.LinearDamping = from.LinearDamping;
            to.AngularDamping = from.AngularDamping;
            to.SleepingAllowed = from.SleepingAllowed;
            to.IgnoreCCD = from.IgnoreCCD;
            to.IsBullet = from.IsBullet;
            foreach (Fixture f in from.FixtureList)
            {
                var copy = new Fixture(f.Shape.Clone())
                {
                    Friction = f.Friction,
                    Restitution = f.Restitution,
                    Tag = f.Tag is Collider2D { IsTrigger: true } ? TriggerMark : null,
                };
                to.Add(copy);
                copy.CollisionCategories = f.CollisionCategories;
                copy.CollidesWith = f.CollidesWith;
                copy.CollisionGroup = f.CollisionGroup;
            }
            to.FixedRotation = from.FixedRotation;
            if (from.BodyType == BodyType.Dynamic) to.Mass = from.Mass;   // last: fixing the rotation recomputes it
            to.LinearVelocity = from.LinearVelocity;
            _sourceBodies.Add(from);
            _bodies.Add(to);
        }
    }

    public int BodyCount => _bodies.Count;
    public int RecordedSubSteps => _recorded.Count;

    /// <summary>Notes every sub-step the battle's world takes from now on, until <see cref="StopRecording"/>.</summary>
    public void Record() => _source.SubStepStarting = Note;

    public void StopRecording() => _source.SubStepStarting = null;

    private void Note(float seconds)
    {
        int n = _sourceBodies.Count;
        if (_source.Aether.BodyList.Count != n)
            throw new InvalidOperationException("Bodies came or went while recording: the copy no longer matches.");
        var step = new SubStep { Seconds = seconds, Velocity = new AVector2[n], Force = new AVector2[n] };
        for (int i = 0; i < n; i++)
        {
            Body body = _sourceBodies[i];
            step.Velocity[i] = body.LinearVelocity;
            if (body.Tag is RigidBody2D rb)
                step.Force[i] = new AVector2(rb.PendingForce.X, rb.PendingForce.Y);
        }
        _recorded.Add(step);
    }

    /// <summary>Replays <paramref name="subSteps"/> recorded sub-steps, from the first again after the last.</summary>
    public void Replay(int subSteps)
    {
        for (int s = 0; s < subSteps; s++)
        {
            SubStep step = _recorded[_next];
            _next = (_next + 1) % _recorded.Count;
            bool pushed = false;
            for (int i = 0; i < _bodies.Count; i++)
            {
                Body body = _bodies[i];
                if (body.BodyType != BodyType.Dynamic) continue;
                body.LinearVelocity = step.Velocity[i];
                AVector2 force = step.Force[i];
                if (force == AVector2.Zero) continue;
                body.ApplyForce(force);
                pushed = true;
            }
            _bare.Step(step.Seconds, ref _iterations);
            if (pushed) _bare.ClearForces();
        }
    }

    /// <summary>Contacts whose shapes touch and respond (triggers excluded), in the copy.</summary>
    public int TouchingContacts() => Touching(_bare);

    /// <summary>The same count in the battle's own world.</summary>
    public int SourceTouchingContacts() => Touching(_source.Aether);

    /// <summary>All contacts the copy keeps, touching or not.</summary>
    public int ContactCount => _bare.ContactCount;

    private static int Touching(World world)
    {
        int n = 0;
        foreach (Contact c in world.ContactList)
            if (c.IsTouching && !IsTrigger(c.FixtureA) && !IsTrigger(c.FixtureB)) n++;
        return n;
    }

    private static bool IsTrigger(Fixture f) => f.Tag == TriggerMark || f.Tag is Collider2D { IsTrigger: true };

    private static void DisableTriggerResponse(Contact contact, ref Manifold oldManifold)
    {
        if (IsTrigger(contact.FixtureA) || IsTrigger(contact.FixtureB)) contact.Enabled = false;
    }
}
