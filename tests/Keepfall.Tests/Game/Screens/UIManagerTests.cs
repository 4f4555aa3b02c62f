/*
 * Checks how the UI manager moves between screens behind a wipe panel, using screens that log
 * their entries and exits. A tab tap starts the wipe at -1; at 0 the panel covers the screen and
 * rests for a hold, then the states switch and the wipe runs on to 1, where the panel is hidden.
 * The tests stop at points along this path and compare the log, the wipe time and the current
 * state. Direct state changes, the navigation bar and the pointing hand are checked as well.
 */
using Keepfall.Game.Screens.Core;
using Keepfall.Tests.Engine.Timing;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Screens;

public class UIManagerTests
{
    /// <summary>
    /// With the tutorial flags all stored as done and the first frame run, the battle screen is the
    /// current state at the start of each test.
    /// </summary>
    private static ScreensFixture Started() => ScreensFixture.WithAllTutorialDone(recordingScreens: true).Started();

    [Fact]
    public void ATab_SwitchesScreensAtTheWipesMidpoint_AndThePanelLeavesAfterwards()
    {
        var f = Started();
        // Drops the entry logged at startup, so the log holds only what the tap causes.
        f.ScreenLog.Clear();
        Assert.True(f.TapTab(CurrentUI.Upgrade));
        Assert.Equal(CurrentUI.Upgrade, f.Bar.CurrentUI);
        Assert.True(f.Manager.HidePanel.Node.ActiveSelf);
        // The bar shows the new tab at once, while the state changes only at the midpoint.
        Assert.Same(f.Root.States.Battle, f.Manager.CurrentState);

        f.Scene.StepUntil(() => f.WipeTime == 0f, 120);
        // Stops 0.05 s short of the end of the hold, to show that reaching 0 alone does not
        // switch.
        f.Seconds(UIManager.CoveredHoldSeconds - 0.05f);
        Assert.Empty(f.ScreenLog);   // the panel rests on the screen before the switch

        f.Scene.StepUntil(() => f.ScreenLog.Count > 0, 10);
        // The switch comes as the panel starts to leave, so the wipe may have moved a little
        // beyond 0.
        Assert.InRange(f.WipeTime, 0f, 0.1f);
        Assert.Equal(new[] { "exit battle", "enter upgrade" }, f.ScreenLog);
        Assert.Same(f.Root.States.Battle, f.Manager.PreviousState);
        Assert.False(f.Root.States.Battle.Node.ActiveSelf);
        Assert.True(f.Root.States.Upgrade.Node.ActiveSelf);

        f.Scene.StepUntil(() => !f.Manager.HidePanel.Node.ActiveSelf, 120);
        Assert.Equal(1f, f.WipeTime);
    }

    [Fact]
    public void ASecondTabBeforeTheMidpoint_CancelsTheFirstSwitch()
    {
        var f = Started();
        f.ScreenLog.Clear();
        f.TapTab(CurrentUI.Upgrade);
        // Far enough for the wipe to have left -1, but still short of the midpoint.
        f.Frames(10);
        Assert.True(f.WipeTime is > -1f and < 0f);

        f.TapTab(CurrentUI.Gacha);
        Assert.True(f.WipeTime < -0.9f);   // the new wipe starts over from -1
        f.Seconds(2f);
        // Upgrade appears nowhere in the log: its pending switch was dropped with the first wipe.
        Assert.Equal(new[] { "exit battle", "enter gacha" }, f.ScreenLog);
        Assert.False(f.Manager.HidePanel.Node.ActiveSelf);
    }

    [Fact]
    public void ASecondTabAfterTheMidpoint_EntersBothScreensInTurn()
    {
        var f = Started();
        f.ScreenLog.Clear();
        f.TapTab(CurrentUI.Upgrade);
        // Waits for the first switch itself rather than a fixed time, so the second tap surely
        // falls after it.
        f.Scene.StepUntil(() => f.ScreenLog.Count > 0, 120);
        f.Frames(2);

        f.TapTab(CurrentUI.Gacha);
        f.Seconds(2f);
        Assert.Equal(new[] { "exit battle", "enter upgrade", "exit upgrade", "enter gacha" }, f.ScreenLog);
        // Upgrade was really entered, so it is the previous state here; a switch cancelled before
        // the midpoint would have left battle.
        Assert.Same(f.Root.States.Upgrade, f.Manager.PreviousState);
    }

    /// <summary>
    /// The wipe follows game time and the hold follows real time, so the test freezes the game once
    /// in each phase.
    /// </summary>
    [Fact]
    public void AtGameSpeedZero_TheWipeStandsStill_ButTheCoveredHoldStillPasses()
    {
        var f = Started();
        f.Scene.Time.TimeScale = 0f;
        f.Frames(1);
        f.TapTab(CurrentUI.Upgrade);
        f.Seconds(1f);
        Assert.Equal(-1f, f.WipeTime);
        // Looks for the one line only, because this test does not clear the log of what startup
        // wrote.
        Assert.Empty(f.ScreenLog.FindAll(line => line.StartsWith("enter upgrade")));

        f.Scene.Time.TimeScale = 1f;
        f.Scene.StepUntil(() => f.WipeTime == 0f, 60);
        f.Scene.Time.TimeScale = 0f;
        // Real time passes the hold and the screen is entered, yet the wipe stays at 0 and the
        // panel keeps covering it until game time runs again.
        f.Seconds(0.3f);
        Assert.Contains("enter upgrade", f.ScreenLog);
        Assert.Equal(0f, f.WipeTime);
        Assert.True(f.Manager.HidePanel.Node.ActiveSelf);
    }

    [Fact]
    public void ChangeStateToNoScreen_LogsAndKeepsTheCurrentOne()
    {
        // A null target is logged and otherwise ignored, leaving the current screen active.
        var f = Started();
        using var log = new LogCapture();
        f.Manager.ChangeState(null);
        Assert.Contains(log.Lines, line => line.Message == "null");
        Assert.Same(f.Root.States.Battle, f.Manager.CurrentState);
        Assert.True(f.Root.States.Battle.Node.ActiveSelf);
    }

    /// <summary>
    /// No exit and re-entry takes place, so asking for the screen already shown does not restart
    /// it.
    /// </summary>
    [Fact]
    public void ChangeStateToTheCurrentScreen_DoesNothing()
    {
        var f = Started();
        f.ScreenLog.Clear();
        f.Manager.ChangeState(f.Root.States.Battle);
        Assert.Empty(f.ScreenLog);
    }

    [Fact]
    public void StopUpdate_SkipsTheForwardedFrameStep()
    {
        var f = Started();
        var battle = (RecordingScreen)f.Root.States.Battle;
        f.Frames(3);
        // Exactly 3, so the first frame, run by Started, forwarded no update to the battle screen.
        Assert.Equal(3, battle.Updates);
        Assert.True(battle.ElapsedTime > 0f);

        f.Manager.StopUpdate = true;
        f.Frames(3);
        Assert.Equal(3, battle.Updates);
    }

    [Fact]
    public void TheNavigationBar_HidesAndShows()
    {
        var f = Started();
        f.Manager.HideNavigationBar();
        // A tap on the hidden bar is not taken, which Tap reports as false.
        Assert.False(f.TapTab(CurrentUI.Upgrade));
        f.Manager.ShowNavigationBar();
        Assert.True(f.TapTab(CurrentUI.Upgrade));
    }

    [Fact]
    public void ThePointingHand_MovesToThePointAndHides()
    {
        var f = Started();
        var point = new System.Numerics.Vector2(120f, -300f);
        f.Manager.SetActiveClickHereAnimation(point, true);
        Assert.True(f.Manager.ClickHereAnimation!.ActiveSelf);
        Assert.Equal(point, f.Manager.ClickHereAnimation.WorldPosition);

        // The point passed when hiding is ignored: the hand stays at (120, -300) and does not jump
        // to zero.
        f.Manager.SetActiveClickHereAnimation(System.Numerics.Vector2.Zero, false);
        Assert.False(f.Manager.ClickHereAnimation.ActiveSelf);
        Assert.Equal(point, f.Manager.ClickHereAnimation.WorldPosition);
    }
}
