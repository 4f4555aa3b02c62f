using System.Numerics;

namespace Keepfall.Tests.Engine.Physics;

public class ContinuousCollisionTests
{
    // A small ball crossing more than its own width and the wall's each step: only a sweep catches the wall.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_fast_ball_passes_a_thin_wall_only_without_sweeps(bool continuous, bool passes)
    {
        var f = new PhysicsFixture();
        f.World.ContinuousCollision = continuous;
        f.Box("wall", Vector2.Zero, new Vector2(0.05f, 4f));
        var ball = f.Ball("ball", new Vector2(-1f, 0f), radius: 0.1f);
        ball.body.Velocity = new Vector2(120f, 0f);

        f.Run(3);

        Assert.Equal(passes, ball.node.WorldPosition.X > 0f);
    }

    [Fact]
    public void Switching_it_off_reaches_the_bodies_made_before()
    {
        var f = new PhysicsFixture();
        f.Box("wall", Vector2.Zero, new Vector2(0.05f, 4f));
        var ball = f.Ball("ball", new Vector2(-1f, 0f), radius: 0.1f);
        f.Run(1);
        f.World.ContinuousCollision = false;
        ball.body.Velocity = new Vector2(120f, 0f);

        f.Run(3);

        Assert.True(ball.node.WorldPosition.X > 0f);
    }

    // Worlds of other tests come and go on other threads meanwhile: only what this test's own worlds guarantee is asserted.
    [Fact]
    public void A_world_turning_sweeps_off_leaves_them_on_for_a_world_that_wants_them()
    {
        var wanting = new PhysicsFixture();
        var battle = new PhysicsFixture();
        battle.World.ContinuousCollision = false;
        battle.World.ContinuousCollision = false;   // said twice, counted once

        Assert.True(nkast.Aether.Physics2D.Settings.ContinuousPhysics);
        wanting.Box("wall", Vector2.Zero, new Vector2(0.05f, 4f));
        var ball = wanting.Ball("ball", new Vector2(-1f, 0f), radius: 0.1f);
        ball.body.Velocity = new Vector2(120f, 0f);
        wanting.Run(3);
        Assert.True(ball.node.WorldPosition.X < 0f, "the wall stopped the ball");
    }
}
