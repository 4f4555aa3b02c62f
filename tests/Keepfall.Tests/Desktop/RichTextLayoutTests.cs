/*
 * Checks how parsed rich text is broken into lines and placed as runs. Lay parses and builds a
 * layout with a fixed measurer, so expected positions can be counted by hand instead of depending
 * on a font. Lines then turns the placed pieces back into text for comparison, while other tests
 * read positions, sizes and offsets directly.
 */
using Keepfall.Desktop.Rendering;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;

namespace Keepfall.Tests.Desktop;

public class RichTextLayoutTests
{
    /// <summary>Every character 10 px wide, lines 20 px, sprites square.</summary>
    private sealed class FixedMeasure : ITextMeasurer
    {
        public float Width(string text, float fontSize) => text.Length * 10f;
        public float LineHeight(float fontSize) => 20f;
        public float SpriteWidth(Sprite sprite, float lineHeight) => lineHeight;
    }

    private static RichTextLayout Lay(string text, float maxWidth = 1000f, bool wrap = false)
    {
        var layout = new RichTextLayout();
        layout.Build(RichText.Parse(text), 20f, maxWidth, wrap, new FixedMeasure());
        return layout;
    }

    /// <summary>
    /// Appends each piece to the line it was placed on, in the order of Pieces, so a wrong order
    /// fails as well as a wrong break. Blanks at a break stay on the earlier line, as in "alpha
    /// beta |gamma".
    /// </summary>
    private static string Lines(RichTextLayout layout)
    {
        var lines = new string[layout.LineWidths.Count];
        for (int i = 0; i < lines.Length; i++) lines[i] = "";
        foreach (PlacedRun p in layout.Pieces) lines[p.Line] += p.Run.Kind == RichTextRunKind.Sprite ? "[s]" : p.Text;
        return string.Join("|", lines);
    }

    [Theory]
    [InlineData("one line", 1000f, false, "one line")]
    [InlineData("a\nb", 1000f, false, "a|b")]
    [InlineData("alpha beta gamma", 110f, true, "alpha beta |gamma")]
    [InlineData("alpha beta gamma", 110f, false, "alpha beta gamma")]   // no wrap: overflow
    [InlineData("加载中加载中", 30f, true, "加载中|加载中")]             // CJK breaks between characters
    [InlineData("verylongword", 30f, true, "verylongword")]           // a word longer than the line stays whole
    public void Lines_BreakAsExpected(string text, float width, bool wrap, string expected)
    {
        Assert.Equal(expected, Lines(Lay(text, width, wrap)));
    }

    [Fact]
    public void RunsAndSprites_AdvanceAlongTheLine()
    {
        RichTextLayout layout = Lay("Get <color=#FFD700>50</color> <sprite name=\"Coin\"> now");

        // "Get " takes 0 to 40, "50" ends at 60, the blank before the sprite ends at 70, the 20 px
        // sprite ends at 90, and " now" brings the width to 130.
        Assert.Equal([0f, 40f, 60f, 70f, 90f], layout.Pieces.Select(p => p.X).ToArray());
        Assert.Equal(RichTextRunKind.Sprite, layout.Pieces[3].Run.Kind);
        Assert.Equal(20f, layout.Pieces[3].Width);
        Assert.Equal(130f, layout.Width);
        Assert.Equal(20f, layout.Height);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, 0f)]
    [InlineData(HorizontalAlignment.Center, 35f)]
    [InlineData(HorizontalAlignment.Right, 70f)]
    public void Alignment_IgnoresTrailingBlanks(HorizontalAlignment alignment, float offset)
    {
        // Only "abc" counts, 30 px, which leaves 70 of the 100: half of it when centred, all of it
        // on the right. Counting the blanks would give 20 and 40.
        RichTextLayout layout = Lay("abc   ");

        Assert.Equal(offset, layout.LineOffset(0, 100f, alignment));
    }

    [Fact]
    public void EmptyText_IsOneEmptyLine()
    {
        RichTextLayout layout = Lay("");

        // No piece is placed, yet the line still counts, so the height is one line and not zero.
        Assert.Empty(layout.Pieces);
        Assert.Equal(20f, layout.Height);
        Assert.Equal(0f, layout.Width);
    }
}
