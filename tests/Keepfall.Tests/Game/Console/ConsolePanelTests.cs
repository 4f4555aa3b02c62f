/*
 * Drives the console panel through its input field, buttons and keys, and checks the guide line,
 * completion, recall, log and opening gesture. Each panel test builds its own ConsoleFixture, so
 * coins, log and tester mode start fresh. Text goes into the field first, a click or key acts on
 * it, and the effect is read back from the panel or the save record. The gesture's timing is also
 * tested alone, with a hand-driven clock, while the tap test runs it through real interface taps
 * and frames.
 */
using Keepfall.Game.Screens.Console;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Console;

public class ConsolePanelTests
{
    /// <summary>
    /// One lower-case word is guided to the last command that begins with it, in the order
    /// ConsoleFuzzTests lists them: "set" gives "setcoin", not "settimescale". Matching is
    /// case-sensitive, so "Set" is only echoed. Once an argument follows, the first word must be a
    /// whole command, or the red note is appended.
    /// </summary>
    [Theory]
    [InlineData("set", "setcoin")]
    [InlineData("pass", "passbattle")]
    [InlineData("settargetl", "settargetlevelgacha")]
    [InlineData("xyz", "xyz")]
    [InlineData("Set", "Set")]
    [InlineData("", "")]
    [InlineData("addingcoin 5", "addingcoin 5")]
    [InlineData("addingcoin", "addingcoin")]
    [InlineData("adding 5", "adding 5<color=#FF0000>(Wrong Command)</color>")]
    [InlineData("setcoin  ", "setcoin  ")]
    public void The_guide_line_follows_what_is_typed(string typed, string guide)
    {
        using var f = new ConsoleFixture();

        f.Panel.InputFieldCommand.Text = typed;

        Assert.Equal(guide, f.Panel.TextGuide.Text);
    }

    /// <summary>
    /// Completion takes the first match where the guide takes the last, so "set" fills in
    /// "settimescale". A line with a second word, or with no match, is left as it was.
    /// </summary>
    [Theory]
    [InlineData("set", "settimescale")]
    [InlineData("add", "addingcoin")]
    [InlineData("settargett", "settargettimeline")]
    [InlineData("zzz", "zzz")]
    [InlineData("set 1", "set 1")]
    public void The_fill_button_completes_one_word_to_the_first_command_that_begins_with_it(string typed, string after)
    {
        using var f = new ConsoleFixture();
        f.Panel.InputFieldCommand.Text = typed;

        f.Panel.FillCommandButton.InvokeClick();

        Assert.Equal(after, f.Panel.InputFieldCommand.Text);
    }

    /// <summary>
    /// The final 200 is two runs of "addingcoin 100": the click and the recalled line sent with
    /// Enter. It also shows that the refused "lots" line added nothing and did not replace the
    /// remembered command.
    /// </summary>
    [Fact]
    public void A_command_that_ran_clears_the_line_and_can_be_recalled_while_a_refused_one_stays_to_be_corrected()
    {
        using var f = new ConsoleFixture();
        ConsolePanel panel = f.Panel;

        panel.InputFieldCommand.Text = "addingcoin 100";
        panel.ExecuteCommand.InvokeClick();
        Assert.Equal("", panel.InputFieldCommand.Text);
        Assert.Equal("", panel.TextGuide.Text);
        Assert.Equal("addingcoin 100", panel.PreviousCommand);

        panel.InputFieldCommand.Text = "addingcoin lots";
        panel.ExecuteCommand.InvokeClick();
        Assert.Equal("addingcoin lots", panel.InputFieldCommand.Text);
        Assert.Equal("addingcoin 100", panel.PreviousCommand);

        panel.BackToPreviousCommand.InvokeClick();
        Assert.Equal("addingcoin 100", panel.InputFieldCommand.Text);
        panel.InputFieldCommand.Key(Keepfall.Engine.Input.KeyCode.Enter);
        Assert.Equal(200f, f.Record.Coin);
    }

    /// <summary>
    /// The first reply replaces the greeting instead of following it. Thirty long replies then make
    /// the log scroll, and the position is read after one frame to show that the jump to the newest
    /// reply is delayed.
    /// </summary>
    [Fact]
    public void The_log_greets_then_keeps_the_bots_replies_and_scrolls_to_the_newest_after_a_moment()
    {
        using var f = new ConsoleFixture();
        ConsolePanel panel = f.Panel;
        panel.Open();
        Assert.Equal("<color=#A9F16C>Bot</color>: You are stupid", panel.TextLogPost.Text);

        panel.ProcessingCommand("addingcoin 5");
        Assert.Equal("<color=#A9F16C>Bot</color>: Current Coin 5\n", panel.TextLogPost.Text);
        for (int i = 0; i < 30; i++) panel.ProcessingCommand("showallcommand");
        f.App.Scene.StepFrames(1);
        float early = panel.LogScrollRect.VerticalNormalizedPosition;

        f.App.Scene.StepFrames(30);   // 0.5 s of real time

        Assert.True(early < 1f);
        Assert.Equal(1f, panel.LogScrollRect.VerticalNormalizedPosition);
        Assert.StartsWith("<color=#A9F16C>Bot</color>: Current Coin 5\n<color=#A9F16C>Bot</color>: Command 1:", panel.CurrentLogPost);
    }

    /// <summary>
    /// The loop runs once more than the limit and each reply carries the running total, so the
    /// totals go from 1 to the limit plus 1. Only the reply with total 1 must have dropped out.
    /// </summary>
    [Fact]
    public void The_log_keeps_only_the_latest_replies()
    {
        using var f = new ConsoleFixture();

        for (int i = 0; i <= ConsolePanel.MaxLogEntries; i++) f.Panel.ProcessingCommand("addingcoin 1");

        Assert.StartsWith("<color=#A9F16C>Bot</color>: Current Coin 2\n", f.Panel.CurrentLogPost);
        Assert.EndsWith("Current Coin " + (ConsolePanel.MaxLogEntries + 1) + "\n", f.Panel.CurrentLogPost);
    }

    [Fact]
    public void Five_quick_taps_on_the_hidden_button_open_the_console_and_slow_ones_do_not()
    {
        using var f = new ConsoleFixture();
        f.PastLoading();
        var spot = f.Panel.OpenCheating;

        for (int i = 0; i < 5; i++)
        {
            Assert.True(f.App.Ui.Tap(spot));
            f.App.Scene.StepFrames(40);   // 0.67 s: past the window every time
        }
        Assert.False(f.Panel.IsOpen);
        Assert.False(f.App.Console.Tester.IsOn);

        // Twelve frames are 0.2 s, inside the window. The last slow tap is already 40 frames old,
        // so it cannot count towards this series.
        for (int i = 0; i < 5; i++)
        {
            Assert.True(f.App.Ui.Tap(spot));
            f.App.Scene.StepFrames(12);
        }
        Assert.True(f.Panel.IsOpen);
        Assert.True(f.App.Console.Tester.IsOn);
        Assert.Same(f.Panel.InputFieldCommand, f.App.Ui.Focused);

        f.Panel.Back.InvokeClick();
        Assert.False(f.Panel.IsOpen);
        Assert.True(f.App.Console.Tester.IsOn);   // for the rest of the run
    }

    /// <summary>
    /// Four taps must follow a first one, each at most 0.5 s after the tap before it; exactly 0.5 s
    /// still counts. A pause of 0.6 s makes that tap a new first one, so four more are needed after
    /// it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.1f, 0.1f, 0.1f, 0.1f }, true)]
    [InlineData(new[] { 0f, 0.1f, 0.1f, 0.1f }, false)]
    [InlineData(new[] { 0f, 0.1f, 0.1f, 0.6f, 0.1f }, false)]
    [InlineData(new[] { 0f, 0.1f, 0.1f, 0.6f, 0.1f, 0.1f, 0.1f, 0.1f }, true)]
    [InlineData(new[] { 0f, 0.5f, 0.5f, 0.5f, 0.5f }, true)]
    public void The_gesture_counts_taps_within_the_window_after_a_first_one(float[] pauses, bool opens)
    {
        var gesture = new OpeningGesture(new ConsoleGesture(Taps: 4, WindowSeconds: 0.5f));
        // Moves the clock well past the window, so the first tap cannot pass for one that follows
        // another.
        gesture.Advance(10f);
        bool opened = false;
        foreach (float pause in pauses)
        {
            gesture.Advance(pause);
            opened |= gesture.Tap();
        }
        Assert.Equal(opens, opened);
    }

    /// <summary>
    /// The same key press must not also reach the pause screen, hence the second assertion.
    /// </summary>
    [Fact]
    public void Esc_closes_the_open_console_before_anything_else()
    {
        using var f = new ConsoleFixture();
        f.PastLoading();
        f.Panel.Open();

        f.Press(Keepfall.Engine.Input.KeyCode.Escape);

        Assert.False(f.Panel.IsOpen);
        Assert.False(f.App.Pause.Pause.IsOpen);
    }
}
