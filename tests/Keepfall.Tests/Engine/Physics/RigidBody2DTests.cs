/*
 * Checks how a RigidBody2D and its node agree on position from step to step, and when forces,
 * velocities and moves take hold. A dynamic body is carried by the physics and written back to its
 * node, but a move made on the node between steps goes to the body first; kinematic and static
 * bodies follow their node. The last tests cover which body a collider hangs on. Gravity is never
 * set here, and exact heights and velocities rely on there being none by default.
 */
using System.Numerics;
using Keepfall.Engine.Physics;

namespace Keepfall.Tests.Engine.Physics;

public class RigidBody2DTests
{
    [Theory]
    [InlineData(1f / 60f)]   // one sub-step
    [InlineData(0.1f)]       // a long frame split in three: the force must push through all of them
    public void ForcePushesForExactlyTheNextStep(float frame)
    {
        var f = new PhysicsFixture();
        var (node, body, _, _) = f.Ball("ball", Vector2.Zero);
        body.Mass = 2f;

        body.AddForce(new Vector2(4f, 0f));
        f.Run(1, frame);
        // Force over mass times time: 4 / 2 * 0.1 = 0.2 for the long frame. A force dropped after
        // the first of three equal sub-steps would give only about 0.067.
        float expected = 4f / 2f * frame;
        Assert.Equal(expected, body.Velocity.X, 4);
        Assert.True(node.WorldPosition.X > 0f);

        f.Run(1, frame);   // no new force: the velocity holds
        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void VelocitySetBeforeEnableIsKeptAndMovesTheNode()
    {
        var f = new PhysicsFixture();
        var node = f.Scene.CreateNode("ball");
        // With the node inactive the body is not yet enabled, so the component has to hold the
        // velocity until it is.
        node.SetActive(false);
        var body = node.AddComponent<RigidBody2D>();
        body.Velocity = new Vector2(3f, -1.5f);
        node.SetActive(true);

        f.Run(60);

        Assert.Equal(new Vector2(3f, -1.5f), body.Velocity);
        // Sixty frames of 1/60 s make one second, so the distance equals the velocity.
        Assert.Equal(3f, node.WorldPosition.X, 3);
        Assert.Equal(-1.5f, node.WorldPosition.Y, 3);
    }

    [Fact]
    public void DampingSlowsTheBody()
    {
        var f = new PhysicsFixture();
        var (_, body, _, _) = f.Ball("ball", Vector2.Zero);
        body.LinearDamping = 2f;
        body.Velocity = new Vector2(1f, 0f);
        f.Run(30);
        // Ideal decay over 0.5 s at damping 2 is e^-1, about 0.37. The range is wide because a
        // stepped integration only comes near that.
        Assert.InRange(body.Velocity.X, 0.2f, 0.6f);
    }

    [Fact]
    public void NodeMovedByTheGameTeleportsTheBody()
    {
        var f = new PhysicsFixture();
        var (node, body, _, _) = f.Ball("ball", Vector2.Zero);
        // One step first, so that the move below meets a body already placed and stepped.
        f.Run(1);
        node.WorldPosition = new Vector2(5f, 2f);
        f.Run(1);
        // The ball has no velocity, so the step after the teleport must leave it exactly there.
        Assert.Equal(new Vector2(5f, 2f), body.Position);
        Assert.Equal(new Vector2(5f, 2f), node.WorldPosition);
    }

    [Theory]
    [InlineData(RigidBodyType2D.Kinematic)]
    [InlineData(RigidBodyType2D.Static)]
    public void NonDynamicBodiesFollowTheirNodeAndIgnoreForces(RigidBodyType2D type)
    {
        var f = new PhysicsFixture();
        var (node, body, _, _) = f.Ball("wall", Vector2.Zero, type: type);
        body.AddForce(new Vector2(100f, 0f));
        node.LocalPosition = new Vector2(1f, 1f);
        f.Run(2);
        Assert.Equal(new Vector2(1f, 1f), body.Position);
        Assert.Equal(new Vector2(1f, 1f), node.WorldPosition);
    }

    [Theory]
    [InlineData(RigidBodyType2D.Dynamic, RigidBodyType2D.Static)]
    [InlineData(RigidBodyType2D.Dynamic, RigidBodyType2D.Kinematic)]
    [InlineData(RigidBodyType2D.Static, RigidBodyType2D.Dynamic)]
    public void ChangingTheTypeOfAPlacedBodySwitchesWhoLeads(RigidBodyType2D from, RigidBodyType2D to)
    {
        var f = new PhysicsFixture();
        var (node, body, _, _) = f.Ball("ball", Vector2.Zero, type: from);
        // The body is stepped under its old type first, so the change below reaches one that is
        // already in the world.
        f.Run(2);

        body.BodyType = to;
        body.Velocity = new Vector2(1f, 0f);
        body.AddForce(new Vector2(50f, 0f));
        node.LocalPosition = new Vector2(0f, 2f);
        f.Run(1);

        if (to == RigidBodyType2D.Dynamic)
        {
            // The game's move lands first, then the physics carries the node on.
            Assert.Equal(2f, node.WorldPosition.Y);
            Assert.True(node.WorldPosition.X > 0f);
            Assert.Equal(body.Position, node.WorldPosition);
        }
        else
        {
            // The node leads: whatever the body does in the step is not written back.
            Assert.Equal(new Vector2(0f, 2f), node.WorldPosition);
            // A second move shows that the node still leads after the step in which the type
            // changed.
            node.LocalPosition = new Vector2(3f, 2f);
            f.Run(1);
            // Compared to one decimal only: a kinematic body with velocity 1 can drift about 0.017
            // in a frame. The node must still match exactly.
            Assert.Equal(3f, body.Position.X, 1);
            Assert.Equal(2f, body.Position.Y);
            Assert.Equal(new Vector2(3f, 2f), node.WorldPosition);
        }
    }

    [Fact]
    public void ForceAndMoveGivenWhileDisabledTakeEffectOnceEnabled()
    {
        var f = new PhysicsFixture();
        var (node, body, _, _) = f.Ball("ball", Vector2.Zero);
        body.Mass = 2f;
        body.Enabled = false;
        // Force along X and move along Y, so each can be checked on its own axis.
        body.AddForce(new Vector2(4f, 0f));
        body.MovePosition(new Vector2(0f, 1f));
        body.Enabled = true;

        f.Run(1);

        Assert.Equal(4f / 2f * PhysicsFixture.Frame, body.Velocity.X, 4);
        Assert.Equal(1f, node.WorldPosition.Y, 4);
    }

    [Fact]
    public void MovePositionPlacesTheBodyAtTheNextStep()
    {
        var f = new PhysicsFixture();
        var (node, body, _, _) = f.Ball("ball", Vector2.Zero);
        body.MovePosition(new Vector2(-2f, 0.5f));
        f.Run(1);
        Assert.Equal(new Vector2(-2f, 0.5f), node.WorldPosition);
    }

    [Fact]
    public void PausedGameStepsNothing()
    {
        var f = new PhysicsFixture();
        var (node, body, _, log) = f.Ball("ball", Vector2.Zero);
        // The wall's left side is at 0.4 and the ball reaches 0.5, so they overlap from the start.
        // Any step at all would log a contact, which makes the empty log proof that none ran.
        f.Box("wall", new Vector2(0.9f, 0f), Vector2.One);
        body.Velocity = new Vector2(1f, 0f);
        f.Scene.Time.TimeScale = 0f;

        f.Run(10);

        Assert.Equal(Vector2.Zero, node.WorldPosition);
        Assert.Empty(log.Log);

        f.Scene.Time.TimeScale = 1f;
        f.Run(1);
        Assert.Contains("CollisionEnter wall", log.Log);
    }

    [Fact]
    public void ColliderAddedBeforeItsBodyJoinsItAndFallsBackWhenTheBodyIsDisabled()
    {
        var f = new PhysicsFixture();
        var node = f.Scene.CreateNode("unit");
        var collider = node.AddComponent<CircleCollider2D>();
        Assert.Null(collider.AttachedBody);

        var body = node.AddComponent<RigidBody2D>();
        Assert.Same(body, collider.AttachedBody);
        Assert.Contains(collider, body.Colliders);

        // The collider must outlive its body in the world: it loses AttachedBody but the query
        // still finds it, with no step in between.
        body.Enabled = false;
        Assert.Null(collider.AttachedBody);
        var probe = new List<Collider2D>();
        Assert.Equal(1, f.World.OverlapCircle(Vector2.Zero, 0.1f, probe));
    }

    [Fact]
    public void ChildColliderMovesWithTheBodyOfItsAncestor()
    {
        var f = new PhysicsFixture();
        var root = f.Scene.CreateNode("unit");
        var body = root.AddComponent<RigidBody2D>();
        var child = f.Scene.CreateNode("hitbox", root);
        child.LocalPosition = new Vector2(1f, 0f);
        var collider = child.AddComponent<CircleCollider2D>();
        Assert.Same(body, collider.AttachedBody);

        body.Velocity = new Vector2(0f, 1f);
        f.Run(60);

        var probe = new List<Collider2D>();
        // The body rises 1 unit in one second, taking the child's offset (1, 0) to (1, 1).
        Assert.Equal(1, f.World.OverlapCircle(new Vector2(1f, 1f), 0.1f, probe));
        Assert.Equal(0, f.World.OverlapCircle(new Vector2(1f, 0f), 0.1f, probe));
    }
}
