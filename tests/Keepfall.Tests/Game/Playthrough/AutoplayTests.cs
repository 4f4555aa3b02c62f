/*
 * Builds the app with Autoplay on and steps its scene until a condition holds, without a single
 * tap from the tests themselves. The GreedyPlayer found in the scene does the playing, and its
 * BattlesStarted count tells how far it has come. Each test closes its app in a finally block
 * before Dispose removes the data folder.
 */
using Keepfall.Game.App;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Services.Ads;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Playthrough;

/// <summary>The tester's stand-in as a soak run uses it: from a fresh data folder, on its own, battle after battle.</summary>
public sealed class AutoplayTests : IDisposable
{
    /// <summary>
    /// Seconds of game time per frame. The frame limits below are written as 30 * 60 * minutes to
    /// match it.
    /// </summary>
    private const float Step = 1f / 30f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "keepfall-autoplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private KeepfallApp Build(int seed, bool skipTutorial) => KeepfallApp.Build(new AppSetup(BattleScreenFixture.Content)
    {
        DataFolder = _folder,
        Seed = seed,
        SkipTutorial = skipTutorial,
        Autoplay = true,
        Ads = SimulatedAdSettings.For(SimulatedAdMode.AlwaysFill),
    });

    [Fact]
    public void A_new_player_is_led_by_the_hand_through_the_whole_tutorial_and_on_to_the_next_battle()
    {
        KeepfallApp app = Build(seed: 77, skipTutorial: false);
        try
        {
            TutorialManager tutorial = app.Screens.Tutorial;
            GreedyPlayer standIn = app.Scene.FindObjectOfType<GreedyPlayer>()!;
            // The limit is 27,000 frames, or 15 minutes of game time. Waiting for the second
            // battle as well shows that play goes on once the tutorial is done.
            app.Scene.StepUntil(() => tutorial.CheckDoneAllTutorial() && standIn.BattlesStarted >= 2, maxFrames: 30 * 60 * 15, Step);

            Assert.Equal(2, app.Data.Data.BattleUnlocked);
            Assert.Equal(1f, app.Data.Data.CurrentLevelFood);
        }
        finally
        {
            app.Close();
        }
    }

    [Fact]
    public void A_player_past_the_tutorial_is_kept_playing_battle_after_battle()
    {
        KeepfallApp app = Build(seed: 79, skipTutorial: true);
        try
        {
            GreedyPlayer standIn = app.Scene.FindObjectOfType<GreedyPlayer>()!;
            // Up to 54,000 frames, or 30 minutes of game time. Lost battles count as started too,
            // which is why the check on unlocked battles asks for one win at least.
            app.Scene.StepUntil(() => standIn.BattlesStarted >= 3, maxFrames: 30 * 60 * 30, Step);

            Assert.True(app.Data.Data.BattleUnlocked >= 2, "the stand-in should win now and then");
            Assert.True(app.Data.Data.Coin > 0f);
        }
        finally
        {
            app.Close();
        }
    }

    [Fact]
    public void The_rating_prompt_is_closed_without_rating()
    {
        KeepfallApp app = KeepfallApp.Build(new AppSetup(BattleScreenFixture.Content)
        {
            DataFolder = _folder,
            Seed = 78,
            SkipTutorial = true,
            Autoplay = true,
        });
        try
        {
            // The prompt is opened after the loading overlay has gone, since that overlay takes
            // the taps.
            app.Scene.StepUntil(() => !app.Screens.LoadingCanvas.Node.ActiveInHierarchy, maxFrames: 600, Step);
            app.Screens.Rating.OpenPopUp();
            app.Scene.StepUntil(() => !app.Screens.Rating.Main.ActiveInHierarchy, maxFrames: 120, Step);
            Assert.False(app.Preferences.HasKey(Keepfall.Game.Screens.Rating.RateGame.RatedKey));
        }
        finally
        {
            app.Close();
        }
    }
}
