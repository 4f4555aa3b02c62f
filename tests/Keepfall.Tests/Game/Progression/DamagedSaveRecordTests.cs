/*
 * Feeds stored records with damaged values to a DataManager and checks what loads, what is logged
 * and whether the record is set aside. Progress is a sound record, Spoil swaps one value in it,
 * and DamagedFields lists the expected outcomes. Damage inside a record is repaired field by
 * field, whereas a record that is not text at all is kept under UnreadableSaveKey. Each test opens
 * its LogCapture before the manager is created, because loading is what writes the lines.
 */
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;
using Keepfall.Tests.Engine.Timing;

namespace Keepfall.Tests.Game.Progression;

public class DamagedSaveRecordTests
{
    /// <summary>A player well into the game; each row spoils one key of it.</summary>
    private static readonly (string Key, string Value)[] Progress =
    [
        ("Coin", "1000"), ("Gem", "40"), ("CharacterTwoHaveUnlock", "true"), ("CurrentLevelFood", "4"),
        ("DataCards", """[{"ID": 3, "Level": 2, "Piece": 1, "New": false}]"""), ("LevelGacha", "1"),
        ("CurrentBattle", "1"), ("BattleUnlocked", "4"), ("CurrentAge", "2"), ("CurrentTimeline", "1"),
        ("BoostSpeedGameTime", "12.5"), ("CurrentZombieRushDungeon", "1"),
    ];

    /// <summary>
    /// Builds the record as JSON with one value replaced. The value goes in as raw JSON, so a text
    /// needs its own quotes: Spoil("Coin", "-500") starts with {"Coin": -500, "Gem": 40. A key that
    /// Progress lacks is added at the end.
    /// </summary>
    private static string Spoil(string key, string value)
    {
        var pairs = Progress.Select(p => p.Key == key ? (p.Key, Value: value) : p).ToList();
        if (!pairs.Any(p => p.Key == key)) pairs.Add((key, Value: value));
        return "{" + string.Join(", ", pairs.Select(p => $"\"{p.Key}\": {p.Value}")) + "}";
    }

    /// <summary>
    /// Arrays inside arrays: Nested(2) is [[]].
    /// </summary>
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>
    /// Limits can depend on other fields: CurrentBattle 2147483647 loads as 4, since Progress has
    /// BattleUnlocked 4, while BattleUnlocked itself stops at 6. A value that can still be
    /// understood is used but also logged, as with Coin stored as the text "1340".
    /// </summary>
    public static TheoryData<string, string, string, string, string> DamagedFields => new()
    {
        // key, stored value, what loads, and what the one log line quotes as stored and as used
        { "BattleUnlocked", "2147483647", "6", "2147483647", "6" },
        { "BattleUnlocked", "0", "1", "0", "1" },
        { "BattleUnlocked", "-3", "1", "-3", "1" },
        { "BattleUnlocked", "99999999999", "6", "99999999999", "6" },
        { "CurrentBattle", "2147483647", "4", "2147483647", "4" },
        { "CurrentBattle", "0", "1", "0", "1" },
        { "CurrentBattle", "\"three\"", "1", "\"three\"", "1" },
        { "CurrentAge", "99", "5", "99", "5" },
        { "CurrentAge", "-1", "0", "-1", "0" },
        { "CurrentTimeline", "7", "2", "7", "2" },
        { "CurrentTimeline", "-1", "0", "-1", "0" },
        { "Coin", "\"NaN\"", "0", "NaN", "0" },
        { "Coin", "\"Infinity\"", "1E+15", "Infinity", "1E+15" },
        { "Coin", "-500", "0", "-500", "0" },
        { "Coin", "1e39", "1E+15", "1e39", "1E+15" },
        { "Coin", "\"1340\"", "1340", "\"1340\"", "1340" },
        { "Coin", "null", "0", "null", "0" },
        { "Gem", Nested(5000), "0", "[[[[", "0" },
        { "CurrentLevelFood", "1e30", "1000", "1E+30", "1000" },
        { "CurrentLevelFood", "-50", "0", "-50", "0" },
        { "CurrentLevelFood", "2.5", "2", "2.5", "2" },
        { "LevelGacha", "-1", "0", "-1", "0" },
        { "CurrentZombieRushDungeon", "-2", "0", "-2", "0" },
        { "CurrentLevelZombieRushDungeon", "14", "9", "14", "9" },
        { "BoostSpeedGameTime", "\"-Infinity\"", "0", "-Infinity", "0" },
        { "CharacterTwoHaveUnlock", "\"yes\"", "False", "\"yes\"", "false" },
        { "DataCards", "{\"ID\": 3}", "0 cards", "{\"ID\": 3}", "an empty list" },
    };

    [Theory]
    [MemberData(nameof(DamagedFields))]
    public void A_damaged_field_costs_only_that_field_with_one_line_naming_it(
        string key, string stored, string loads, string quotedStored, string quotedUsed)
    {
        using var log = new LogCapture();
        var f = DataManagerFixture.WithStoredRecord(Spoil(key, stored));
        DataGame data = f.Manager.Data;

        // Compared as text, so one table can serve numbers, flags and the card list.
        Assert.Equal(loads, Field(data, key));
        string line = Assert.Single(log.Lines).Message;
        Assert.Contains($"{key} was {quotedStored}", line);
        // The space after the value matters: without it, an expected "using 1" would also match
        // "using 1000".
        Assert.Contains($"using {quotedUsed} ", line);
        Assert.DoesNotContain("\n", line);
        // The neighbours must keep their stored values; a field is left out of this check when it
        // is the one being spoiled.
        if (key != "Coin") Assert.Equal(1000f, data.Coin);
        if (key != "DataCards") Assert.Equal(2, Assert.Single(data.DataCards).Level);
        // The copy under this key is for records that cannot be read as a whole, not for a single
        // bad field.
        Assert.False(f.Store.HasKey(DataManager.UnreadableSaveKey));
    }

    /// <summary>
    /// Looks the field up by its JSON key, so the key must match the name of a public field of
    /// DataGame exactly. The invariant culture gives "1E+15" and "False" on any machine.
    /// </summary>
    private static string Field(DataGame data, string key) => key == "DataCards"
        ? $"{data.DataCards.Count} cards"
        : Convert.ToString(typeof(DataGame).GetField(key)!.GetValue(data), System.Globalization.CultureInfo.InvariantCulture)!;

    [Fact]
    public void Card_entries_of_any_shape_load_without_stopping_the_record()
    {
        using var log = new LogCapture();
        var f = DataManagerFixture.WithStoredRecord(
            """{"Coin": 1000, "DataCards": [null, {"ID": 4, "Level": 1e9}, 7, {"ID": "x", "Piece": 2}, [1]]}""");

        Assert.Equal(1000f, f.Manager.Data.Coin);
        // The null, the 7 and the [1] are dropped. The entry with the ID "x" stays with ID 0 and
        // keeps its Piece of 2.
        Assert.Equal([(4, 1_000_000_000), (0, 0)], f.Manager.Data.DataCards.Select(c => (c.ID, c.Level)));
        Assert.Equal(2, f.Manager.Data.DataCards[1].Piece);
        Assert.Equal(4, log.Lines.Count);   // three dropped entries and one unreadable ID
        // The index is the position in the stored list, 3, not the position 1 that the card has
        // after loading.
        Assert.Contains(log.Lines, l => l.Message.Contains("DataCards[3].ID"));
    }

    [Fact]
    public void Fields_that_are_all_in_range_load_as_stored_without_a_line()
    {
        using var log = new LogCapture();
        // An unknown key is passed over silently, even when its value is nested 20,000 levels
        // deep.
        var f = DataManagerFixture.WithStoredRecord(Spoil("Unknown", Nested(20000)));
        Assert.Equal((1000f, 4, 1, 2, 1), (f.Manager.Data.Coin, f.Manager.Data.BattleUnlocked, f.Manager.Data.CurrentBattle,
            f.Manager.Data.CurrentAge, f.Manager.Data.CurrentTimeline));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_ladder_is_checked_against_the_ages_of_the_content()
    {
        using var log = new LogCapture();
        var store = new MemoryPreferenceStore();
        store.SetString(DataManager.SaveKey, """{"CurrentTimeline": 1, "CurrentAge": 3, "BattleUnlocked": 4, "CurrentBattle": 4, "LevelGacha": 9}""");
        var scene = new Keepfall.Engine.Scene();
        // The second timeline has three ages here, so the stored age 3 becomes 2, the last one
        // counting from zero.
        var limits = new SaveRecordLimits([6, 3], SummonLevels: 5, ZombieRushBrackets: 2);

        DataGame data = scene.CreateNode("DataManager").AddComponent(new DataManager(store, limits: limits)).Data;

        // Both battle numbers go from 4 to 3, and summon level 9 becomes 4, the last of five. The
        // timeline was in range, which leaves four corrected fields and four lines.
        Assert.Equal((1, 2, 3, 3, 4), (data.CurrentTimeline, data.CurrentAge, data.BattleUnlocked, data.CurrentBattle, data.LevelGacha));
        Assert.Equal(4, log.Lines.Count);
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    public void A_record_stored_as_a_number_is_kept_and_said_so(string kind)
    {
        using var log = new LogCapture();
        var store = new MemoryPreferenceStore();
        // Stores a number under the key where the manager expects the record's text.
        if (kind == "int") store.SetInt(DataManager.SaveKey, 5);
        else store.SetFloat(DataManager.SaveKey, 2.5f);

        var f = new DataManagerFixture(store);

        // Play goes on with a fresh record, whose battle is 1.
        Assert.Equal(1, f.Manager.Data.CurrentBattle);
        Assert.True(store.HasKey(DataManager.UnreadableSaveKey));
        // The copy keeps its type: the getter of the matching kind returns the number, and the
        // other one returns its default of 0.
        Assert.Equal(kind == "int" ? 5 : 0, store.GetInt(DataManager.UnreadableSaveKey));
        Assert.Equal(kind == "int" ? 0f : 2.5f, store.GetFloat(DataManager.UnreadableSaveKey));
        string line = Assert.Single(log.Lines).Message;
        Assert.Contains(kind == "int" ? "whole number 5" : "number 2.5", line);
        Assert.Contains(DataManager.UnreadableSaveKey, line);
    }
}
