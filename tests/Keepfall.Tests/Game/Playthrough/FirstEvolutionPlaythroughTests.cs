/*
 * Earns coins in repeated battles, spends them on the upgrade screen, evolves, and checks the
 * result in memory, in the next battle's units and again after a restart. FightAndCollect, OpenTab
 * and Tap each wait until the screen has settled before they return, and the test relies on that
 * to chain its taps. Both launches share one data folder, and the first app is closed before the
 * second is built.
 */
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.App;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Rating;
using Keepfall.Game.Screens.Upgrade;
using Keepfall.Game.Services.Ads;
using Keepfall.Game.Simulation;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Support;
using Xunit;

namespace Keepfall.Tests.Game.Playthrough;

/// <summary>
/// A new player's climb out of the first age from a fresh data folder, through the real screens: battles won,
/// upgrades bought, the second unit unlocked, one evolution, and the next battle fought with the new age's units.
/// </summary>
public sealed class FirstEvolutionPlaythroughTests : IDisposable
{
    private const float Step = 1f / 30f;
    /// <summary>
    /// Frames in one second at Step; change the two together.
    /// </summary>
    private const int Second = 30;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "keepfall-evolution-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Coins_of_won_battles_buy_upgrades_and_an_evolution_that_the_next_battle_and_the_save_file_show()
    {
        KeepfallApp app = Launch();
        try
        {
            // The rating prompt would cover the screens after a victory; this player has rated.
            app.Preferences.SetInt(RateGame.RatedKey, 1);
            app.Scene.StepUntil(() => !app.Screens.LoadingCanvas.Node.ActiveInHierarchy, maxFrames: 20 * Second, Step);

            Assert.True(FightAndCollect(app), "battle 1 is won without upgrades");
            OpenTab(app, CurrentUI.Upgrade);
            UpgradeUI upgrade = (UpgradeUI)app.Screens.States.Upgrade;
            Tap(app, upgrade.TabUpgrades);
            Tap(app, upgrade.UnlockCharacterTwoButton);
            Assert.True(app.Data.Data.CharacterTwoHaveUnlock);
            // Coin, price and level are read again on each turn, as every purchase changes them.
            // The loop ends when the next level costs more than is left, or at level 10.
            while (app.Data.Data.Coin >= app.Data.Data.CurrentCoinNeedToUpgradeFood && app.Data.Data.CurrentLevelFood < 10)
                Tap(app, upgrade.UpgradeRateFoodButton);
            Assert.True(app.Data.Data.CurrentLevelFood > 0f);

            // The price of leaving the first age of the first timeline, taken from the content so
            // that the test follows a change of balance.
            float evolveCost = app.Battle.References.ScriptTableObjectReference.TimelineEvolveConfig[0].EvolveCostAndRewards[0].Cost;
            // Counts the battles fought, lost ones included, as the result of FightAndCollect is
            // not used here. If the price is still not reached after twelve, the assertion stops
            // the loop.
            for (int battle = 0; app.Data.Data.Coin < evolveCost; battle++)
            {
                Assert.True(battle < 12, $"the evolve price {evolveCost} should be earned in a few battles, not {battle}");
                OpenTab(app, CurrentUI.Battle);
                FightAndCollect(app);
            }

            OpenTab(app, CurrentUI.Upgrade);
            Tap(app, upgrade.TabEvolution);
            Tap(app, upgrade.EvolveBtn);
            // The evolution plays out over several frames, so its effects are checked once
            // UpdatingAge is false.
            app.Scene.StepUntil(() => !upgrade.UpdatingAge, maxFrames: 10 * Second, Step);
            Assert.Equal(1, app.Data.Data.CurrentAge);
            // The loop above may end with more than the price, yet nothing is left: evolving
            // clears the whole balance. The battle ladder and the second unit's unlock start over
            // in the same way.
            Assert.Equal(0f, app.Data.Data.Coin);
            Assert.Equal(1, app.Data.Data.BattleUnlocked);
            Assert.False(app.Data.Data.CharacterTwoHaveUnlock);
            // The age detail is tapped away if it is showing, so that it does not cover the
            // navigation bar.
            if (upgrade.ExitDetailAge.Node.ActiveInHierarchy) Tap(app, upgrade.ExitDetailAge);

            OpenTab(app, CurrentUI.Battle);
            Assert.Equal("战斗 1", app.BattleUI.TextBattleIndex.Text);
            Assert.True(app.Ui.Tap(app.BattleUI.BattleBtn));
            app.Scene.StepUntil(app.Battle.Controller.GetGameBegin, maxFrames: 5 * Second, Step);
            AutoPlayer player = GreedyPlayer.For(app);
            // Stops as soon as one own unit stands on the field; this battle is not fought to its
            // end.
            app.Scene.StepUntil(() =>
            {
                player.Act(app.Battle.Controller.OwnUnits.Count, app.Battle.Controller.EnemyUnits.Count);
                return app.Battle.Controller.OwnUnits.Count > 0;
            }, maxFrames: 60 * Second, Step);
            Assert.StartsWith("unit/0/1/0/", SpriteOf(app.Battle.Controller.OwnUnits[0].Node));
        }
        finally
        {
            app.Close();
        }

        // A restart reads all of it back from the save file.
        KeepfallApp again = Launch();
        try
        {
            // Two frames let the new scene start before its data is read.
            again.Scene.StepFrames(2, Step);
            DataGame data = again.Data.Data;
            Assert.Equal(1, data.CurrentAge);
            // The food level was above 0 before the evolution, so a 0 here shows that the reset
            // was saved, not just the new age.
            Assert.Equal(0f, data.CurrentLevelFood);
            Assert.False(data.CharacterTwoHaveUnlock);
        }
        finally
        {
            again.Close();
        }
    }

    private KeepfallApp Launch() => KeepfallApp.Build(new AppSetup(BattleScreenFixture.Content)
    {
        DataFolder = _folder,
        Seed = 77,
        SkipTutorial = true,
        Ads = SimulatedAdSettings.For(SimulatedAdMode.NeverFill),
    });

    /// <summary>Fights the selected battle with greedy presses and takes the coins; true on a victory.</summary>
    private static bool FightAndCollect(KeepfallApp app)
    {
        // Expects the battle tab to be open, with its button ready for a tap.
        Assert.True(app.Ui.Tap(app.BattleUI.BattleBtn));
        app.Scene.StepUntil(app.Battle.Controller.GetGameBegin, maxFrames: 5 * Second, Step);
        AutoPlayer player = GreedyPlayer.For(app);
        // Besides the two popups there is a third way out: the battle is no longer running and the
        // battle button is back. That case counts as not won, and there is no popup to close. The
        // limit is 21,600 frames, 12 minutes of game time.
        app.Scene.StepUntil(() =>
        {
            player.Act(app.Battle.Controller.OwnUnits.Count, app.Battle.Controller.EnemyUnits.Count);
            return app.BattleUI.VictoryPopup.ActiveSelf || app.BattleUI.DefeatPopup.ActiveSelf
                || (!app.Battle.Controller.GetGameBegin() && app.BattleUI.BattleBtn.Node.ActiveInHierarchy);
        }, maxFrames: 12 * 60 * Second, Step);

        bool won = app.BattleUI.VictoryPopup.ActiveSelf;
        if (won) Tap(app, app.BattleUI.BackInVictoryBtn);
        else if (app.BattleUI.DefeatPopup.ActiveSelf) Tap(app, app.BattleUI.BackInDefeatBtn);
        // Both the flying coins and the change of scenery must be over, because the caller reads
        // Coin and taps another tab next.
        app.Scene.StepUntil(() => app.BattleUI.CoinCollectAnimation.PendingCoin == 0f
            && !app.BattleUI.InTransitionEnvironment, maxFrames: 10 * Second, Step);
        return won;
    }

    /// <summary>
    /// Returns once the transition has ended, so the caller can tap the new screen straight away.
    /// </summary>
    private static void OpenTab(KeepfallApp app, CurrentUI tab)
    {
        Assert.True(app.Ui.Tap(app.Screens.NavigationBar.ButtonOf(tab)));
        app.Scene.StepUntil(() => !app.Screens.UIManager.InTransition, maxFrames: 10 * Second, Step);
    }

    /// <summary>Taps and waits out the press animation that runs before a button acts.</summary>
    private static void Tap(KeepfallApp app, Button button)
    {
        Assert.True(app.Ui.Tap(button), $"{button.Node.Name} takes the tap");
        // Half a second, 15 frames.
        app.Scene.StepFrames(Second / 2, Step);
    }

    /// <summary>
    /// Gives the sprite name of the first renderer found under the unit. Without a renderer or
    /// sprite it returns an empty string, so the caller's prefix check fails with a readable
    /// message and not with an exception.
    /// </summary>
    private static string SpriteOf(Node unit)
    {
        var renderers = new List<SpriteRenderer>();
        unit.GetComponentsInChildren(renderers);
        return renderers.Count > 0 && renderers[0].Sprite != null ? renderers[0].Sprite!.Name : "";
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
