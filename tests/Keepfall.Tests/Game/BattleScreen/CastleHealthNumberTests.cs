/*
 * Plays two battles, evolves to the next age and plays a third, comparing the text over both
 * castles with their health along the way. PlayAndWin runs one battle from the button to the
 * closed popup and has AssertEachShowsItsOwn compare the numbers at the start and after the enemy
 * is weakened. One fixture serves all three battles, so a number left over from an earlier battle
 * or age would show.
 */
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Upgrade;

namespace Keepfall.Tests.Game.BattleScreen;

/// <summary>The number over each castle's bar is that castle's own health, battle after battle and across an evolution.</summary>
public class CastleHealthNumberTests
{
    /// <summary>
    /// The fraction is dropped before formatting, so a health of 99.7 is expected to read as 99.
    /// The label in when tells which battle and moment failed.
    /// </summary>
    private static void AssertEachShowsItsOwn(BattleScreenFixture f, string when)
    {
        foreach (Castle castle in new[] { f.Controller.OwnCastle, f.Controller.EnemyCastle })
            Assert.True(CoinFormat.Short(MathF.Floor(castle.GetCurrentHealth())) == castle.TextHealth!.Text,
                $"{when}: {castle.Node.Name} at {castle.GetCurrentHealth()} shows \"{castle.TextHealth.Text}\"");
    }

    private static void PlayAndWin(BattleScreenFixture f, string battle)
    {
        f.StartBattle();
        f.Seconds(1f);
        AssertEachShowsItsOwn(f, battle + " start");
        // Ties the number to the start health the controller gives for the current state, so a
        // castle that kept an old health would fail even if its text matched it.
        Assert.Equal(CoinFormat.Short(MathF.Floor(f.Controller.NormalCastleStartHealth())), f.Controller.OwnCastle.TextHealth!.Text);

        // The enemy castle nearly down, the own one whole: two different numbers.
        Castle enemy = f.Controller.EnemyCastle;
        // Takes the smaller of 216 and a tenth of the maximum: a maximum of 1000 gives 100, one of
        // 5000 gives 216.
        enemy.Health = MathF.Min(216f, enemy.MaxHealth * 0.1f);
        f.Seconds(0.2f);
        AssertEachShowsItsOwn(f, battle + " with the enemy nearly down");
        Assert.NotEqual(enemy.TextHealth!.Text, f.Controller.OwnCastle.TextHealth.Text);

        f.FellCastle(CastleSide.Enemy);
        Assert.True(f.Screen.VictoryPopup.ActiveSelf);
        Assert.True(f.Press(f.Screen.BackInVictoryBtn));
        f.Seconds(2f);
        // The rating prompt can open after a victory and would cover the battle button of the next
        // round.
        f.App.Screens.Rating.Main.SetActive(false);
    }

    [Fact]
    public void Back_to_back_battles_and_an_evolution_show_each_castle_s_current_health()
    {
        using var f = new BattleScreenFixture(prepare: store =>
            BattleScreenFixture.StoreRecord(store, d => d.Coin = 1e7f)).Started();
        PlayAndWin(f, "battle 1");
        PlayAndWin(f, "battle 2");

        var upgrade = (UpgradeUI)f.App.Screens.States.Upgrade;
        // Called directly, without opening the upgrade tab; the wait below covers the delay before
        // the evolution and its animation.
        upgrade.UpdateProgressAge();
        f.Seconds(UpgradeUI.EvolveStartWait + 3f);
        Assert.Equal(1, f.Data.CurrentAge);
        upgrade.DetailAgePlaceholder.SetActive(false);
        f.App.Screens.Rating.Main.SetActive(false);

        PlayAndWin(f, "the first battle after evolving");
    }
}
