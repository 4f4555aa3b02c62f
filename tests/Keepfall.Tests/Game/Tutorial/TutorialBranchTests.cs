/*
 * Starts the app at chosen points of the tutorial and checks that the player is neither stuck nor
 * paid twice. Most tests seed the store with step flags, and sometimes a save, so that the app
 * resumes at the step in question; one plays the first battle for real. The driver then taps
 * through the screens, and Relaunch shows what survives closing the game.
 */
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Screens.Upgrade;
using Keepfall.Tests.Game.Missions;
using Xunit;

namespace Keepfall.Tests.Game.Tutorial;

/// <summary>The tutorial's branches: whatever the player does at a step, the next step can be reached.</summary>
public class TutorialBranchTests
{
    /// <summary>Flags after the first battle's coins were paid and the upgrade tab was opened.</summary>
    private static MissionFixture InTheUpgradeLesson(float coins) => new(tutorialDone: false, prepare: store =>
    {
        // These three flags put the player past the first battle and its payout. The upgrade flags
        // stay unset, so the hand leads to the upgrade tab next.
        foreach (string key in new[] { TutorialManager.ClickBattleKey, TutorialManager.ClickSpawnUnitKey,
                     TutorialManager.GetRewardAfterDoneBattleKey })
            store.SetInt(key, 1);
        store.SetString(DataManager.SaveKey, JsonRecord.ToJson(new DataGame { Coin = coins, BattleUnlocked = 2 }));
    });

    /// <summary>
    /// Goes through the hand, so it also proves that the tutorial points at the upgrade tab. The
    /// returned screen is ready for taps only after the transition has settled.
    /// </summary>
    private static UpgradeUI OpenUpgradeTab(MissionFixture f)
    {
        f.Driver.TapHand(f.Driver.TabButton(CurrentUI.Upgrade), "the upgrade tab");
        f.Driver.Settle();
        return (UpgradeUI)f.App.Screens.States.Upgrade;
    }

    /// <summary>After the lesson's purchase the way home is open and the beginner reward waits there.</summary>
    private static void AssertTheRewardWaitsAtHome(MissionFixture f)
    {
        Assert.True(f.App.Screens.Tutorial.ClickUpgradeLevel);
        f.Driver.TapHand(f.Driver.TabButton(CurrentUI.Battle), "the way home");
        f.Driver.Settle();
        f.Driver.Frames(15);
        Assert.True(f.Panel.IsWaitingForClaim);
        f.Driver.TapHand(f.Panel.CollectRewardButton, "the beginner reward");
        Assert.True(f.App.Screens.Tutorial.ClickCollectReward);
    }

    /// <summary>
    /// In the lesson the price drops to what the player owns when that is below the usual 8. With 3
    /// coins the label shows 3 and the purchase leaves 0; with 100 it costs 8 and leaves 92.
    /// Without this, a player with too few coins could not take the step.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]      // a first battle lost at once pays nothing
    [InlineData(3f, 3f)]      // less than the price
    [InlineData(100f, 8f)]    // enough: the usual price
    public void The_lessons_food_upgrade_is_always_affordable(float coins, float paid)
    {
        using var f = InTheUpgradeLesson(coins);
        UpgradeUI upgrade = OpenUpgradeTab(f);
        Assert.Equal(HeaderUI.CoinPrefix + CoinFormat.Short(paid), upgrade.TextCoinUpgradeFood.Text);
        f.Driver.TapHand(upgrade.UpgradeRateFoodButton, "the food upgrade");
        Assert.Equal(1f, f.Data.CurrentLevelFood);
        Assert.Equal(coins - paid, f.Data.Coin);
        Assert.Same(upgrade, f.App.Screens.UIManager.CurrentState);
        AssertTheRewardWaitsAtHome(f);
    }

    /// <summary>Any purchase on the upgrade tab ends the lesson, and the way home stays open after it.</summary>
    [Theory]
    [InlineData("castle")]
    [InlineData("second unit")]
    public void Another_purchase_instead_also_ends_the_lesson(string purchase)
    {
        using var f = InTheUpgradeLesson(500f);
        UpgradeUI upgrade = OpenUpgradeTab(f);
        // A plain tap, not TapHand: the hand points at the food upgrade, and this test buys
        // something else.
        f.Driver.Tap(purchase == "castle" ? upgrade.UpgradeHealthCastleButton : upgrade.UnlockCharacterTwoButton, purchase);
        Assert.True(purchase == "castle" ? f.Data.CurrentLevelHealth == 1f : f.Data.CharacterTwoHaveUnlock);
        Assert.True(f.App.Screens.NavigationBar.IsUsable(CurrentUI.Battle));
        AssertTheRewardWaitsAtHome(f);
    }

    /// <summary>
    /// Closes the game while the victory popup is open, without tapping its collect button. The
    /// next launch has to pay the amount shown, and the launch after that must add nothing.
    /// </summary>
    [Fact]
    public void A_first_battle_closed_on_its_result_pays_exactly_the_popup_s_coins_once()
    {
        using var f = new MissionFixture(tutorialDone: false);
        TutorialDriver d = f.Driver;
        d.TapHand(f.App.BattleUI.BattleBtn, "the battle button");
        d.Until(() => d.HandShown, 60, "the hand on the first unit card");
        d.TapHand(f.App.Toolbar.CardOne, "the first unit card");
        BattleController battle = f.App.Battle.Controller;
        float atTheEnd = -1f;
        // The callback runs after the battle has ended but before the wait for the popup, so it
        // records the coins before the last ones land.
        Assert.True(d.PlayBattle(atTheEnd: () => atTheEnd = battle.GetCoinCollected()));
        float shown = battle.GetCoinCollected();
        Assert.Equal(BattleUI.CoinPrefix + CoinFormat.Short(shown), f.App.BattleUI.TextCoinCollectVictory.Text);
        // The case that lost coins: some landed between the castle's fall and the popup.
        Assert.True(shown > atTheEnd, $"no coin landed after the end ({atTheEnd} then {shown})");
        // Read while the popup is still open, so the balance does not yet hold the battle's coins.
        float before = f.Data.Coin;

        f.Relaunch();
        Assert.Equal(before + shown, f.Data.Coin);
        Assert.True(f.App.Screens.Tutorial.GetRewardAfterDoneBattle);
        // The second launch finds the reward flag already set, so the balance must stay the same.
        f.Relaunch();
        Assert.Equal(before + shown, f.Data.Coin);
    }

    /// <summary>
    /// The launch pays the stored amount, here 37, or 12 when no amount was stored.
    /// </summary>
    [Theory]
    [InlineData(37f, 37f)]
    [InlineData(-1f, 12f)]   // closed before the battle stored its coins
    public void A_game_closed_on_the_first_result_pays_its_coins_once_at_the_next_launch(float stored, float paid)
    {
        using var f = new MissionFixture(tutorialDone: false, prepare: store =>
        {
            // The battle and spawn flags without the reward flag describe a first battle that was
            // played but not yet paid.
            store.SetInt(TutorialManager.ClickBattleKey, 1);
            store.SetInt(TutorialManager.ClickSpawnUnitKey, 1);
            // A negative value leaves the key out of the store altogether, which differs from
            // storing 0.
            if (stored >= 0f) store.SetFloat(BattleController.RewardDoneBattleTutorialKey, stored);
        });
        Assert.Equal(paid, f.Data.Coin);
        Assert.True(f.Driver.HandShown);
        Assert.True(f.App.Screens.NavigationBar.IsUsable(CurrentUI.Upgrade));
        f.Relaunch();
        Assert.Equal(paid, f.Data.Coin);
    }

    [Fact]
    public void After_the_reward_the_battle_button_waits_for_the_summon_and_the_hand_is_on_the_gacha_tab()
    {
        using var f = new MissionFixture(tutorialDone: false, prepare: store =>
        {
            // All steps up to the claimed beginner reward are done; the gacha and summon flags are
            // left unset, so the summon is what remains.
            foreach (string key in new[] { TutorialManager.ClickBattleKey, TutorialManager.ClickSpawnUnitKey,
                         TutorialManager.GetRewardAfterDoneBattleKey, TutorialManager.ClickUpgradeKey,
                         TutorialManager.ClickUpgradeLevelKey, TutorialManager.ClickCollectRewardKey })
                store.SetInt(key, 1);
        });
        // The button still takes the tap, as Tap asserts, yet no battle may begin; the 30 frames
        // give one time to start if it were going to.
        f.Driver.Tap(f.App.BattleUI.BattleBtn, "the battle button");
        f.Driver.Frames(30);
        Assert.False(f.App.Battle.Controller.GetGameBegin());
        Assert.False(f.App.Screens.NavigationBar.IsUsable(CurrentUI.Battle));
        // The beginner reward is one summon, even when its gems never landed (the game was killed mid-flight).
        Assert.Equal(BattleUI.TutorialSummonGems, f.Data.Gem);
        f.Driver.TapHand(f.Driver.TabButton(CurrentUI.Gacha), "the gacha tab");
        f.Driver.Settle();
        Assert.True(f.App.Screens.Tutorial.ClickGacha);
    }
}
