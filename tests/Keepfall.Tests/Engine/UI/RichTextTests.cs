/*
 * Checks how rich text markup is split into text and sprite runs, and when a label does that
 * parsing. The parser tests pass a string to RichText.Parse and turn the runs into one line with
 * Describe, so a whole result is compared as a single string. The label tests read the same runs
 * through Label.Runs and watch its parse count.
 */
using System.Globalization;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;

namespace Keepfall.Tests.Engine.UI;

/// <summary>
/// Colours nest: closing the inner one in a, b, c brings back the outer red for c. Offsets replace
/// each other, so -1em after 0.15em reads -1 and not -0.85. Neighbouring text with equal style is
/// one run, which is why an offset of 0 does not split the dots. A tag left open lasts to the end
/// of the text, and a six-digit colour gets full alpha.
/// </summary>
public class RichTextTests
{
    // Runs written as: 'text' or [Sprite], then #colour when coloured and @em when raised; joined by " | ".
    [Theory]
    [InlineData("", "")]
    [InlineData("plain", "'plain'")]
    [InlineData("<color=#FF0000>red</color> rest", "'red'#FF0000FF | ' rest'")]
    [InlineData("<color=#FF000080>half</color>", "'half'#FF000080")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>d", "'a'#FF0000FF | 'b'#00FF00FF | 'c'#FF0000FF | 'd'")]
    [InlineData("+5% <color=#52CF3D> (+7%)", "'+5% ' | ' (+7%)'#52CF3DFF")]
    [InlineData("<sprite name=\"Meat\">25", "[Meat] | '25'")]
    [InlineData("<sprite name=\"Ads\"><sprite name=\"Meat\">40", "[Ads] | [Meat] | '40'")]
    [InlineData("<sprite name=\"Rewind\">01:30", "[Rewind] | '01:30'")]
    [InlineData("加载中<voffset=0em>.<voffset=0.15em>.<voffset=-1em>.", "'加载中.' | '.'@0.15 | '.'@-1")]
    [InlineData("<voffset=0.3em>up</voffset>down", "'up'@0.3 | 'down'")]
    [InlineData("<voffset=0.5em><sprite name=\"Coin\">9", "[Coin]@0.5 | '9'@0.5")]
    [InlineData("<color=#A9F16C>Bot</color>: You are stupid", "'Bot'#A9F16CFF | ': You are stupid'")]
    public void Markup_becomes_runs(string text, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(text)));

    /// <summary>
    /// Each input must come back whole as a single plain run. Among the rejected forms are colours
    /// that are not hex, an offset without the em unit, an unknown sprite name, and a closing tag
    /// with nothing open.
    /// </summary>
    [Theory]
    [InlineData("a<b>c")]
    [InlineData("<color=red>x")]
    [InlineData("<color=#GG0000>x")]
    [InlineData("</color>x")]
    [InlineData("x</voffset>")]
    [InlineData("<voffset=1>x")]
    [InlineData("<voffset=upem>x")]
    [InlineData("<sprite name=\"Sword\">x")]
    [InlineData("<sprite>x")]
    [InlineData("<color=#FF0000")]
    [InlineData("1 < 2 > 0")]
    public void Unknown_or_malformed_tags_show_as_written(string text) =>
        Assert.Equal("'" + text + "'", Describe(RichText.Parse(text)));

    /// <summary>
    /// The parser has to try again at the second bracket. Taking everything from the first one up
    /// to '&gt;' as a single bad tag would swallow the valid colour.
    /// </summary>
    [Fact]
    public void A_stray_angle_bracket_before_a_tag_is_text_and_the_tag_still_works() =>
        Assert.Equal("'<' | 'x'#FF0000FF", Describe(RichText.Parse("<<color=#FF0000>x")));

    [Fact]
    public void Sprite_runs_point_at_the_shared_icon_sprite()
    {
        RichTextRun run = RichText.Parse("<sprite name=\"Gem\">")[0];
        // Compares references: the markup name is looked up under the icon/ prefix, and both
        // lookups must give the same object.
        Assert.Same(Sprite.Get("icon/Gem"), run.Sprite);
    }

    [Fact]
    public void A_label_parses_once_per_change_of_text()
    {
        var ui = new UiFixture();
        Label label = ui.Place("coins", 0, 0, 300, 60).AddComponent<Label>();
        label.Text = "<sprite name=\"Coin\">1.5K";
        Assert.Equal(2, label.Runs.Count);

        // Concat builds a new object at run time, so only a comparison by content, not by
        // reference, can avoid a second parse.
        label.Text = string.Concat("<sprite name=\"Coin\">", "1.5K");   // equal text, another string
        // Reading the runs gives a parse put off until first use its chance to happen before the
        // count is checked.
        _ = label.Runs;
        Assert.Equal(1, label.ParseCount);

        label.Text = "<sprite name=\"Coin\">2K";
        Assert.Equal("[Coin] | '2K'", Describe(label.Runs));
        Assert.Equal(2, label.ParseCount);
    }

    [Fact]
    public void A_label_without_rich_text_shows_the_markup_itself()
    {
        var ui = new UiFixture();
        Label label = ui.Place("command", 0, 0, 300, 60).AddComponent<Label>();
        label.Text = "<color=#FF0000>x";
        // With rich text off, even a valid tag must stay in the text and leave the run uncoloured.
        label.RichTextEnabled = false;
        Assert.Equal("'<color=#FF0000>x'", Describe(label.Runs));
    }

    /// <summary>
    /// Writes colour before offset, matching the expected strings. A run without a colour gets no
    /// suffix, which keeps it distinct from one explicitly coloured white, and an offset of 0 is
    /// left out as well.
    /// </summary>
    private static string Describe(IReadOnlyList<RichTextRun> runs)
    {
        var parts = new List<string>();
        for (int i = 0; i < runs.Count; i++)
        {
            RichTextRun run = runs[i];
            string part = run.Kind == RichTextRunKind.Sprite ? "[" + run.Text + "]" : "'" + run.Text + "'";
            if (run.Color is Color4 c) part += c.ToHex();
            // The invariant culture keeps the decimal point on machines whose language uses a
            // comma.
            if (run.VOffsetEm != 0f) part += "@" + run.VOffsetEm.ToString(CultureInfo.InvariantCulture);
            parts.Add(part);
        }
        return string.Join(" | ", parts);
    }
}
