/*
 * Follows a reward from the start of the icon flight to the stored balance. PlayAnimation splits
 * the amount over the icons, credits one share as each icon lands, and writes the save once, after
 * the last landing. The tests listen to the balance events and count store writes to fix that
 * order. They also check that the icons return to their hidden resting state, ready for another
 * flight.
 */
using System.Numerics;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Screens.Startup;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Screens;

public class CoinCollectAnimationTests
{
    /// <summary>
    /// Writes made during start-up are cleared, so the counts in the tests cover the flight alone.
    /// The icons head for the header's coin text.
    /// </summary>
    private static (ScreensFixture Fixture, CoinCollectAnimation Flight) Flight(int icons)
    {
        var f = new ScreensFixture().Started();
        CoinCollectAnimation flight = CoinFlightBuilder.Build(f.Root.Canvas.Node, "Flight", UiKit.Centre, Vector2.Zero,
            f.Root.Header.TextCoin.Node, "icon/Coin", icons, new Keepfall.Engine.Services.SeededRandom(3), f.Root.References);
        f.Store.Writes.Clear();
        return (f, flight);
    }

    /// <summary>
    /// The rows vary the time scale, including 0, because the landing times must not depend on game
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    public void AHundredWithTenIcons_CreditsTenPerLandingIcon_AndSavesOnceAfterTheLast(bool gem, float timeScale)
    {
        var (f, flight) = Flight(10);
        f.Scene.Time.TimeScale = timeScale;
        var credited = new List<float>();
        if (gem) f.Data.GemChanged += credited.Add;
        else f.Data.CoinChanged += credited.Add;

        // Coins go through the overload that takes a position and gems through the one with the
        // flag; both must credit in the same way.
        if (gem) flight.PlayAnimation(100f, gem: true);
        else flight.PlayAnimation(new Vector2(999f, 999f), 100f);
        Assert.True(flight.Node.ActiveSelf);
        Assert.Equal(new[] { "coin_spawn" }, f.Audio.OneShots.FindAll(s => s.StartsWith("coin")));

        f.Seconds(0.95f);
        Assert.Empty(credited);           // the first icon lands after 0.4 + 0.6 s
        // Stops right at the ninth landing, when 90 is credited but nothing may be saved yet and
        // the flight is still active.
        f.Scene.StepUntil(() => credited.Count == 9, 60);
        Assert.Equal(0, f.Store.WritesOf(DataManager.SaveKey));
        Assert.True(flight.Node.ActiveSelf);

        f.Scene.StepUntil(() => credited.Count == 10, 10);
        // The events carry the new balance, not the share: 100 over 10 icons adds 10 per landing,
        // so the values climb from 10 to 100.
        Assert.Equal(new[] { 10f, 20f, 30f, 40f, 50f, 60f, 70f, 80f, 90f, 100f }, credited);
        Assert.Equal(1, f.Store.WritesOf(DataManager.SaveKey));
        Assert.False(flight.Node.ActiveSelf);
        Assert.Equal(10, f.Audio.OneShots.FindAll(s => s == "coin").Count);
        Assert.Equal(gem ? 100f : 0f, f.Data.Data.Gem);
        Assert.Equal(gem ? 0f : 100f, f.Data.Data.Coin);
    }

    [Fact]
    public void IconsLandOnTheCounter_AndAreHiddenAgainAtTheCentre()
    {
        var (f, flight) = Flight(3);
        flight.PlayAnimation(30f, gem: false);
        // By now the icons have left the centre but the first has not landed, so an icon still at
        // the centre would mean the burst was skipped.
        f.Seconds(0.6f);
        Assert.NotEqual(flight.Node.WorldPosition, flight.CoinVisual[0].WorldPosition);   // burst out before flying
        f.Seconds(1f);
        Assert.Equal(30f, f.Data.Data.Coin);
        foreach (var icon in flight.CoinVisual)
        {
            Assert.Equal(Vector2.Zero, icon.LocalPosition);
            Assert.Equal(Vector2.Zero, icon.LocalScale);
            Assert.Equal(0f, icon.GetComponent<Image>()!.Alpha);
        }
    }
}
