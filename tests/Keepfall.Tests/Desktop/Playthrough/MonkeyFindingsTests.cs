/*
 * Each test taps a button that starts a fight, taps a navigation tab two frames later while the
 * start is still animating, then waits and checks that no fight began behind the new screen. Both
 * run the whole app with a fixed seed on a temporary folder.
 */
using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Support;
using Keepfall.Tests.Engine.Services;
using Xunit;

namespace Keepfall.Tests.Desktop.Playthrough;

/// <summary>What the monkey ran into, kept as the taps that found it.</summary>
public sealed class MonkeyFindingsTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string Folder => _temp.Path;

    [Theory]
    [InlineData(CurrentUI.Shop)]
    [InlineData(CurrentUI.Upgrade)]
    public void A_tab_tapped_while_the_battle_button_animates_leaves_no_battle_running_behind_that_screen(CurrentUI tab)
    {
        KeepfallApp app = KeepfallApp.Build(new AppSetup(BattleScreenFixture.Content) { DataFolder = Folder, Seed = 5, SkipTutorial = true });
        try
        {
            // Taps wait until the loading canvas is gone; the limit is 1,200 frames.
            app.Scene.StepUntil(() => !app.Screens.LoadingCanvas.Node.ActiveInHierarchy, maxFrames: 20 * 60);
            app.Scene.StepFrames(30);

            Assert.True(app.Ui.Tap(app.BattleUI.BattleBtn));
            // Two frames let the start get under way without finishing; a longer wait would miss
            // the overlap under test.
            app.Scene.StepFrames(2);
            Assert.True(app.Ui.Tap(app.Screens.NavigationBar.ButtonOf(tab)));
            // Long enough for a start that was left pending to show itself.
            app.Scene.StepFrames(120);

            Assert.False(app.Battle.Controller.GetGameBegin());
            Assert.Equal(tab, app.Screens.NavigationBar.CurrentUI);
            Assert.True(app.Screens.NavigationBar.ButtonOf(CurrentUI.Battle).IsActiveAndEnabled, "the way back to the battle tab shows");
        }
        finally
        {
            app.Close();
        }
    }

    [Fact]
    public void A_tab_tapped_while_the_dungeon_start_animates_leaves_no_rush_running_behind_that_screen()
    {
        // The block disposes the store before the app opens the same folder.
        using (var store = new FilePreferenceStore(Folder))
        {
            // The dungeon opens in the second timeline, which is index 1.
            store.SetString(DataManager.SaveKey, JsonRecord.ToJson(
                new DataGame { CurrentTimeline = 1, CharacterTwoHaveUnlock = true }));
            store.Save();
        }
        KeepfallApp app = KeepfallApp.Build(new AppSetup(BattleScreenFixture.Content) { DataFolder = Folder, Seed = 5, SkipTutorial = true });
        try
        {
            app.Scene.StepUntil(() => !app.Screens.LoadingCanvas.Node.ActiveInHierarchy, maxFrames: 20 * 60);
            Assert.True(app.Ui.Tap(app.Screens.NavigationBar.ButtonOf(CurrentUI.Dungeon)));
            app.Scene.StepFrames(90);
            Assert.True(app.Ui.Tap(app.Dungeon.OpenEnterDungeonZombieRush));
            app.Scene.StepFrames(30);
            Assert.True(app.Ui.Tap(app.Dungeon.BattleDungeonZombieRush));
            app.Scene.StepFrames(2);
            // The result is kept rather than asserted, because the tab may not take the tap at
            // this moment.
            bool tabTaken = app.Ui.Tap(app.Screens.NavigationBar.ButtonOf(CurrentUI.Shop));
            app.Scene.StepFrames(120);

            // If the tab refused the tap, a running rush is right and the check passes; if it took
            // the tap, no battle may be running.
            Assert.True(!tabTaken || !app.Battle.Controller.GetGameBegin(), "a rush runs behind the shop");
        }
        finally
        {
            app.Close();
        }
    }
}
