/*
 * Checks which area a polygon outline makes solid and what the world's overlap and ray queries
 * report. Solidity is probed from outside: a small circle is laid at a point and the colliders
 * found are counted. Most of these queries run without a single frame being stepped, so they rely
 * on colliders being in the world as soon as they are added or changed.
 */
using System.Numerics;
using Keepfall.Engine.Physics;

namespace Keepfall.Tests.Engine.Physics;

public class PolygonAndQueryTests
{
    // A U open at the top: two arms on a base, the notch between them empty.
    private static readonly Vector2[] Cup =
    {
        new(-2f, 0f), new(2f, 0f), new(2f, 3f), new(1f, 3f), new(1f, 1f), new(-1f, 1f), new(-1f, 3f), new(-2f, 3f),
    };

    private static (PhysicsFixture f, PolygonCollider2D cup) MakeCup()
    {
        var f = new PhysicsFixture();
        var node = f.Scene.CreateNode("cup");
        var cup = node.AddComponent<PolygonCollider2D>();
        // The outline is assigned to a collider already on its node, so each test using the cup
        // also goes through a change of shape.
        cup.Points = Cup;
        return (f, cup);
    }

    [Theory]
    [InlineData(-1.5f, 2.5f, true)]   // left arm
    [InlineData(1.5f, 2.5f, true)]    // right arm
    [InlineData(0f, 0.5f, true)]      // base
    [InlineData(0f, 2.5f, false)]     // the notch a convex hull would have filled
    [InlineData(0f, 3.5f, false)]     // above
    public void ConcaveOutlineIsSplitIntoConvexParts(float x, float y, bool solid)
    {
        var (f, cup) = MakeCup();
        Assert.True(cup.PartCount >= 2);
        var found = new List<Collider2D>();
        // The count is of colliders, not of convex parts, so a solid point gives 1. In the notch
        // at (0, 2.5) the arms are 1 unit away, well beyond the 0.1 probe.
        Assert.Equal(solid ? 1 : 0, f.World.OverlapCircle(new Vector2(x, y), 0.1f, found));
    }

    [Fact]
    public void BallDroppedIntoTheNotchLandsOnTheBaseAndTouchesOnce()
    {
        var (f, _) = MakeCup();
        f.World.Gravity = new Vector2(0f, -10f);
        var ball = f.Ball("ball", new Vector2(0f, 2.5f), radius: 0.4f);

        f.Run(90);

        // The base's top is at y = 1 and the radius is 0.4, so the ball rests near 1.4. The fall
        // of 1.1 units takes about 0.47 s of the 1.5 s run.
        Assert.InRange(ball.node.WorldPosition.Y, 1.35f, 1.45f);
        Assert.Equal(1, ball.log.Count("CollisionEnter cup"));   // several parts, still one pair
        Assert.Equal("CollisionStay cup", ball.log.Log[^1]);
    }

    [Fact]
    public void NewOutlineReplacesTheOldOneAtOnce()
    {
        var (f, cup) = MakeCup();
        var found = new List<Collider2D>();
        cup.Points = new Vector2[] { new(10f, 0f), new(12f, 0f), new(11f, 2f) };   // the next age's castle
        Assert.Equal(1, cup.PartCount);
        // No frame runs after the change: this point was inside the old base and must be empty
        // already.
        Assert.Equal(0, f.World.OverlapCircle(new Vector2(0f, 0.5f), 0.1f, found));
        Assert.Equal(1, f.World.OverlapCircle(new Vector2(11f, 0.5f), 0.1f, found));
    }

    [Fact]
    public void MirroredNodeMirrorsTheOutline()
    {
        var f = new PhysicsFixture();
        var node = f.Scene.CreateNode("castle");
        // The negative scale sends the corner (2, 0) to (-2, 0) and also reverses the winding of
        // the outline.
        node.LocalScale = new Vector2(-1f, 1f);
        node.AddComponent<PolygonCollider2D>().Points = new Vector2[] { new(0f, 0f), new(2f, 0f), new(0f, 1f) };
        var found = new List<Collider2D>();
        Assert.Equal(1, f.World.OverlapCircle(new Vector2(-1f, 0.2f), 0.05f, found));
        Assert.Equal(0, f.World.OverlapCircle(new Vector2(1f, 0.2f), 0.05f, found));
    }

    [Fact]
    public void OverlapCircleFiltersByLayerAndTrigger()
    {
        var f = new PhysicsFixture();
        f.Ball("own", new Vector2(0f, 0f), layer: 8);
        f.Ball("enemy", new Vector2(1f, 0f), layer: 9);
        f.Box("zone", new Vector2(0.5f, 0f), Vector2.One, trigger: true);
        var found = new List<Collider2D> { null! };   // stale content is cleared

        // The probe is centred in the zone and 0.5 from each ball's centre, so it meets all three.
        // Leaving out triggers drops the zone, and the mask then drops "own" on layer 8.
        Assert.Equal(3, f.World.OverlapCircle(new Vector2(0.5f, 0f), 0.2f, found));
        Assert.Equal(2, f.World.OverlapCircle(new Vector2(0.5f, 0f), 0.2f, found, includeTriggers: false));
        Assert.Equal(1, f.World.OverlapCircle(new Vector2(0.5f, 0f), 0.2f, found, layerMask: 1u << 9, includeTriggers: false));
        Assert.Equal("enemy", found[0].Node.Name);
        Assert.Equal(0, f.World.OverlapCircle(new Vector2(5f, 5f), 0.2f, found));
    }

    [Fact]
    public void RaycastReportsTheNearestHit()
    {
        var f = new PhysicsFixture();
        // The far box is made first, so order of creation cannot give the right answer.
        f.Box("far", new Vector2(5f, 0f), Vector2.One);
        f.Box("near", new Vector2(2f, 0f), Vector2.One);

        // The direction has length 2, yet the distance is in world units: the near box's face is
        // at 2 - 0.5 = 1.5.
        Assert.True(f.World.Raycast(Vector2.Zero, new Vector2(2f, 0f), 10f, out RaycastHit2D hit));
        Assert.Equal("near", hit.Collider.Node.Name);
        Assert.Equal(1.5f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.False(f.World.Raycast(Vector2.Zero, new Vector2(0f, 1f), 10f, out _));
        // A ray of length 1 ends before that face.
        Assert.False(f.World.Raycast(Vector2.Zero, new Vector2(1f, 0f), 1f, out _));
    }
}
