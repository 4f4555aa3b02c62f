/*
 * Runs small physics scenes and checks which contact events each side hears, in what order and how
 * often. A test places balls and boxes through PhysicsFixture, steps the world with Run, and reads
 * the log kept for each object. A contact gives one Enter, then a Stay for each further step it
 * lasts, then one Exit. Solid pairs report Collision events and are pushed apart, while pairs with
 * a trigger report Trigger events and pass through.
 */
using System.Numerics;
using Keepfall.Engine.Physics;

namespace Keepfall.Tests.Engine.Physics;

public class ContactEventTests
{
    [Theory]
    [InlineData(8, 9, false, true)]    // the two sides always meet
    [InlineData(8, 8, false, true)]    // friends touch by default...
    [InlineData(8, 8, true, false)]    // ...unless the matrix says otherwise
    [InlineData(8, 9, true, false)]
    public void LayerMatrixDecidesWhoTouches(int layerA, int layerB, bool separate, bool expectContact)
    {
        var f = new PhysicsFixture();
        if (separate) f.World.SetLayerCollision(layerA, layerB, false);
        var a = f.Ball("a", Vector2.Zero, layer: layerA);
        // At 0.9 apart the two balls already overlap at the fixture's default radius, so a single
        // step is enough to report the contact.
        f.Ball("b", new Vector2(0.9f, 0f), layer: layerB);

        f.Run(1);

        Assert.Equal(expectContact, a.log.Log.Contains("CollisionEnter b"));
        Assert.Equal(!separate, f.World.GetLayerCollision(layerA, layerB));
    }

    [Fact]
    public void SeparatingLayersWhileTouchingEndsTheContact()
    {
        var f = new PhysicsFixture();
        var a = f.Ball("a", Vector2.Zero, layer: 8);
        f.Ball("b", new Vector2(0.9f, 0f), layer: 8);
        f.Run(1);
        // The balls still overlap here, so the Exit can only come from the changed matrix. The
        // next step reports it in place of a Stay.
        f.World.SetLayerCollision(8, 8, false);
        f.Run(1);
        Assert.Equal(new[] { "CollisionEnter b", "CollisionExit b" }, a.log.Log);
    }

    [Fact]
    public void LayerOutsideTheMatrixIsRefused()
    {
        // Both the collider's setter and the matrix check the range and throw at once, before any
        // step is run.
        Assert.Throws<ArgumentOutOfRangeException>(() => new CircleCollider2D { Layer = 32 });
        Assert.Throws<ArgumentOutOfRangeException>(() => new PhysicsWorld().SetLayerCollision(-1, 0, false));
    }

    [Theory]
    [InlineData(false, true, false)]   // a wall turned into a zone lets the ball through
    [InlineData(true, false, true)]    // a zone turned into a wall stops it
    public void OnlySolidCollidersPushAndSwitchingTheKindTakesEffect(bool triggerFirst, bool triggerThen, bool stopped)
    {
        var f = new PhysicsFixture();
        var box = f.Box("box", new Vector2(2f, 0f), new Vector2(1f, 4f), trigger: triggerFirst);
        var ball = f.Ball("ball", Vector2.Zero, radius: 0.25f);
        ball.body.Velocity = new Vector2(2f, 0f);
        // Ten steps at 2 units a second move the ball only about 0.33, so it is still short of the
        // box when the kind is switched.
        f.Run(10);

        box.collider.IsTrigger = triggerThen;
        f.Run(110);

        // The box's near face is at x = 1.5, so a stopped ball of radius 0.25 rests with its
        // centre near 1.25. A ball let through is at about 4 after all 120 steps.
        Assert.Equal(stopped, ball.node.WorldPosition.X < 1.5f);
        Assert.Equal(stopped, ball.log.Log.Contains("CollisionEnter box"));
        Assert.Equal(!stopped, box.log.Log.Contains("TriggerEnter ball"));
    }

    [Fact]
    public void BodyCrossingATriggerEntersStaysAndExitsOnce()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("zone", Vector2.Zero, new Vector2(1f, 4f), trigger: true);
        var ball = f.Ball("ball", new Vector2(-2f, 0f), radius: 0.25f);
        ball.body.Velocity = new Vector2(3f, 0f);   // crosses the 1.5-wide overlap in about half a second

        f.Run(120);

        string[] expectedKinds = { "TriggerEnter ball", "TriggerStay ball", "TriggerExit ball" };
        // Distinct keeps the order of first appearance, so this also proves that Enter comes
        // before Stay and Stay before Exit.
        Assert.Equal(expectedKinds, zone.log.Log.Distinct().ToArray());
        Assert.Equal(1, zone.log.Count("TriggerEnter ball"));
        Assert.Equal(1, zone.log.Count("TriggerExit ball"));
        // The overlap lasts 1.5 / 3 = 0.5 seconds, about 30 steps at 60 a second. The range allows
        // for the steps at either end.
        Assert.InRange(zone.log.Count("TriggerStay ball"), 20, 40);
        // Exit must be the last entry, so no Stay may follow it.
        Assert.Equal(zone.log.Log.Count - 1, zone.log.Log.IndexOf("TriggerExit ball"));
        Assert.Equal(1, ball.log.Count("TriggerEnter zone"));   // both sides hear it
        Assert.DoesNotContain(zone.log.Log, e => e.StartsWith("Collision"));
        Assert.Equal(-2f + 3f * 2f, ball.node.WorldPosition.X, 2);   // triggers never push
    }

    [Fact]
    public void CollisionStaysEveryFrameWhileTouchingWithNormalsAwayFromTheOther()
    {
        var f = new PhysicsFixture();
        var ball = f.Ball("ball", Vector2.Zero);
        var wall = f.Box("wall", new Vector2(0.95f, 0f), Vector2.One);

        for (int i = 0; i < 10; i++)
        {
            // The force is added again before every single step to keep the ball pressed on the
            // wall. Ten steps then make one Enter and nine Stays.
            ball.body.AddForce(new Vector2(5f, 0f));   // keep leaning on the wall
            f.Run(1);
        }

        Assert.Equal(1, ball.log.Count("CollisionEnter wall"));
        Assert.Equal(9, ball.log.Count("CollisionStay wall"));
        Assert.Equal(9, wall.log.Count("CollisionStay ball"));
        Assert.Same(wall.collider, ball.log.Last.OtherCollider);
        // The wall has a collider but no body, so a handler must expect OtherBody to be null. The
        // collider is given either way.
        Assert.Null(ball.log.Last.OtherBody);
        Assert.Same(ball.body, wall.log.Last.OtherBody);
        // Each side gets its own normal, pointing from the other object towards itself: the wall
        // is on the right, so the ball's points left and the wall's points right.
        Assert.True(ball.log.Last.Normal.X < -0.9f, $"ball normal {ball.log.Last.Normal}");
        Assert.True(wall.log.Last.Normal.X > 0.9f, $"wall normal {wall.log.Last.Normal}");
        // The wall's near face is at 0.95 - 0.5 = 0.45, in the middle of this range.
        Assert.InRange(ball.log.Last.Point.X, 0.3f, 0.6f);
    }

    public enum Removal { DestroyNode, DeactivateNode, DisableCollider, DisableBody }

    [Theory]
    [InlineData(Removal.DestroyNode)]
    [InlineData(Removal.DeactivateNode)]
    [InlineData(Removal.DisableCollider)]
    public void RemovingOneSideEndsTheContactOnce(Removal removal)
    {
        var f = new PhysicsFixture();
        var a = f.Ball("a", Vector2.Zero, layer: 8);
        var b = f.Ball("b", new Vector2(0.9f, 0f), layer: 8);
        // Two steps log one Enter and one Stay on both sides before anything is removed.
        f.Run(2);

        switch (removal)
        {
            case Removal.DestroyNode: f.Scene.Destroy(b.node); break;
            case Removal.DeactivateNode: b.node.SetActive(false); break;
            case Removal.DisableCollider: b.collider.Enabled = false; break;
        }
        // Several steps follow the removal, so an Exit sent more than once would show up in the
        // log.
        f.Run(3);

        Assert.Equal(new[] { "CollisionEnter b", "CollisionStay b", "CollisionExit b" }, a.log.Log);
        // The destroyed side keeps just its Enter and Stay, while a side that was only switched
        // off still hears its own Exit.
        if (removal == Removal.DestroyNode) Assert.Equal(2, b.log.Log.Count);   // a destroyed node hears nothing more
        else Assert.Equal("CollisionExit a", b.log.Log[^1]);
    }

    [Fact]
    public void HandlerDestroyingDuringAContactIsSafe()
    {
        var f = new PhysicsFixture();
        var a = f.Ball("a", Vector2.Zero);
        var b = f.Ball("b", new Vector2(0.9f, 0f));
        b.node.AddComponent(new DestroyOnContact());
        f.Run(3);
        Assert.True(b.node.IsDestroyed);
        // The other ball still gets its Exit, with no Stay between, although the contact was ended
        // from inside its own Enter event.
        Assert.Equal(new[] { "CollisionEnter b", "CollisionExit b" }, a.log.Log);
    }

    /// <summary>
    /// Removes its own node in the middle of event delivery, in three ways at once: it disables
    /// itself, then the collider, then destroys the node. The node must carry a circle collider, as
    /// the lookup result is used without a null check.
    /// </summary>
    private sealed class DestroyOnContact : Keepfall.Engine.Component, ICollisionHandler
    {
        public void OnCollisionEnter2D(in Collision2D c)
        {
            Enabled = false;
            Node.GetComponent<CircleCollider2D>()!.Enabled = false;
            Scene.Destroy(Node);
        }
    }
}
