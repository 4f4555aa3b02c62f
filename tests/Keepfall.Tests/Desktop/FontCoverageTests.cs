/*
 * Checks that the shipped fonts, tried together in fallback order, have a glyph for the text the
 * game can show. The texts come from the character list in tools, from the string table in both
 * languages and from a few fixed samples. Each test loads the fonts afresh and asks Covered about
 * one char at a time.
 */
using Keepfall.Desktop.Fonts;
using StbTrueTypeSharp;

namespace Keepfall.Tests.Desktop;

public class FontCoverageTests
{
    /// <summary>
    /// Tests run from the build output, so this climbs from there to the first folder that holds
    /// Keepfall.sln and resolves the path against it.
    /// </summary>
    private static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Keepfall.sln"))) return Path.Combine(dir.FullName, relative);
        throw new FileNotFoundException("Repository root not found above " + AppContext.BaseDirectory);
    }

    private static StbTrueType.stbtt_fontinfo[] LoadFonts()
    {
        var fonts = new StbTrueType.stbtt_fontinfo[FontFiles.InFallbackOrder.Count];
        for (int i = 0; i < fonts.Length; i++)
            fonts[i] = StbTrueType.CreateFont(FontFiles.Read(FontFiles.InFallbackOrder[i]), 0)
                ?? throw new InvalidDataException(FontFiles.InFallbackOrder[i] + " is not a font the rasteriser reads");
        return fonts;
    }

    /// <summary>
    /// Glyph index 0 is a TrueType font's missing-glyph box, so one font with any other index is
    /// enough.
    /// </summary>
    private static bool Covered(StbTrueType.stbtt_fontinfo[] fonts, int codepoint)
    {
        foreach (var font in fonts)
            if (StbTrueType.stbtt_FindGlyphIndex(font, codepoint) != 0) return true;
        return false;
    }

    [Fact]
    public void EveryListedChineseCharacter_HasAGlyph()
    {
        var fonts = LoadFonts();
        var missing = new List<char>();
        foreach (string line in File.ReadAllLines(RepoFile("tools/cjk-chars.txt")))
        {
            // A line that starts with # is a note in the list, and its characters need no glyph.
            if (line.StartsWith('#')) continue;
            foreach (char c in line)
                if (!char.IsWhiteSpace(c) && !Covered(fonts, c)) missing.Add(c);
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void EveryTextOfTheStringTable_HasAGlyphInBothLanguages()
    {
        var fonts = LoadFonts();
        var missing = new List<string>();
        foreach (Keepfall.Game.Text.TextPair pair in Keepfall.Tests.Game.BattleScreen.BattleScreenFixture.Content.Game.Strings.Pairs)
            foreach (string text in new[] { pair.Chinese, pair.English })
                foreach (char c in text)
                    if (!char.IsWhiteSpace(c) && !Covered(fonts, c)) missing.Add($"'{c}' in \"{text}\"");

        // Gathering the gaps first makes one failure name each missing character with its text,
        // rather than stop at the first.
        Assert.True(missing.Count == 0, "no glyph for:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData("Stone Age — 1.5K coins, ×2!")]
    [InlineData("加载中...")]
    [InlineData("战斗 3")]
    [InlineData("等级 12")]
    [InlineData("“Keepfall” · é ü ñ")]
    public void ScreenTexts_AreFullyCovered(string text)
    {
        var fonts = LoadFonts();
        foreach (char c in text) Assert.True(c == ' ' || Covered(fonts, c), $"no glyph for '{c}'");
    }
}
