/*
 * Checks that coins and unlocks are neither lost nor paid twice when a battle ends with coins in
 * the air, or when the game closes in the result popup or during the coin flight. The restart
 * tests hand one preference store to several fixtures in turn; disposing a fixture closes its
 * game, so the next one starts from what was saved. The last test checks alone the arithmetic that
 * splits a payment among the flying icons.
 */
using System.Numerics;
using Keepfall.Game.Battle;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Tests.Support;
using Xunit;

namespace Keepfall.Tests.Game.BattleScreen;

/// <summary>Coins and unlocks that must survive the moments between a battle's end and the player's tap.</summary>
public class PaymentMendTests
{
    [Fact]
    public void Coins_still_flying_to_the_counter_when_the_result_shows_are_shown_and_paid()
    {
        using var f = new BattleScreenFixture().Started();
        f.StartBattle();
        f.Controller.AddCoinToCollect(20f);
        // This coin is still on its way when the castle falls, so the result has to add it: 20 + 7
        // = 27.
        f.Controller.DropCoin(new Vector2(6f, -1f), new Vector2(5f, 0f), 7f);
        f.Controller.EnemyCastle.DestroyCastle();
        f.Seconds(2.3f);

        Assert.True(f.Screen.VictoryPopup.ActiveSelf);
        Assert.Equal(BattleUI.CoinPrefix + "27", f.Screen.TextCoinCollectVictory.Text);
        Assert.True(f.Press(f.Screen.BackInVictoryBtn));
        // Long enough for the payment to finish and for the late coin to land as well.
        f.Seconds(4f);

        Assert.Equal(27f, f.Data.Coin, 3);
        Assert.Equal(27f, f.Controller.GetCoinCollected());   // the late landing did not count the coin twice
    }

    [Fact]
    public void A_coin_drop_hops_and_flies_to_the_counter_before_it_counts()
    {
        using var f = new BattleScreenFixture().Started();
        f.StartBattle();
        // The fraction is dropped when the coin counts, so 12.9 adds 12.
        f.Controller.DropCoin(new Vector2(6f, -1f), new Vector2(5f, 0f), 12.9f);
        CoinFall coin = f.App.Scene.FindObjectOfType<CoinFall>()!;

        // The coin moves in two phases. The end of the fall must leave the count at 0; only the
        // arrival at the counter changes it.
        f.App.Scene.StepUntil(() => !coin.Falling, maxFrames: 300);
        Assert.Equal(0f, f.Controller.GetCoinCollected());
        f.App.Scene.StepUntil(() => f.Controller.GetCoinCollected() > 0f, maxFrames: 300);

        Assert.Equal(12f, f.Controller.GetCoinCollected());
        Assert.True(Vector2.Distance(f.Screen.CoinCollectPlaceHolder.WorldPosition, coin.Node.WorldPosition) < 1f);
    }

    [Fact]
    public void A_first_victory_unlock_survives_quitting_before_the_popup_is_closed()
    {
        var store = new Keepfall.Engine.Services.MemoryPreferenceStore();
        // Leaving this block closes the game with the popup still open, as a player who quits
        // there would.
        using (var first = new BattleScreenFixture(store: store).Started())
        {
            first.WinBattle(coins: 15f);
            Assert.True(first.Screen.VictoryPopup.ActiveSelf);
            // The unlock is saved when the victory is decided, before any button in the popup is
            // pressed.
            Assert.Equal(2, first.StoredRecord().BattleUnlocked);
        }

        using var second = new BattleScreenFixture(store: store).Started();

        Assert.Equal(2, second.Data.CurrentBattle);
        Assert.Equal("战斗 2", second.Screen.TextBattleIndex.Text);
    }

    [Fact]
    public void Closing_the_game_during_the_coin_flight_credits_and_saves_the_whole_payment()
    {
        using var f = new BattleScreenFixture().Started();
        f.WinBattle(coins: 50f);
        Assert.True(f.Press(f.Screen.BackInVictoryBtn));
        f.Seconds(0.5f);
        // Guards the test itself: had the flight already ended, closing would have nothing left to
        // credit.
        Assert.True(f.Data.Coin < 50f, "the flight should still be in the air");

        // The using statement closes the game once more at the end of the test, so Close has to
        // bear a second call.
        f.App.Close();

        Assert.Equal(50f, f.Data.Coin, 3);
        Assert.Equal(50f, f.StoredRecord().Coin, 3);
    }

    [Fact]
    public void After_a_first_battle_closed_in_its_popup_the_next_start_pays_the_stored_coins_once()
    {
        var store = new Keepfall.Engine.Services.MemoryPreferenceStore();
        using (var first = new BattleScreenFixture(skipTutorial: false, store: store).Started())
        {
            first.StartBattle();
            first.Controller.AddCoinToCollect(9f);
            first.FellCastle(CastleSide.Enemy);
            Assert.True(first.Screen.VictoryPopup.ActiveSelf);
        }
        // Written between the two runs, so that the second start reads it together with the coins
        // left by the first.
        store.SetInt(TutorialManager.ClickSpawnUnitKey, 1);   // the unit was spawned before the castle fell

        using (var second = new BattleScreenFixture(skipTutorial: false, store: store).Started())
        {
            // The coins arrive during start-up without any tap, and the flag checked next marks
            // them as paid. That is why the third start still shows 9 and not 18.
            Assert.Equal(9f, second.Data.Coin, 3);
            Assert.True(second.Tutorial.GetRewardAfterDoneBattle);
        }
        using var third = new BattleScreenFixture(skipTutorial: false, store: store).Started();
        Assert.Equal(9f, third.Data.Coin, 3);
    }

    [Theory]
    [InlineData(716f, 10)]
    [InlineData(7f, 10)]
    [InlineData(1.5f, 10)]
    [InlineData(99999f, 10)]
    public void The_flight_splits_a_payment_into_parts_that_add_up_to_it_exactly(float amount, int icons)
    {
        float total = 0f;
        for (int k = 0; k < icons; k++)
        {
            float share = CoinCollectAnimation.Share(amount, icons, k);
            Assert.True(share >= 0f);
            total += share;
        }
        // Compared without a tolerance, so rounding must not lose or add anything. The parts are
        // summed from the first icon to the last, and float sums depend on that order.
        Assert.Equal(amount, total);
    }
}
