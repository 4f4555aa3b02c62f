/*
 * Plays one battle from the battle button to the saved coins, checking the same amount at each
 * place it passes: the controller, the victory popup, the game data, the header and the save file.
 * The waits between the taps are needed because loading, the battle's start and the coin icons
 * each take a number of frames. An AutoPlayer chooses the presses during the fight.
 */
using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Services.Ads;
using Keepfall.Game.Simulation;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Support;
using Xunit;

namespace Keepfall.Tests.Game.Playthrough;

/// <summary>A new player's first battle from a fresh data folder, through the real screens, as the window runs it.</summary>
public sealed class FirstBattlePlaythroughTests : IDisposable
{
    /// <summary>Frames are stepped at 30 per second: the battle is the same, the run twice as short.</summary>
    private const float Step = 1f / 30f;

    /// <summary>
    /// Unique to each instance, so the player starts with no save.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "keepfall-playthrough-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Battle_one_is_won_with_the_toolbar_and_its_coins_reach_the_header_and_the_save_file()
    {
        KeepfallApp app = KeepfallApp.Build(new AppSetup(BattleScreenFixture.Content)
        {
            DataFolder = _folder,
            Seed = 20260504,
            SkipTutorial = true,
            Ads = SimulatedAdSettings.For(SimulatedAdMode.NeverFill),
        });
        try
        {
            // The loading overlay takes every tap until it switches itself off.
            app.Scene.StepUntil(() => !app.Screens.LoadingCanvas.Node.ActiveInHierarchy, maxFrames: 600, Step);
            Assert.Equal("战斗 1", app.BattleUI.TextBattleIndex.Text);
            Assert.True(app.Ui.Tap(app.BattleUI.BattleBtn));
            app.Scene.StepUntil(app.Battle.Controller.GetGameBegin, maxFrames: 30, Step);

            AutoPlayer player = GreedyPlayer.For(app);
            // The condition also plays: each time it is evaluated, the player acts on the current
            // unit counts before the popups are looked at. Either popup ends the wait, so a defeat
            // fails at the assertion below and not by using up the 14,400 frames, 8 minutes of
            // game time.
            app.Scene.StepUntil(() =>
            {
                player.Act(app.Battle.Controller.OwnUnits.Count, app.Battle.Controller.EnemyUnits.Count);
                return app.BattleUI.VictoryPopup.ActiveSelf || app.BattleUI.DefeatPopup.ActiveSelf;
            }, maxFrames: 30 * 60 * 8, Step);

            Assert.True(app.BattleUI.VictoryPopup.ActiveSelf, "battle 1 should be won by spending the food greedily");
            // Read before the collect button is tapped, as the reference for the later checks.
            float coins = app.Battle.Controller.GetCoinCollected();
            Assert.True(coins > 0f);
            Assert.Equal(BattleUIText(coins), app.BattleUI.TextCoinCollectVictory.Text);

            Assert.True(app.Ui.Tap(app.BattleUI.BackInVictoryBtn));
            // The icons credit their shares as they land; the last one saves the record.
            app.Scene.StepUntil(() => app.BattleUI.CoinCollectAnimation.PendingCoin == 0f && app.Data.Data.Coin > 0f,
                maxFrames: 200, Step);
            // Two further frames let the labels and the save catch up with the last credited
            // share.
            app.Scene.StepFrames(2, Step);

            // Compared to three decimals, because the total is a sum of float shares.
            Assert.Equal(coins, app.Data.Data.Coin, 3);
            Assert.Equal(HeaderUI.CoinPrefix + CoinFormat.Short(coins), app.Screens.Header.TextCoin.Text);
            Assert.Equal(2, app.Data.Data.CurrentBattle);
            Assert.Equal("战斗 2", app.BattleUI.TextBattleIndex.Text);

            // A second store reads the folder while the app is still open, so the values must have
            // reached the disk already and not be waiting for Close.
            var reopened = new FilePreferenceStore(_folder);
            Assert.True(JsonRecord.TryFromJson(reopened.GetString(DataManager.SaveKey), out DataGame? saved, out string? error), error);
            Assert.Equal(coins, saved!.Coin, 3);
            Assert.Equal(2, saved.BattleUnlocked);
            reopened.Dispose();
        }
        finally
        {
            app.Close();
        }
    }

    /// <summary>
    /// Builds the expected label from the game's own prefix and formatter, so the check is about
    /// the amount and not the notation.
    /// </summary>
    private static string BattleUIText(float coins) => BattleUI.CoinPrefix + CoinFormat.Short(coins);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
