using System.Numerics;

namespace Keepfall.Tests.Engine.Physics;

/// <summary>Pairs are counted from the world's begin and end reports and heard once per frame.</summary>
public class ContactPairTests
{
    [Fact]
    public void A_touch_that_begins_and_ends_inside_one_frame_is_never_heard()
    {
        var f = new PhysicsFixture();
        // A 0.1 s frame runs three sub-steps, each testing contacts where the one before left the ball:
        // in the zone after the first, past it after the second.
        var zone = f.Box("zone", new Vector2(-2f / 3f, 0f), new Vector2(0.2f, 1f), trigger: true);
        var ball = f.Ball("ball", new Vector2(-1f, 0f), radius: 0.05f);
        ball.body.Velocity = new Vector2(10f, 0f);

        f.Run(1, 0.1f);
        f.Run(3, 0.1f);

        Assert.Empty(zone.log.Log);
        Assert.Empty(ball.log.Log);
        Assert.True(ball.node.WorldPosition.X > 2f);
    }

    [Fact]
    public void Rebuilding_a_touching_collider_keeps_the_contact_without_a_new_enter()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var ball = f.Ball("ball", Vector2.Zero, radius: 0.25f);
        f.Run(2);

        ball.collider.Radius = 0.3f;   // the shape is made anew while it overlaps
        f.Run(2);
        ball.node.LocalPosition = new Vector2(5f, 0f);
        f.Run(2);

        Assert.Equal(new[] { "TriggerEnter ball", "TriggerStay ball", "TriggerStay ball", "TriggerStay ball", "TriggerExit ball" }, zone.log.Log);
    }

    [Fact]
    public void Listeners_joining_or_destroyed_while_touching_are_heard_from_the_next_frame()
    {
        var f = new PhysicsFixture();
        f.Box("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var ball = f.Ball("ball", Vector2.Zero, radius: 0.25f);
        f.Run(2);

        var joined = ball.node.AddComponent<ContactRecorder>();
        f.Run(1);
        f.Scene.Destroy(ball.log);
        f.Run(2);

        Assert.Equal(new[] { "TriggerStay zone", "TriggerStay zone", "TriggerStay zone" }, joined.Log);
        Assert.Equal(new[] { "TriggerEnter zone", "TriggerStay zone", "TriggerStay zone" }, ball.log.Log);
    }

    [Theory]
    [InlineData(8, false, 0.9f, 8, true)]    // shoulder to shoulder with a collider on the asked layer
    [InlineData(9, false, 0.9f, 8, false)]   // touching, but on a layer the mask leaves out
    [InlineData(9, false, 0.9f, 9, true)]
    [InlineData(8, true, 0.9f, 8, false)]    // overlapping a trigger is no touch
    [InlineData(8, false, 1.2f, 8, false)]   // apart
    public void Touched_layers_are_those_of_the_last_step_heard_or_not(int otherLayer, bool trigger, float gap, int askedLayer, bool expected)
    {
        var f = new PhysicsFixture();
        var a = f.Ball("a", Vector2.Zero, layer: 8);
        var other = trigger
            ? f.Box("b", new Vector2(gap, 0f), Vector2.One, trigger: true, layer: otherLayer).log
            : f.Ball("b", new Vector2(gap, 0f), layer: otherLayer).log;
        // Nobody listens to either: the touch is noted all the same.
        f.Scene.Destroy(a.log);
        f.Scene.Destroy(other);
        uint mask = 1u << askedLayer;
        Assert.False(a.collider.IsTouchingLayers(mask));   // no step yet

        f.Run(1);
        Assert.Equal(expected, a.collider.IsTouchingLayers(mask));

        a.node.LocalPosition = new Vector2(-5f, 0f);
        Assert.Equal(expected, a.collider.IsTouchingLayers(mask));   // until the next step
        f.Run(1);
        Assert.False(a.collider.IsTouchingLayers(mask));
    }

    [Theory]
    [InlineData(true, 9, 8)]    // the other moves to layer 9: its touch counts on 9 from the next step
    [InlineData(false, 8, 9)]   // this one moves: it still touches the other on 8
    public void A_layer_changed_mid_contact_counts_from_the_next_step(bool changeOther, int touchedAfter, int notTouchedAfter)
    {
        var f = new PhysicsFixture();
        var a = f.Ball("a", Vector2.Zero, layer: 8);
        var b = f.Ball("b", new Vector2(0.9f, 0f), layer: 8);
        f.Run(1);
        Assert.True(a.collider.IsTouchingLayers(1u << 8));

        (changeOther ? b : a).collider.Layer = 9;
        f.Run(1);

        Assert.True(a.collider.IsTouchingLayers(1u << touchedAfter));
        Assert.False(a.collider.IsTouchingLayers(1u << notTouchedAfter));
        Assert.Equal(changeOther, b.collider.IsTouchingLayers(1u << 8));
        Assert.Equal(!changeOther, b.collider.IsTouchingLayers(1u << 9));
    }

    [Fact]
    public void Colliders_taking_the_bookkeeping_of_ones_that_parted_start_afresh()
    {
        var f = new PhysicsFixture();
        var a = f.Ball("a", Vector2.Zero, layer: 8);
        var b = f.Ball("b", new Vector2(0.9f, 0f), layer: 9);
        f.Run(1);
        a.node.LocalPosition = new Vector2(-20f, 0f);
        f.Run(1);
        // A new pair on other layers meets while the first two stand apart.
        var c = f.Ball("c", new Vector2(20f, 0f), layer: 10);
        var d = f.Ball("d", new Vector2(20.9f, 0f), layer: 11);
        f.Run(1);

        Assert.False(a.collider.IsTouchingLayers(uint.MaxValue));
        Assert.False(b.collider.IsTouchingLayers(uint.MaxValue));
        Assert.True(c.collider.IsTouchingLayers(1u << 11));
        Assert.False(c.collider.IsTouchingLayers(~(1u << 11)));
        Assert.True(d.collider.IsTouchingLayers(1u << 10));
        Assert.Equal(new[] { "CollisionEnter d" }, c.log.Log);
    }
}
