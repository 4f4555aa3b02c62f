/*
 * Checks the speed boost bought with an advertisement: its countdown text, its effect on the game
 * speed and how the remaining seconds are kept in the save data. The boost raises the speed to 1.5
 * and its time runs down only during a battle. The tests either buy it through the screen or store
 * a record that already holds one, then follow it across a battle's end, its expiry and a pause.
 */
using Keepfall.Game.Battle;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Rating;
using Xunit;

namespace Keepfall.Tests.Game.BattleScreen;

public class SpeedBoostTests
{
    /// <summary>
    /// Part seconds are cut off, not rounded: 290.4 is 4 * 60 + 50.4 and reads 04:50. A negative
    /// time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(300f, "05:00")]
    [InlineData(290.4f, "04:50")]
    [InlineData(59.9f, "00:59")]
    [InlineData(-3f, "00:00")]
    public void The_countdown_reads_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, BattleUI.FormatBoostTime(seconds));

    [Fact]
    public void A_boost_keeps_its_remaining_seconds_for_later_battles_and_stands_still_between_them()
    {
        // Rated already, so no rating prompt stands over the battle button after the first victory.
        using var f = new BattleScreenFixture(prepare: s => s.SetInt(RateGame.RatedKey, 1)).Started();
        f.AdvertisementLoaded();
        f.StartBattle();
        Assert.Equal(BattleUI.BoostOffer, f.Screen.TextBoostSpeedGame.Text);

        Assert.True(f.Press(f.Screen.BoostSpeedGameButton));
        f.WatchAdvertisement();
        Assert.True(f.Data.BoostSpeedGame);
        Assert.Equal(1.5f, f.Controller.GameSpeed.GetTimeScale());

        float afterPurchase = f.Data.BoostSpeedGameTime;
        f.Seconds(3f);
        Assert.True(f.Controller.GetGameBegin());
        // The countdown follows real seconds, not game time: 3 s at speed 1.5 take 3 off the
        // boost, not 4.5. One decimal is compared because time passes in whole frames.
        Assert.Equal(afterPurchase - 3f, f.Data.BoostSpeedGameTime, 1);
        f.FellCastle(CastleSide.Enemy);   // the controller's end puts the speed back to 1 for the result
        Assert.Equal(1f, f.Controller.GameSpeed.GetTimeScale());
        Assert.True(f.Press(f.Screen.BackInVictoryBtn));
        float between = f.Data.BoostSpeedGameTime;
        f.Seconds(5f);
        // Exact equality, since not a single frame between battles may use up the boost.
        Assert.Equal(between, f.Data.BoostSpeedGameTime);

        f.StartBattle();

        Assert.Equal(1.5f, f.Controller.GameSpeed.GetTimeScale());
        // Only the minutes are checked; the seconds depend on how many frames the earlier battle
        // took.
        Assert.StartsWith(BattleUI.RewindPrefix + "04:", f.Screen.TextBoostSpeedGame.Text);
    }

    [Fact]
    public void A_spent_boost_returns_the_offer_and_normal_speed()
    {
        using var f = new BattleScreenFixture(prepare: s => BattleScreenFixture.StoreRecord(s, r =>
        {
            r.BoostSpeedGame = true;
            r.BoostSpeedGameTime = 1f;
        })).Started();
        f.StartBattle();
        Assert.Equal(1.5f, f.Controller.GameSpeed.GetTimeScale());

        // Together with the 0.25 s of the button press, this outlasts the single second that was
        // stored.
        f.Seconds(1.5f);

        Assert.False(f.Data.BoostSpeedGame);
        Assert.Equal(1f, f.Controller.GameSpeed.GetTimeScale());
        Assert.Equal(BattleUI.BoostOffer, f.Screen.TextBoostSpeedGame.Text);
        // The end of the boost must reach the save as well, or the next start would bring it back.
        Assert.False(f.StoredRecord().BoostSpeedGame);
    }

    [Fact]
    public void Closing_the_surrender_dialog_during_a_boost_resumes_at_normal_speed()
    {
        using var f = new BattleScreenFixture(prepare: s => BattleScreenFixture.StoreRecord(s, r =>
        {
            r.BoostSpeedGame = true;
            r.BoostSpeedGameTime = 100f;
        })).Started();
        f.StartBattle();

        Assert.True(f.Tap(f.Screen.OpenSurrenderBtn));
        f.Frames(1);
        Assert.Equal(0f, f.Controller.GameSpeed.GetTimeScale());
        // The press still reaches its action at time scale 0, so the button's animation cannot
        // depend on scaled time.
        Assert.True(f.Press(f.Screen.ExitSurrenderBtn));

        Assert.False(f.Screen.SurrenderPlaceholder.ActiveSelf);
        // The speed returns to 1 and not to 1.5, although the stored boost had 100 seconds to run.
        Assert.Equal(1f, f.Controller.GameSpeed.GetTimeScale());
    }
}
