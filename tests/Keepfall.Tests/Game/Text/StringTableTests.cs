/*
 * Checks the two-language string table, the choice of language and the reading of the strings
 * file. Some tests go over the shipped table and content, so new content without a Chinese text
 * fails here; others build a small table, JSON text or preference store of their own. Text is
 * looked up by its own wording in either language, which is why each side of a pair has to be
 * unique.
 */
using Keepfall.Engine.Services;
using Keepfall.Game.Content;
using Keepfall.Game.Progression;
using Keepfall.Game.Text;
using Keepfall.Tests.Game.BattleScreen;

namespace Keepfall.Tests.Game.Text;

public class StringTableTests
{
    private static StringTable Shipped => BattleScreenFixture.Content.Game.Strings;

    /// <summary>
    /// One character from U+4E00 to U+9FFF is enough, so mixed text such as a name with digits
    /// counts as Chinese. Empty text does not.
    /// </summary>
    private static bool HasChinese(string text)
    {
        foreach (char c in text)
            if (c >= '\u4E00' && c <= '\u9FFF') return true;
        return false;
    }

    [Fact]
    public void Every_pair_is_Chinese_on_one_side_and_English_on_the_other()
    {
        Assert.NotEmpty(Shipped.Pairs);
        Assert.All(Shipped.Pairs, pair =>
        {
            Assert.True(HasChinese(pair.Chinese), $"\"{pair.Chinese}\" is Chinese");
            Assert.False(HasChinese(pair.English), $"\"{pair.English}\" is English");
        });
    }

    [Fact]
    public void Every_name_and_description_of_the_content_exists_in_both_languages()
    {
        var missing = new List<string>();
        // Gathers the failures instead of stopping at the first, so one run lists every text that
        // still needs a translation. Empty texts are skipped, as there is nothing to translate.
        void Check(string text)
        {
            // A text missing from the table comes back as written, so an English name without a
            // pair has no Chinese in it and is caught.
            if (text.Length > 0 && !HasChinese(Shipped.In(Language.Chinese, text))) missing.Add(text);
        }
        foreach (EvolveConfig timeline in BattleScreenFixture.Content.Game.TimelineEvolveConfig)
            foreach (AgeConfig age in timeline.AgeConfigs)
            {
                Check(age.Name);
                Check(age.TimeText);
                Check(age.Description);
                foreach (UnitConfig unit in age.Units) Check(unit.UnitName);
            }
        foreach (var card in BattleScreenFixture.Content.Game.Cards.CardCollectionConfig.Cards)
        {
            Check(card.Name);
            Check(card.Description);
        }

        Assert.True(missing.Count == 0, "no Chinese for:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData("战斗", "zh", "战斗")]
    [InlineData("战斗", "en", "Battle")]
    [InlineData("Stone Age", "zh", "石器时代")]     // content is authored in English and shown in Chinese
    [InlineData("Stone Age", "en", "Stone Age")]
    [InlineData("x1.5", "zh", "x1.5")]             // unknown texts are shown as written
    [InlineData("", "en", "")]
    public void A_text_is_shown_in_the_run_s_language(string text, string code, string shown)
    {
        Assert.True(LanguageCode.TryParse(code, out Language language));
        Assert.Equal(shown, new Texts(Shipped, language)[text]);
    }

    [Fact]
    public void A_text_given_two_translations_is_refused()
    {
        var table = new StringTable();
        table.Add("战斗", "Battle");
        table.Add("战斗", "Battle");   // the same pair twice is one entry
        Assert.Single(table.Pairs);
        // The clash is refused from both sides: here one Chinese text would get two English ones,
        // and on the next line one English text would get two Chinese ones.
        Assert.Throws<ArgumentException>(() => table.Add("战斗", "Fight"));
        Assert.Throws<ArgumentException>(() => table.Add("打仗", "Battle"));
    }

    [Fact]
    public void A_clash_in_the_file_names_its_place()
    {
        var e = Assert.Throws<ContentException>(() => StringsContent.Read(
            "{\"strings\": [{\"zh\": \"战斗\", \"en\": \"Battle\"}, {\"zh\": \"战斗\", \"en\": \"Fight\"}]}"));
        // The index counts from 0, so strings[1] is the second entry, the one that clashes, and
        // not the one it clashes with.
        Assert.StartsWith("strings.json: strings[1]: ", e.Message);
    }

    [Theory]
    [InlineData(null, null, Language.Chinese)]          // a first launch: the game's own language
    [InlineData(null, "en", Language.English)]          // the choice kept from before
    [InlineData(Language.Chinese, "en", Language.Chinese)] // asked for now, and kept from now on
    [InlineData(null, "fr", Language.Chinese)]          // a kept value that is no language of the game
    public void The_language_is_the_one_asked_for_or_the_one_kept(Language? asked, string? kept, Language expected)
    {
        var store = new MemoryPreferenceStore();
        // With nothing kept, the key is not written at all, which is the state of a first launch.
        if (kept != null) store.SetString(LanguageSetting.LanguageKey, kept);

        Assert.Equal(expected, LanguageSetting.Resolve(store, asked));
        // A language asked for is also written to the store, replacing a kept one: asking for
        // Chinese over a kept "en" leaves the Chinese code behind.
        if (asked != null) Assert.Equal(LanguageCode.Of(asked.Value), store.GetString(LanguageSetting.LanguageKey));
    }
}
