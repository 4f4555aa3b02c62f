/*
 * Checks what Escape does in each state of the app: it closes whatever lies on top, one layer per
 * press, and opens the pause panel only when nothing else is left to close. Each test brings the
 * app to a state with PauseFixture, presses the key, and then reads which popups and panels are
 * active. Where a popup closes through its button's press animation, 15 more frames run before the
 * check.
 */
using Keepfall.Engine.Input;
using Keepfall.Game.Battle;
using Keepfall.Game.Screens.Rating;
using Keepfall.Game.Screens.Upgrade;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Pause;

public sealed class EscapeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own app and
    /// data folder, and Dispose closes and deletes them.
    /// </summary>
    private readonly PauseFixture _f = new();

    [Fact]
    public void OutsideABattle_EscClosesThePopupsTopFirst_ThenOpensThePanel()
    {
        // A player who rated already: closing the age detail asks the others to rate.
        _f.App.Preferences.SetInt(RateGame.RatedKey, 1);
        _f.PastLoading();
        _f.Tap(_f.Screens().NavigationBar.UpgradeBtn);
        // The upgrade screen slides in over several frames, and its buttons are used only once the
        // transition is over.
        _f.App.Scene.StepUntil(() => !_f.Screens().UIManager.InTransition, maxFrames: 300);
        var upgrade = (UpgradeUI)_f.Screens().States.Upgrade;
        _f.Tap(upgrade.OpenAgeTimeline);
        Assert.True(upgrade.DetailAgePlaceholder.ActiveSelf);
        // Opens the settings above the age detail, giving two layers whose closing order can be
        // told apart.
        _f.Tap(_f.Menu.HeaderSettings);

        _f.Press(KeyCode.Escape);
        Assert.False(_f.Menu.SettingsPanel.IsOpen);
        Assert.True(upgrade.DetailAgePlaceholder.ActiveSelf);

        _f.Press(KeyCode.Escape);
        _f.Frames(15);   // the detail's own close button plays its press first
        Assert.False(upgrade.DetailAgePlaceholder.ActiveSelf);
        Assert.False(_f.Menu.Pause.IsOpen);

        _f.Press(KeyCode.Escape);
        Assert.True(_f.Menu.Pause.IsOpen);
        _f.Press(KeyCode.Escape);
        Assert.False(_f.Menu.Pause.IsOpen);
    }

    [Fact]
    public void TheRatingPrompt_IsClosedByEsc_BeforeThePanelOpens()
    {
        // The panel cannot open during loading, so without this wait the last check would fail.
        _f.PastLoading();
        _f.Screens().Rating.OpenPopUp();

        _f.Press(KeyCode.Escape);
        _f.Frames(15);
        Assert.False(_f.Screens().Rating.Main.ActiveSelf);
        Assert.False(_f.Menu.Pause.IsOpen);
        _f.Press(KeyCode.Escape);
        Assert.True(_f.Menu.Pause.IsOpen);
    }

    [Fact]
    public void InABattle_EscAnswersTheSurrenderQuestion_ThenPauses_AndTheSettingsCloseBeforeThePause()
    {
        _f.StartBattle();
        _f.Tap(_f.App.BattleUI.OpenSurrenderBtn);
        Assert.True(_f.App.BattleUI.SurrenderPlaceholder.ActiveSelf);

        _f.Press(KeyCode.Escape);
        _f.Frames(15);
        Assert.False(_f.App.BattleUI.SurrenderPlaceholder.ActiveSelf);
        // Escape answers no: the question goes away and the battle is still running, neither
        // surrendered nor paused by the same press.
        Assert.True(_f.App.Battle.Controller.GetGameBegin());
        Assert.False(_f.Menu.Pause.IsOpen);

        _f.Press(KeyCode.Escape);
        Assert.True(_f.Menu.Pause.IsOpen);
        _f.Tap(_f.Menu.Pause.OpenSettings);
        Assert.True(_f.Menu.SettingsPanel.IsOpen);
        // The settings take the place of the pause panel on screen. The battle stays held
        // meanwhile, as the time scale of 0 below shows after they close.
        Assert.False(_f.Menu.Pause.Panel.ActiveSelf);

        _f.Press(KeyCode.Escape);
        Assert.False(_f.Menu.SettingsPanel.IsOpen);
        Assert.True(_f.Menu.Pause.Panel.ActiveSelf);
        Assert.Equal(0f, _f.App.Battle.Controller.GameSpeed.GetTimeScale());
        _f.Press(KeyCode.Escape);
        Assert.False(_f.Menu.Pause.IsOpen);
        Assert.Equal(1f, _f.App.Battle.Controller.GameSpeed.GetTimeScale());
    }

    [Fact]
    public void TheHeadersSettings_InABattle_OpenOverTheHeldPause()
    {
        _f.StartBattle();
        // The pause was not opened first: opening the settings in a battle has to hold it, and
        // Back then leads to the pause panel, not straight into the running battle.
        _f.Tap(_f.Menu.HeaderSettings);

        Assert.True(_f.Menu.SettingsPanel.IsOpen);
        Assert.True(_f.Menu.Pause.HoldsBattle);
        _f.Tap(_f.Menu.SettingsPanel.Back);
        Assert.True(_f.Menu.Pause.IsOpen);
    }

    [Fact]
    public void TheResultPopup_IsClosedByEsc_AsItsCollectButtonWould()
    {
        _f.StartBattle();
        _f.App.Battle.Controller.EnemyCastle.DestroyCastle();
        // Waits for either popup, as the point is how the result closes and not which result it
        // is.
        _f.App.Scene.StepUntil(() => _f.App.BattleUI.VictoryPopup.ActiveSelf || _f.App.BattleUI.DefeatPopup.ActiveSelf,
            maxFrames: 600);

        _f.Press(KeyCode.Escape);
        _f.Frames(15);

        Assert.False(_f.App.BattleUI.VictoryPopup.ActiveSelf);
        Assert.False(_f.App.BattleUI.DefeatPopup.ActiveSelf);
        Assert.False(_f.Menu.Pause.IsOpen);
        // The battle button is back, so the press has led to the home screen and not merely hidden
        // the popup.
        Assert.True(_f.App.BattleUI.BattleBtn.Node.ActiveSelf);
    }

    [Fact]
    public void WhileLoading_EscDoesNothing()
    {
        // Five frames are few enough that the loading screen is still up.
        _f.Frames(5);
        _f.Press(KeyCode.Escape);
        Assert.False(_f.Menu.Pause.IsOpen);
    }

    public void Dispose() => _f.Dispose();
}
