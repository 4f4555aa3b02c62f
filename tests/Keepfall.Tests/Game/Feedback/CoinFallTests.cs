/*
 * Follows dropped coins through a battle scene, from the arc and the hop to the flight onto the
 * counter and the payment. Drop creates a coin through the controller and returns it, and the
 * tests then step frames until its state flags change. Where a coin stands is checked at these
 * stages, and the collected total shows when, and how often, it was paid.
 */
using System.Numerics;
using Keepfall.Game.Battle;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Feedback;

public class CoinFallTests
{
    private static CoinFall Drop(FxBed fx, Vector2 from, Vector2 to, float value)
    {
        fx.Bed.Controller.DropCoin(from, to, value);
        var coins = new List<CoinFall>();
        fx.Scene.FindObjectsOfType(coins);
        // Takes the last coin found as the new one, which matters once a test has two coins in the
        // scene.
        return coins[^1];
    }

    [Fact]
    public void A_coin_adds_its_whole_part_and_reports_its_full_value()
    {
        var fx = new FxBed();
        var earned = new List<float>();
        // Subscribed before the drop so that the event cannot be missed. The counter gains 12
        // while the event carries the full 12.9.
        fx.Bed.Battle.References.Events.CoinEarned += earned.Add;

        CoinFall coin = Drop(fx, new Vector2(-2f, -0.5f), new Vector2(-1f, -1.1f), 12.9f);
        fx.Scene.StepUntil(() => coin.IsDestroyed, 600);

        Assert.Equal(12f, fx.Bed.Controller.GetCoinCollected());
        Assert.Equal(new[] { 12.9f }, earned);
    }

    [Theory]
    [InlineData(-3f, 1)]
    [InlineData(3f, -1)]
    public void A_coin_arcs_one_unit_above_the_line_towards_the_middle(float x, int direction)
    {
        var fx = new FxBed();
        var from = new Vector2(x, -0.5f);
        CoinFall coin = Drop(fx, from, from + new Vector2(direction, 0f), 1f);
        Assert.Equal(direction, coin.SignDirection);

        float top = float.NegativeInfinity;
        while (coin.Falling)
        {
            fx.Scene.Step(SceneRunner.Frame);
            // Tracks the greatest height above the start. The line is level here, so the peak must
            // come to 1 unit.
            top = MathF.Max(top, coin.CacheWorldPosition.Y - from.Y);
            Assert.True((coin.CacheWorldPosition.X - from.X) * direction >= 0f, "the coin never goes the other way");
        }
        Assert.Equal(1f, top, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 960f, 0f)]            // the view's right edge
    [InlineData(-1f, 1f, -960f, 540f)]        // its top-left corner
    public void A_coin_is_drawn_at_its_world_point_through_the_camera(float edgesX, float edgesY, float canvasX, float canvasY)
    {
        var fx = new FxBed();
        Keepfall.Engine.Rendering.Camera2D camera = fx.Bed.Battle.Camera;
        float halfHeight = camera.OrthographicSize;
        // Turns view fractions into a world point: 1 is the right or top edge, half a view away
        // from the camera. The expected values place that edge at 960 across and 540 up on a
        // canvas centred on zero.
        Vector2 at = camera.Position + new Vector2(edgesX * halfHeight * camera.Aspect, edgesY * halfHeight);
        CoinFall coin = Drop(fx, at, at + Vector2.UnitX, 1f);

        Assert.Equal(canvasX, coin.Node.LocalPosition.X, 2);
        Assert.Equal(canvasY, coin.Node.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_coin_paused_on_its_arc_waits_while_one_already_hopping_lands()
    {
        var fx = new FxBed();
        // The very short drop brings this coin to its hop before the pause, while the second is
        // still on its arc.
        CoinFall hopping = Drop(fx, new Vector2(-2f, -0.5f), new Vector2(-1.9f, -0.5f), 5f);
        fx.Scene.StepUntil(() => hopping.IsCarried, 60);
        CoinFall falling = Drop(fx, new Vector2(2f, -0.5f), new Vector2(1f, -0.5f), 7f);
        fx.Bed.Frames(10);

        fx.Bed.Controller.GameSpeed.PauseGame(true);
        fx.Bed.Seconds(5f);
        // The pause holds only the arc; a coin already carried goes on to the counter and pays its
        // 5. The other adds 7 after the pause, making 12.
        Assert.True(hopping.IsDestroyed);
        Assert.True(falling.Falling);
        Assert.Equal(5f, fx.Bed.Controller.GetCoinCollected());

        fx.Bed.Controller.GameSpeed.PauseGame(false);
        fx.Scene.StepUntil(() => falling.IsDestroyed, 600);
        Assert.Equal(12f, fx.Bed.Controller.GetCoinCollected());
    }

    [Fact]
    public void A_coin_hops_along_its_way_and_ends_on_the_counter()
    {
        var fx = new FxBed();
        CoinFall coin = Drop(fx, new Vector2(2f, -0.5f), new Vector2(1f, -1.1f), 3f);
        fx.Scene.StepUntil(() => coin.IsCarried, 120);
        // Read at the moment the hop begins, as the reference for where it lands: JumpDistance
        // further left at the same height.
        Vector2 arcEnd = coin.Node.LocalPosition;

        fx.Bed.Seconds(CoinFall.JumpSeconds + 0.1f);   // landed, resting before the flight
        Assert.Equal(arcEnd.X - CoinFall.JumpDistance, coin.Node.LocalPosition.X, 1);
        Assert.Equal(arcEnd.Y, coin.Node.LocalPosition.Y, 1);

        Vector2 counter = fx.Bed.Controller.WarFactory.CoinCounter!.WorldPosition;
        fx.Scene.StepUntil(() => coin.Done, 120);
        Assert.Equal(counter.X, coin.Node.WorldPosition.X, 1);
        Assert.Equal(counter.Y, coin.Node.WorldPosition.Y, 1);
        // Reaching the counter and being paid are separate steps: the total is still 0 here, and
        // the next frame pays the coin and destroys it.
        Assert.Equal(0f, fx.Bed.Controller.GetCoinCollected());

        fx.Scene.Step(SceneRunner.Frame);
        Assert.Equal(3f, fx.Bed.Controller.GetCoinCollected());
        Assert.True(coin.IsDestroyed);
    }

    [Fact]
    public void A_coin_counted_early_by_the_result_is_not_paid_again_when_it_lands()
    {
        var fx = new FxBed();
        CoinFall coin = Drop(fx, new Vector2(2f, -0.5f), new Vector2(1f, -1.1f), 4f);
        // Count pays the 4 at once while the coin keeps flying; a second payment on landing would
        // make the total 8.
        coin.Count();
        fx.Scene.StepUntil(() => coin.IsDestroyed, 600);
        Assert.Equal(4f, fx.Bed.Controller.GetCoinCollected());
    }
}
