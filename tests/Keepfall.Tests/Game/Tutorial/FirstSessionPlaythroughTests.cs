using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Missions;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Screens.Upgrade;
using Keepfall.Game.Services.Ads;
using Keepfall.Tests.Game.BattleScreen;
using Xunit;

namespace Keepfall.Tests.Game.Tutorial;

/// <summary>
/// A new player's first session from a fresh data folder, without skipping the tutorial, through the real
/// screens and taps only: each step is taken where the hand points.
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
    public void The_tutorial_is_walked_where_the_hand_points_from_the_first_battle_to_the_gacha_tab()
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
            Assert.Same(app.Screens.States.Gacha, app.Screens.UIManager.CurrentState);
        }
        finally
        {
            app.Close();
        }

        var reopened = new FilePreferenceStore(_folder);
        Assert.Equal(1, reopened.GetInt(TutorialManager.ClickGachaKey));
        Assert.True(JsonRecord.TryFromJson(reopened.GetString(DataManager.SaveKey), out DataGame? saved, out _));
        Assert.True(saved!.Gem >= 100f);
        Assert.Equal(1, saved.CurrentMission);
        reopened.Dispose();
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
