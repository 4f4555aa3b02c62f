using Keepfall.Desktop.Tour;
using Keepfall.Game.Screens.Core;
using Keepfall.Tests.Game.BattleScreen;
using Xunit;

namespace Keepfall.Tests.Desktop.Tour;

/// <summary>The tester's tour reaches every screen it promises a picture of, headless, on the real app.</summary>
public sealed class TourScriptTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "keepfall-tour-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Every_picture_of_the_tour_is_reached_in_order()
    {
        var shots = new List<string>();
        using (var runner = new TourRunner(BattleScreenFixture.Content, _folder, new TourScript().Legs(), seed: 1))
        {
            while (runner.NextShot() is { } shot)
            {
                Assert.NotNull(runner.App);
                shots.Add(shot.FileName);
            }
            Assert.Null(runner.App);
        }

        Assert.Equal(56, shots.Count);
        Assert.Equal(shots.Count, shots.Distinct().Count());
        // Numbered in the order taken, so the folder lists them as the tour went (a variant shares its number).
        for (int i = 1; i < shots.Count; i++)
            Assert.True(string.CompareOrdinal(shots[i - 1][..2], shots[i][..2]) <= 0, shots[i] + " after " + shots[i - 1]);
        Assert.Contains("07-defeat.png", shots);
        Assert.Contains("20-shop-coin-offers.png", shots);
        Assert.Contains("24d-dungeon-victory.png", shots);
        Assert.Contains("26-battle-timeline2-age5.png", shots);
        Assert.Contains("33-ten-summon.png", shots);
        // The first card is seen before the rating question comes.
        Assert.True(shots.IndexOf("36-first-summon-reveal.png") < shots.IndexOf("36-first-summon-rating.png"));
    }

    [Fact]
    public void A_tap_the_interface_refuses_stops_the_tour_with_the_step_named()
    {
        TourLeg leg = new("lost", [TourStep.Tap("upgrade tab during loading", static app => app.Screens.NavigationBar.UpgradeBtn)]);
        using var runner = new TourRunner(BattleScreenFixture.Content, _folder, [leg], seed: 1);

        TourLostException lost = Assert.Throws<TourLostException>(() => runner.NextShot());
        Assert.Contains("upgrade tab during loading", lost.Message);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
