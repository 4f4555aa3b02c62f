/*
 * Tests the pure rules behind the upgrade screen without building any scene. UpgradeEntry.Choose
 * turns coins, cost and progress into the tab and panel to open, and AgeTrack turns an age into a
 * scroll position and a bar fill.
 */
using Keepfall.Game.Screens.Upgrade;

namespace Keepfall.Tests.Game.Upgrade;

public class UpgradeEntryTests
{
    /// <summary>
    /// Columns are the reason, coins, evolve cost, age, highest open battle, timeline and whether
    /// travel was earned. The expected entry holds the tab, whether the travel panel shows and
    /// whether its button works. Before timeline 2, battle 6 together with earned travel or the
    /// last age wins over the coin test; otherwise coins decide.
    /// </summary>
    public static TheoryData<string, float, float, int, int, int, bool, UpgradeEntry> Rows => new()
    {
        { "affordable evolve opens Evolution", 100f, 90f, 0, 1, 0, false, new(UpgradeTab.Evolution, false, false) },
        { "exactly the cost is affordable", 90f, 90f, 3, 2, 1, false, new(UpgradeTab.Evolution, false, false) },
        { "short of the cost opens Upgrades", 89f, 90f, 0, 1, 0, false, new(UpgradeTab.Upgrades, false, false) },
        { "the last age never opens Evolution by coins", 1e9f, 90f, 5, 5, 0, false, new(UpgradeTab.Upgrades, false, false) },
        { "battle 6 open, not won: still evolve", 1e9f, 90f, 2, 6, 0, false, new(UpgradeTab.Evolution, false, false) },
        { "battle 6 open, not won, short of coins: Upgrades", 0f, 90f, 2, 6, 1, false, new(UpgradeTab.Upgrades, false, false) },
        { "battle 6 won: travel enabled", 0f, 90f, 2, 6, 0, true, new(UpgradeTab.Evolution, true, true) },
        { "battle 6 won: travel even when evolving is affordable", 1e9f, 90f, 3, 6, 0, true, new(UpgradeTab.Evolution, true, true) },
        { "last age, battle 6 not won: travel shown, disabled", 1e9f, 90f, 5, 6, 0, false, new(UpgradeTab.Evolution, true, false) },
        { "timeline 1 travels too", 0f, 90f, 5, 6, 1, true, new(UpgradeTab.Evolution, true, true) },
        { "timeline 2 evolves instead", 1e9f, 90f, 2, 6, 2, true, new(UpgradeTab.Evolution, false, false) },
        { "timeline 2 short of coins stays on Upgrades", 0f, 90f, 2, 6, 2, true, new(UpgradeTab.Upgrades, false, false) },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_screen_opens_on_the_tab_and_panel_the_progress_calls_for(string why, float coin, float cost, int age,
        int battleUnlocked, int timeline, bool ableTravel, UpgradeEntry expected)
    {
        // Uses Assert.True instead of Assert.Equal so that a failing row prints its reason.
        Assert.True(expected == UpgradeEntry.Choose(coin, cost, age, battleUnlocked, timeline, ableTravel), why);
    }

    /// <summary>
    /// The scroll follows (age - 1) / 3 held between 0 and 1, so age 2 gives 1/3. The fill grows by
    /// about 0.1977 per age from 0.0117, so age 2 gives 0.0117 + 2 × 0.1977 = 0.407.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0.011718749f)]     // the first three ages, no empty slot before the first
    [InlineData(1, 0f, 0.20937499f)]
    [InlineData(2, 1f / 3f, 0.40703124f)]
    [InlineData(4, 1f, 0.80234371f)]
    [InlineData(5, 1f, 1f)]               // the last three
    public void The_age_track_shows_the_age_between_its_neighbours_and_fills_to_the_age_s_marker(int age, float scroll, float fill)
    {
        Assert.Equal(scroll, AgeTrack.ScrollPosition(age), 4);
        Assert.Equal(fill, AgeTrack.ProgressFill(age), 4);
        // The evolve sequence ends where entering the view would have put the fill.
        Assert.Equal(AgeTrack.ProgressFill(age), AgeTrack.EvolveFill(age), 4);
    }
}
