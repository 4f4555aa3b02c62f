/*
 * Plays battles to their end and checks the result: which popup shows, what is unlocked, how many
 * coins are paid and which analytics line is sent. A battle ends when the fixture fells a castle
 * or when the player surrenders, and the result follows about 2 seconds later. Coins are credited
 * after the popup is left and not when it opens, so the tests press a button and then wait some
 * seconds for the coin flight before they read the balance.
 */
using Keepfall.Game.Battle;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Core;
using Keepfall.Tests.Support;
using Xunit;

namespace Keepfall.Tests.Game.BattleScreen;

public class BattleResultTests
{
    [Theory]
    [InlineData(5, 5, 6, true)]    // a first victory unlocks the next battle and slides to it
    [InlineData(6, 6, 6, false)]   // the last battle of the timeline unlocks nothing here
    [InlineData(4, 2, 4, false)]   // a replayed battle unlocks nothing
    public void A_victory_unlocks_the_next_battle_only_the_first_time(int unlocked, int selected, int unlockedAfter,
        bool slides)
    {
        // Only the unlocked battle is stored, because entering the screen selects the highest
        // unlocked one anyway.
        using var f = new BattleScreenFixture(prepare: s => BattleScreenFixture.StoreRecord(s, r => r.BattleUnlocked = unlocked)).Started();
        // Steps down to the battle to replay: in the last row from 4 to 3 to 2. Each step waits
        // for the background change to end, or the next tap would be ignored.
        while (f.Data.CurrentBattle > selected)
        {
            Assert.True(f.Tap(f.Screen.PreviousBattleButton));
            f.Seconds(1.2f);
        }

        f.WinBattle(coins: 10f);

        Assert.True(f.Screen.VictoryPopup.ActiveSelf);
        // The unlock is already in place while the popup is open; leaving the popup only moves the
        // selection.
        Assert.Equal(unlockedAfter, f.Data.BattleUnlocked);
        Assert.True(f.Press(f.Screen.BackInVictoryBtn));
        Assert.False(f.Screen.VictoryPopup.ActiveSelf);
        // Press steps just 0.25 s, less than the slide takes, so a slide begun by the button is
        // still running here.
        Assert.Equal(slides, f.Screen.InTransitionEnvironment);
        int expectedBattle = slides ? unlockedAfter : selected;
        Assert.Equal(expectedBattle, f.Data.CurrentBattle);
        Assert.Equal("战斗 " + expectedBattle, f.Screen.TextBattleIndex.Text);
        Assert.True(f.Screen.BattleBtn.Node.ActiveSelf);
        Assert.True(f.App.Screens.NavigationBar.Node.ActiveSelf);
    }

    [Fact]
    public void A_defeat_without_coins_shows_no_popup_and_returns_at_once()
    {
        using var f = new BattleScreenFixture().Started();
        f.StartBattle();

        Assert.True(f.Tap(f.Screen.OpenSurrenderBtn));
        Assert.True(f.Screen.SurrenderPlaceholder.ActiveSelf);
        Assert.True(f.Press(f.Screen.SurrenderBtn));
        // The result comes 2 seconds after the surrender, so 2.3 s leaves a small margin.
        f.Seconds(2.3f);

        Assert.False(f.Screen.DefeatPopup.ActiveSelf);
        Assert.True(f.Screen.BattleBtn.Node.ActiveSelf);
        Assert.False(f.App.Toolbar.Node.ActiveSelf);
        // The event is sent even for zero coins, and its placement text is the same for a defeat
        // as for a victory.
        Assert.Contains("coins 0 Win Battle", f.Analytics.Sent);
        Assert.Equal(0f, f.Data.Coin);
    }

    [Fact]
    public void A_defeat_with_coins_waits_in_its_popup_and_pays_on_leaving()
    {
        using var f = new BattleScreenFixture().Started();
        f.StartBattle();
        f.Controller.AddCoinToCollect(30f);
        f.FellCastle(CastleSide.Own);

        Assert.True(f.Screen.DefeatPopup.ActiveSelf);
        Assert.Equal(BattleUI.CoinPrefix + "30", f.Screen.TextCoinCollectDefeat.Text);
        Assert.True(f.Press(f.Screen.BackInDefeatBtn));
        f.Seconds(3f);

        Assert.Equal(30f, f.Data.Coin, 3);
        // The stored record is checked as well as the live data, so a payment that was credited
        // but not saved would fail.
        Assert.Equal(30f, f.StoredRecord().Coin, 3);
    }

    [Theory]
    [InlineData(false, 40f)]
    [InlineData(true, 80f)]
    public void Collect_x2_doubles_the_paid_coins_after_a_watched_advertisement(bool watch, float paid)
    {
        using var f = new BattleScreenFixture().Started();
        // Must come before the tap on the x2 button, which can show an advertisement only once one
        // has loaded.
        f.AdvertisementLoaded();
        f.WinBattle(coins: 40f);

        if (watch)
        {
            Assert.True(f.Press(f.Screen.CollectMoreInVictoryBtn));
            f.WatchAdvertisement();
        }
        else Assert.True(f.Press(f.Screen.BackInVictoryBtn));
        f.Seconds(3f);

        Assert.False(f.Screen.VictoryPopup.ActiveSelf);
        Assert.Equal(paid, f.Data.Coin, 3);
        // The event carries the amount really paid: 40 for the plain button, 40 * 2 = 80 after the
        // advertisement.
        Assert.Contains($"coins {paid} Win Battle", f.Analytics.Sent);
    }

    [Fact]
    public void An_advertisement_closed_early_leaves_the_popup_open_and_pays_nothing()
    {
        using var f = new BattleScreenFixture().Started();
        f.AdvertisementLoaded();
        f.WinBattle(coins: 40f);

        Assert.True(f.Press(f.Screen.CollectMoreInVictoryBtn));
        f.App.Scene.StepUntil(() => f.App.AdNetwork.View != null, maxFrames: 120);
        // Closes the view as soon as it appears, without waiting for Completed as
        // WatchAdvertisement does, so no reward is earned.
        Assert.True(f.Tap(f.App.AdNetwork.View!.CloseButton));
        f.Seconds(1f);

        Assert.True(f.Screen.VictoryPopup.ActiveSelf);
        Assert.Equal(0f, f.Data.Coin);
    }

    [Fact]
    public void A_victory_without_coins_shows_the_popup_but_flies_nothing()
    {
        using var f = new BattleScreenFixture().Started();
        f.WinBattle();

        Assert.True(f.Screen.VictoryPopup.ActiveSelf);
        // Unlike a defeat, a victory with nothing collected still shows its popup, with a zero
        // amount.
        Assert.Equal(BattleUI.CoinPrefix + "0", f.Screen.TextCoinCollectVictory.Text);
        Assert.True(f.Press(f.Screen.BackInVictoryBtn));
        Assert.False(f.Screen.CoinCollectAnimation.Node.ActiveSelf);
    }
}
