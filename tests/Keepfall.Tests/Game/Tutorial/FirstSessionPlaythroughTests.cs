using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Missions;
using Keepfall.Game.Screens.Summon;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Screens.Upgrade;
using Keepfall.Game.Services.Ads;
using Keepfall.Tests.Game.BattleScreen;
using Xunit;

namespace Keepfall.Tests.Game.Tutorial;

/// <summary>
/// A new player's first session from a fresh data folder, without skipping the tutorial, through the real
/// screens and taps only: each step is taken where the hand points, to the first summon; then battle 2 and the
/// first daily mission's reward.
/// </summary>
public sealed class FirstSessionPlaythroughTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "keepfall-first-session-" + Guid.NewGuid().ToString("N"));

    private KeepfallApp Launch() => KeepfallApp.Build(new AppSetup(BattleScreenFixture.Content)
    {
        DataFolder = _folder,
        Seed = 20261225,
        Ads = SimulatedAdSettings.For(SimulatedAdMode.NeverFill),
    });

    [Fact]
    public void The_tutorial_is_walked_where_the_hand_points_to_the_first_summon_then_battle_two_pays_the_first_daily_mission()
    {
        KeepfallApp app = Launch();
        try
        {
            var d = new TutorialDriver(app);
            TutorialManager t = app.Screens.Tutorial;
            NavigationBar bar = app.Screens.NavigationBar;
            d.Started();

            // 1: only the battle tab, the hand on the battle button.
            Assert.False(bar.IsUsable(CurrentUI.Upgrade));
            d.TapHand(app.BattleUI.BattleBtn, "the first battle");
            d.Until(app.Battle.Controller.GetGameBegin, 5, "the first battle starting");
            Assert.True(t.ClickBattle);

            // 2: the game stops at the first affordable unit and the hand shows its card.
            d.Until(() => d.HandShown, 60, "the hand on the first unit card");
            d.TapHand(app.Toolbar.CardOne, "the first unit");
            Assert.True(t.ClickSpawnUnit);

            // 3: the battle, played by tapping the cards.
            Assert.True(d.PlayBattle(), "battle 1 is won without upgrades");
            d.Tap(app.BattleUI.VictoryPopup.ActiveSelf ? app.BattleUI.BackInVictoryBtn : app.BattleUI.BackInDefeatBtn,
                "the result's collect button");
            d.CloseRatingIfOpen();
            Assert.True(t.GetRewardAfterDoneBattle);
            Assert.False(bar.IsUsable(CurrentUI.Battle));

            // 4: the upgrade tab, then the food upgrade.
            d.TapHand(d.TabButton(CurrentUI.Upgrade), "the upgrade tab");
            d.Settle();
            var upgrade = (UpgradeUI)app.Screens.States.Upgrade;
            Assert.Same(upgrade, app.Screens.UIManager.CurrentState);
            d.Until(() => app.BattleUI.CoinCollectAnimation.PendingCoin == 0f, 5, "the battle's coins landing");
            d.TapHand(upgrade.UpgradeRateFoodButton, "the food upgrade");
            d.Frames(15);
            Assert.True(t.ClickUpgradeLevel);
            Assert.Equal(1f, app.Data.Data.CurrentLevelFood);

            // 6: home, where the beginner mission waits to be claimed.
            d.TapHand(d.TabButton(CurrentUI.Battle), "the way home");
            d.Settle();
            Assert.Same(app.BattleUI, app.Screens.UIManager.CurrentState);
            MissionUI panel = app.MissionPanel;
            d.Until(() => panel.IsWaitingForClaim, 5, "the beginner mission finishing");
            Assert.Equal("初级任务", app.BattleUI.TextMissionIndex!.Text);

            // 7: the claim pays the gems of one summon.
            d.TapHand(panel.CollectRewardButton, "the beginner mission's reward");
            Assert.True(t.ClickCollectReward);
            d.Until(() => panel.GemCollectionAnimation.PendingGem == 0f, 5, "the gems landing");
            Assert.True(app.Data.Data.Gem >= 100f, $"the beginner reward should cover a summon, not {app.Data.Data.Gem}");
            Assert.Equal("日常任务 1/5", app.BattleUI.TextMissionIndex.Text);
            Assert.IsType<KillUnitMission>(app.Missions.CurrentMission);

            // 8: the gacha tab.
            d.TapHand(d.TabButton(CurrentUI.Gacha), "the gacha tab");
            d.Settle();
            Assert.True(t.ClickGacha);
            var gacha = (GachaUI)app.Screens.States.Gacha;
            Assert.Same(gacha, app.Screens.UIManager.CurrentState);

            // 9: the single summon spends the beginner reward; every tab opens.
            d.TapHand(gacha.GachaOneTime, "the single summon");
            Assert.True(t.ClickSummon);
            Assert.True(t.CheckDoneAllTutorial());
            Assert.Single(app.Data.Data.DataCards);
            Assert.False(d.HandShown);
            // The card is seen in the clear; the rating question comes when its panel is put away.
            Assert.False(app.Screens.Rating.Main.ActiveInHierarchy);
            d.Until(() =>
            {
                if (gacha.RewardGacha.ActiveSelf) app.Ui.Tap(gacha.ExitGetRewardGacha);
                return !gacha.RewardGacha.ActiveSelf;
            }, 10, "the summoned card's panel closing");
            Assert.True(app.Screens.Rating.Main.ActiveInHierarchy);
            d.CloseRatingIfOpen();
            foreach (CurrentUI tab in new[] { CurrentUI.Battle, CurrentUI.Upgrade, CurrentUI.Shop, CurrentUI.Dungeon })
                Assert.True(bar.IsUsable(tab), $"the {tab} tab after the tutorial");

            // The first battle's coins buy what battle 2 asks for: the second unit and the food rate.
            d.Tap(d.TabButton(CurrentUI.Upgrade), "the upgrade tab");
            d.Settle();
            d.Tap(upgrade.UnlockCharacterTwoButton, "the second unit");
            while (app.Data.Data.Coin >= app.Data.Data.CurrentCoinNeedToUpgradeFood && app.Data.Data.CurrentLevelFood < 10f)
                d.Tap(upgrade.UpgradeRateFoodButton, "the food upgrade");

            // Battle 2, from the battle tab and button; its kills finish the first daily mission.
            d.Tap(d.TabButton(CurrentUI.Battle), "the battle tab");
            d.Settle();
            Assert.Equal("战斗 2", app.BattleUI.TextBattleIndex.Text);
            d.Tap(app.BattleUI.BattleBtn, "the battle button");
            d.Until(app.Battle.Controller.GetGameBegin, 5, "battle 2 starting");
            Assert.True(d.PlayBattle(unlockedSlots: 2), "battle 2 is won with the second unit and the food upgrades");
            Assert.True(panel.IsWaitingForClaim, $"the kills of battle 2 should finish \"{panel.GetMissionName()}\"");
            d.Tap(app.BattleUI.BackInVictoryBtn, "the victory's collect button");
            d.CloseRatingIfOpen();
            d.Frames(2 * TutorialDriver.Second);

            float gems = app.Data.Data.Gem;
            d.Tap(panel.CollectRewardButton, "the first daily mission");
            d.Until(() => panel.GemCollectionAnimation.PendingGem == 0f, 5, "the mission's gems landing");
            Assert.Equal(gems + 20f, app.Data.Data.Gem);
            Assert.Equal("日常任务 2/5", app.BattleUI.TextMissionIndex.Text);
        }
        finally
        {
            app.Close();
        }

        var reopened = new FilePreferenceStore(_folder);
        Assert.Equal(1, reopened.GetInt(TutorialManager.ClickSummonKey));
        Assert.True(JsonRecord.TryFromJson(reopened.GetString(DataManager.SaveKey), out DataGame? saved, out _));
        Assert.Equal(20f, saved!.Gem);
        Assert.Equal(2, saved.CurrentMission);
        Assert.Equal(0f, saved.CurrentProgressMission);
        reopened.Dispose();
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
