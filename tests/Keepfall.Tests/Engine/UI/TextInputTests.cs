/*
 * Checks a single-line text field: focus, typing, caret keys, the length limit, its events and its
 * labels. Input goes through the fixture's event system, which passes characters and keys to
 * whichever field has focus, so a test must click or focus the field before typing. Results are
 * read from the field's text, caret and focus state.
 */
using System.Numerics;
using Keepfall.Engine.Input;
using Keepfall.Engine.UI;

namespace Keepfall.Tests.Engine.UI;

public class TextInputTests
{
    private static (UiFixture Ui, TextInput Input) Make()
    {
        var ui = new UiFixture();
        TextInput input = ui.Place("command line", 0, 0, 600, 60).AddComponent<TextInput>();
        return (ui, input);
    }

    /// <summary>
    /// Sends one UTF-16 unit per call, so an emoji arrives as two halves that the field has to join
    /// again.
    /// </summary>
    private static void Type(UiEventSystem events, string text)
    {
        foreach (char c in text) events.TypeChar(c);
    }

    [Fact]
    public void Typing_reaches_the_field_only_after_it_is_clicked()
    {
        var (ui, input) = Make();
        // Without a focused field these characters are dropped, not kept: they must not turn up
        // once the field is clicked.
        Type(ui.Events, "lost");
        Assert.Equal("", input.Text);

        ui.Events.TapAt(new Vector2(100, 30));
        Type(ui.Events, "setcoin 5");

        Assert.True(input.IsFocused);
        Assert.Equal("setcoin 5", input.Text);
    }

    /// <summary>
    /// Typing leaves the caret at the end. For abc, two Lefts take it from 3 to 1, so Backspace
    /// removes the a and leaves it at 0. The emoji is two units but goes in one Backspace, leaving
    /// the caret at 1. On empty text the keys change nothing.
    /// </summary>
    [Theory]
    [InlineData("abc", new[] { KeyCode.Backspace }, "ab", 2)]
    [InlineData("abc", new[] { KeyCode.Home, KeyCode.Delete }, "bc", 0)]
    [InlineData("abc", new[] { KeyCode.Left, KeyCode.Left, KeyCode.Backspace }, "bc", 0)]
    [InlineData("abc", new[] { KeyCode.Home, KeyCode.Right, KeyCode.End, KeyCode.Backspace }, "ab", 2)]
    [InlineData("", new[] { KeyCode.Backspace, KeyCode.Delete, KeyCode.Left }, "", 0)]
    [InlineData("a😀", new[] { KeyCode.Backspace }, "a", 1)]
    public void Editing_keys_change_the_text_around_the_caret(string typed, KeyCode[] keys, string text, int caret)
    {
        var (ui, input) = Make();
        ui.Events.Focus(input);
        Type(ui.Events, typed);
        foreach (KeyCode key in keys) ui.Events.Key(key);

        Assert.Equal(text, input.Text);
        Assert.Equal(caret, input.CaretIndex);
    }

    [Fact]
    public void Characters_are_inserted_at_the_caret_and_control_characters_dropped()
    {
        var (ui, input) = Make();
        ui.Events.Focus(input);
        // The tab and newline must take up no caret position: the caret is at 2 here, Left moves
        // it to 1, and b lands between a and c.
        Type(ui.Events, "ac\t\n");
        ui.Events.Key(KeyCode.Left);
        ui.Events.TypeChar('b');

        Assert.Equal("abc", input.Text);
        Assert.Equal(2, input.CaretIndex);
    }

    [Fact]
    public void The_max_length_stops_typing_and_cuts_assigned_text()
    {
        var (ui, input) = Make();
        // The limit works on both paths: typed characters beyond the fourth are ignored, and
        // assigned text keeps its first four.
        input.MaxLength = 4;
        ui.Events.Focus(input);
        Type(ui.Events, "abcdef");
        Assert.Equal("abcd", input.Text);

        input.Text = "123456";
        Assert.Equal("1234", input.Text);
    }

    [Fact]
    public void Enter_submits_and_every_change_is_reported()
    {
        var (ui, input) = Make();
        var changes = new List<string>();
        var submitted = new List<string>();
        input.OnValueChanged += changes.Add;
        input.OnSubmit += submitted.Add;
        ui.Events.Focus(input);

        Type(ui.Events, "se");
        ui.Events.Key(KeyCode.Enter);
        // Assigning from code raises the change event just as typing does. It also shows that
        // Enter left the text in place, since clearing it earlier would have been reported before
        // this.
        input.Text = "";

        Assert.Equal(new[] { "s", "se", "" }, changes);
        Assert.Equal(new[] { "se" }, submitted);
    }

    [Fact]
    public void Touching_elsewhere_or_escape_leaves_the_field()
    {
        var (ui, input) = Make();
        ui.Events.Focus(input);
        // The point is outside the 600×60 field. Both the field and the event system must then
        // agree that nothing has focus.
        ui.Events.TapAt(new Vector2(1000, 800));
        Assert.False(input.IsFocused);
        Assert.Null(ui.Events.Focused);

        ui.Events.Focus(input);
        ui.Events.Key(KeyCode.Escape);
        // Escape has released the focus, so this character must not reach the field.
        ui.Events.TypeChar('x');

        Assert.False(input.IsFocused);
        Assert.Equal("", input.Text);
    }

    [Fact]
    public void The_labels_show_the_text_as_typed_and_the_placeholder_only_while_empty()
    {
        var (ui, input) = Make();
        Label text = ui.Place("text", 0, 0, 600, 60, input.Node).AddComponent<Label>();
        Label hint = ui.Place("hint", 0, 0, 600, 60, input.Node).AddComponent<Label>();
        input.TextLabel = text;
        input.PlaceholderLabel = hint;
        input.Placeholder = "Enter a command";
        Assert.True(hint.Enabled);

        // A valid colour tag is the hardest case: parsed as markup it would vanish, so the text
        // label has to show it raw.
        input.Text = "<color=#FF0000>";

        Assert.False(hint.Enabled);
        // The hint is hidden by switching the label off; its text stays set.
        Assert.Equal("Enter a command", hint.Text);
        Assert.Equal("<color=#FF0000>", text.Runs[0].Text);
    }
}
