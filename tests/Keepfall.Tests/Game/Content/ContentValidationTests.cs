/*
 * Checks that the readers of the content files accept the valid fixtures and refuse broken ones
 * with a message giving file, place and reason. Most cases follow one path: a name selects an
 * entry in Cases, ValidDocument builds that file's fixture, the entry breaks it, and Read hands
 * the text to the matching reader. Faults that a JSON tree cannot hold, such as a trailing comma
 * or a repeated field, are made by editing text instead. The rating page has no fixture and is
 * tested with short literals.
 */
using System.Text.Json.Nodes;
using Keepfall.Game.Content;
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Content;

public class ContentValidationTests
{
    /// <summary>
    /// Zombie rush brackets refer to ages by index, so their reader needs timelines already read.
    /// They are read once and shared. If the timeline fixture stops being valid, this initialiser
    /// throws, and tests that use the static fields fail with a type initialisation error instead
    /// of their own assertion.
    /// </summary>
    private static readonly IReadOnlyList<EvolveConfig> Timelines = TimelineContent.Read(ContentFixtures.Timelines().ToJsonString());

    /// <summary>
    /// Returns the live node inside the document, so an assignment through it changes the document
    /// itself. The indexes are zero-based and match those in the expected paths: Age(d, 0, 2) is
    /// timelines[0].ages[2].
    /// </summary>
    private static JsonNode Age(JsonObject d, int t, int a) => d["timelines"]![t]!["ages"]![a]!;
    /// <summary>
    /// The last index is the unit's slot, 0 to 2. Setting a field to null through this node leaves
    /// the field in the text as a JSON null, while Remove takes it out; the "null hp" and "missing
    /// hp" cases show that both are reported as a missing field.
    /// </summary>
    private static JsonNode Unit(JsonObject d, int t, int a, int s) => Age(d, t, a)["units"]![s]!;

    /// <summary>Each case breaks one thing in an otherwise valid document of its file.</summary>
    private static readonly Dictionary<string, (string File, Action<JsonObject> Break)> Cases = new()
    {
        ["two timelines"] = ("timelines", d => d["timelines"]!.AsArray().RemoveAt(2)),
        ["five ages"] = ("timelines", d => d["timelines"]![1]!["ages"]!.AsArray().RemoveAt(5)),
        ["a seventh age"] = ("timelines", d => d["timelines"]![0]!["ages"]!.AsArray().Add(ContentFixtures.Age(0, 6))),
        ["two units"] = ("timelines", d => Age(d, 0, 2)["units"]!.AsArray().RemoveAt(0)),
        ["two food costs"] = ("timelines", d => Age(d, 0, 0)["FoodProduceEntity"] = new JsonArray(4, 8)),
        ["five evolve entries"] = ("timelines", d => d["timelines"]![2]!["evolveCostAndRewards"]!.AsArray().RemoveAt(0)),
        ["missing hp"] = ("timelines", d => Unit(d, 1, 4, 2).AsObject().Remove("Hp")),
        ["null hp"] = ("timelines", d => Unit(d, 1, 4, 2)["Hp"] = null),
        ["negative hp"] = ("timelines", d => Unit(d, 0, 0, 1)["Hp"] = -5),
        ["hp as text"] = ("timelines", d => Unit(d, 0, 0, 0)["Hp"] = "30"),
        ["negative evolve cost"] = ("timelines", d => d["timelines"]![0]!["evolveCostAndRewards"]![3]!["Cost"] = -1),
        ["negative castle health"] = ("timelines", d => Age(d, 2, 5)["BaseHealthCastle"] = -500),
        ["bad colour"] = ("timelines", d => Age(d, 0, 1)["PlayerUnitColor"] = "#12345"),
        ["first food cost below 3"] = ("timelines", d => Age(d, 0, 0)["FoodProduceEntity"] = new JsonArray(2, 8, 14)),
        ["food costs not rising"] = ("timelines", d => Age(d, 0, 3)["FoodProduceEntity"] = new JsonArray(4, 4, 9)),
        ["unknown unit kind"] = ("timelines", d => Unit(d, 0, 0, 0)["UnitType"] = "Wizard"),
        ["unit kind as number"] = ("timelines", d => Unit(d, 0, 0, 0)["UnitType"] = "1"),
        ["misspelt field"] = ("timelines", d => Unit(d, 0, 0, 0)["Hpp"] = 3),
        ["empty template"] = ("timelines", d => Age(d, 0, 0)["MapTemplate"] = " "),
        ["a castle of 1e30 health"] = ("timelines", d => Age(d, 1, 2)["BaseHealthCastle"] = 1e30),
        ["a unit that cannot walk"] = ("timelines", d => Unit(d, 0, 1, 2)["MoveSpeed"] = 0),

        ["no brackets"] = ("zombierush", d => d["brackets"] = new JsonArray()),
        ["empty bracket"] = ("zombierush", d => d["brackets"]![1] = null),
        ["no player age"] = ("zombierush", d => d["brackets"]![0]!.AsObject().Remove("PlayerAge")),
        ["no such timeline"] = ("zombierush", d => d["brackets"]![2]!["PlayerAge"]!["Timeline"] = 3),
        ["no such age"] = ("zombierush", d => d["brackets"]![0]!["PlayerAge"]!["Age"] = 6),
        ["two enemies"] = ("zombierush", d => d["brackets"]![0]!["enemyUnits"]!.AsArray().RemoveAt(2)),
        ["enemy without damage"] = ("zombierush", d => d["brackets"]![1]!["enemyUnits"]![1]!.AsObject().Remove("Damage")),

        ["shop for five ages"] = ("shop", d => d["ages"]!.AsArray().RemoveAt(0)),
        ["an age missing an item"] = ("shop", d => d["ages"]![3]!["Amount"]!.AsArray().RemoveAt(2)),
        ["no items at all"] = ("shop", d => d["ages"]![0]!["Amount"] = new JsonArray()),
        ["a free item"] = ("shop", d => d["ages"]![1]!["Amount"]![2] = 0),
        ["the first age missing an item"] = ("shop", d => d["ages"]![0]!["Amount"]!.AsArray().RemoveAt(1)),

        ["nine summon levels"] = ("gacha", d => d["levels"]!.AsArray().RemoveAt(9)),
        ["rates short of 100"] = ("gacha", d => d["levels"]![4]!["DropRateCommon"] = 60),
        ["negative need"] = ("gacha", d => d["levels"]![0]!["NeedAmountSummon"] = -1),
        ["fractional need"] = ("gacha", d => d["levels"]![2]!["NeedAmountSummon"] = 2.5),

        ["29 cards"] = ("cards", d => d["cards"]!.AsArray().RemoveAt(29)),
        ["cards out of order"] = ("cards", d => d["cards"]![1]!["Type"] = "Pope"),
        ["unknown stat kind"] = ("cards", d => d["cards"]![3]!["EffectType"] = "Luck"),
        ["stat kind as number"] = ("cards", d => d["cards"]![5]!["AdditionalEffects"] = new JsonArray("LifeSteal", "9")),
        ["a card without a name"] = ("cards", d => d["cards"]![7]!["Name"] = ""),
        ["a row past the table"] = ("cards", d => d["cards"]![2]!["IndexInUpdateConfig"] = 1),
        ["an effect without its row"] = ("cards", d => d["cards"]![0]!["AdditionalEffects"] = new JsonArray("LifeSteal")),
        ["no legendary card"] = ("cards", d => { foreach (JsonNode? c in d["cards"]!.AsArray()) if ((string)c!["Rarity"]! == "Legendary") c["Rarity"] = "Epic"; }),
        ["nineteen levels"] = ("cards", d => d["factors"]![0]!["Multipliers"]!.AsArray().RemoveAt(0)),
        ["a multiplier below 1"] = ("cards", d => d["factors"]![0]!["Multipliers"]![0] = 0.9),
        ["a level weaker than the one before"] = ("cards", d => d["factors"]![0]!["Multipliers"]![6] = 1.01),
        ["twenty piece counts"] = ("cards", d => d["upgradeCounts"]!.AsArray().RemoveAt(20)),
        ["a free level"] = ("cards", d => d["upgradeCounts"]![5] = 0),
    };

    /// <summary>
    /// The names are the content file names without their extension. "gacha" is the default arm, so
    /// an unknown name also gets the gacha document; a new file needs an arm both here and in Read.
    /// </summary>
    private static JsonObject ValidDocument(string file) => file switch
    {
        "timelines" => ContentFixtures.Timelines(),
        "zombierush" => ContentFixtures.ZombieRush(),
        "shop" => ContentFixtures.Shop(),
        "cards" => ContentFixtures.Cards(),
        _ => ContentFixtures.Gacha(),
    };

    /// <summary>
    /// Sends the text to the reader of the named file and drops the result, since only the
    /// exception matters here. The default arm again stands for "gacha". A misspelt file name would
    /// therefore be reported as gacha.json and fail the comparison of the message.
    /// </summary>
    private static void Read(string file, string json)
    {
        switch (file)
        {
            case "timelines": TimelineContent.Read(json); break;
            // The number of timelines and ages given here sets the allowed range: with 3 timelines
            // of 6 ages, timeline 3 and age 6 are the first ones refused.
            case "zombierush": ZombieRushContent.Read(json, Timelines); break;
            case "shop": ShopContent.Read(json); break;
            case "cards": CardContent.Read(json); break;
            default: GachaContent.Read(json); break;
        }
    }

    /// <summary>
    /// Each row gives a case name, the path to the fault and the reason. In "rates short of 100"
    /// the common rate drops from 70 to 60, so 60 + 20 + 8 + 2 gives 90. In "a level weaker than
    /// the one before" multiplier 6 becomes 1.01 after 1.25. "The first age missing an item" still
    /// expects 3 entries, so the count is not taken from the first age. Kinds written as numbers
    /// are refused, although Enum.Parse would take "1". In "stat kind as number" the additional row
    /// indexes are missing as well, but the unknown kind is reported first.
    /// </summary>
    [Theory]
    [InlineData("two timelines", "timelines", "must hold exactly 3 entries, not 2")]
    [InlineData("five ages", "timelines[1].ages", "must hold exactly 6 entries, not 5")]
    [InlineData("a seventh age", "timelines[0].ages", "must hold exactly 6 entries, not 7")]
    [InlineData("two units", "timelines[0].ages[2].units", "must hold exactly 3 entries, not 2")]
    [InlineData("two food costs", "timelines[0].ages[0].FoodProduceEntity", "must hold exactly 3 entries, not 2")]
    [InlineData("five evolve entries", "timelines[2].evolveCostAndRewards", "must hold exactly 6 entries, not 5")]
    [InlineData("missing hp", "timelines[1].ages[4].units[2].Hp", "missing field")]
    [InlineData("null hp", "timelines[1].ages[4].units[2].Hp", "missing field")]
    [InlineData("negative hp", "timelines[0].ages[0].units[1].Hp", "must be greater than zero")]
    [InlineData("hp as text", "timelines[0].ages[0].units[0].Hp", "must be a number")]
    [InlineData("negative evolve cost", "timelines[0].evolveCostAndRewards[3].Cost", "must not be negative")]
    [InlineData("negative castle health", "timelines[2].ages[5].BaseHealthCastle", "must be greater than zero")]
    [InlineData("bad colour", "timelines[0].ages[1].PlayerUnitColor", "\"#12345\" is not a colour (#RRGGBB or #RRGGBBAA)")]
    [InlineData("first food cost below 3", "timelines[0].ages[0].FoodProduceEntity[0]", "the first food cost must be at least 3 (a battle starts with it minus 3)")]
    [InlineData("food costs not rising", "timelines[0].ages[3].FoodProduceEntity[1]", "food costs must rise from slot to slot")]
    [InlineData("unknown unit kind", "timelines[0].ages[0].units[0].UnitType", "\"Wizard\" is not one of Melee, Ranged, Decoy, Boss, Kamikaze")]
    [InlineData("unit kind as number", "timelines[0].ages[0].units[0].UnitType", "\"1\" is not one of Melee, Ranged, Decoy, Boss, Kamikaze")]
    [InlineData("misspelt field", "timelines[0].ages[0].units[0].Hpp", "unknown field")]
    [InlineData("empty template", "timelines[0].ages[0].MapTemplate", "must be a non-empty text")]
    [InlineData("a castle of 1e30 health", "timelines[1].ages[2].BaseHealthCastle", "must be at most 1000000000 in size, not 1E+30")]
    [InlineData("a unit that cannot walk", "timelines[0].ages[1].units[2].MoveSpeed", "must be greater than zero")]
    [InlineData("no brackets", "brackets", "must hold at least 1 entry")]
    [InlineData("empty bracket", "brackets[1]", "must be an object")]
    [InlineData("no player age", "brackets[0].PlayerAge", "missing field")]
    [InlineData("no such timeline", "brackets[2].PlayerAge.Timeline", "must be from 0 to 2, not 3")]
    [InlineData("no such age", "brackets[0].PlayerAge.Age", "must be from 0 to 5, not 6")]
    [InlineData("two enemies", "brackets[0].enemyUnits", "must hold exactly 3 entries, not 2")]
    [InlineData("enemy without damage", "brackets[1].enemyUnits[1].Damage", "missing field")]
    [InlineData("shop for five ages", "ages", "must hold exactly 6 entries, not 5")]
    [InlineData("an age missing an item", "ages[3].Amount", "must hold exactly 3 entries, not 2")]
    [InlineData("no items at all", "ages[0].Amount", "must hold at least 1 entry")]
    [InlineData("a free item", "ages[1].Amount[2]", "must be greater than zero")]
    [InlineData("the first age missing an item", "ages[0].Amount", "must hold exactly 3 entries, not 2")]
    [InlineData("nine summon levels", "levels", "must hold exactly 10 entries, not 9")]
    [InlineData("rates short of 100", "levels[4]", "drop rates add up to 90, not 100")]
    [InlineData("negative need", "levels[0].NeedAmountSummon", "must be from 0 to 2147483647, not -1")]
    [InlineData("fractional need", "levels[2].NeedAmountSummon", "must be a whole number")]
    [InlineData("29 cards", "cards", "must hold exactly 30 entries, not 29")]
    [InlineData("cards out of order", "cards[1].Type", "must be Caveman: cards are listed in identity order")]
    [InlineData("unknown stat kind", "cards[3].EffectType", "\"Luck\" is not one of UnitDamageMultiplier, UnitHealthMultiplier, StrongholdHealth, FoodProduction, GoldGainedMultiplier, CriticalChance, CriticalDamage, BlockChance, ExtraGoldChance, FoodOnDeathChance, AdBoostMultiplier, AttackSpeed, MovementSpeed, LifeSteal")]
    [InlineData("stat kind as number", "cards[5].AdditionalEffects[1]", "\"9\" is not one of UnitDamageMultiplier, UnitHealthMultiplier, StrongholdHealth, FoodProduction, GoldGainedMultiplier, CriticalChance, CriticalDamage, BlockChance, ExtraGoldChance, FoodOnDeathChance, AdBoostMultiplier, AttackSpeed, MovementSpeed, LifeSteal")]
    [InlineData("a card without a name", "cards[7].Name", "must be a non-empty text")]
    [InlineData("a row past the table", "cards[2].IndexInUpdateConfig", "must be from 0 to 0 so that its 20 levels are rows of the factor table, not 1")]
    [InlineData("an effect without its row", "cards[0].IndexInUpdateConfigAdditional", "must hold exactly 1 entry, not 0")]
    [InlineData("no legendary card", "cards", "no card is Legendary: every rarity needs at least one card to draw")]
    [InlineData("nineteen levels", "factors[0].Multipliers", "must hold exactly 20 entries, not 19")]
    [InlineData("a multiplier below 1", "factors[0].Multipliers[0]", "must be at least 1")]
    [InlineData("a level weaker than the one before", "factors[0].Multipliers[6]", "must not be lower than the level before")]
    [InlineData("twenty piece counts", "upgradeCounts", "must hold at least 21 entries")]
    [InlineData("a free level", "upgradeCounts[5]", "must be at least 1")]
    public void Broken_content_names_the_file_the_place_and_the_reason(string fault, string path, string reason)
    {
        (string file, Action<JsonObject> breakIt) = Cases[fault];
        // Built anew for each case, so the edits in Cases may change it freely and never need
        // undoing.
        JsonObject document = ValidDocument(file);
        // The edit has to hit exactly one rule, or the one that the reader checks first, because a
        // single message is compared. Removing multiplier 0, for example, leaves 19 values that
        // still rise from 1.05, so only their number is wrong.
        breakIt(document);

        // Throws demands exactly ContentException, not a derived type. An exception from the JSON
        // library or an index error inside a reader would therefore fail the case.
        var e = Assert.Throws<ContentException>(() => Read(file, document.ToJsonString()));

        // The whole message is compared, including the lists of permitted names. Adding a unit
        // kind or a stat kind, or reordering them, means updating the rows that spell those lists
        // out.
        Assert.Equal($"{file}.json: {path}: {reason}", e.Message);
    }

    /// <summary>
    /// Three stages of failure before any field is looked at in detail: text that breaks off, a
    /// root that is an array instead of an object, and an object without its one required list.
    /// </summary>
    [Theory]
    [InlineData("{\"timelines\": [", "not valid JSON at line 1")]
    [InlineData("[]", "(top level): must be an object")]
    [InlineData("{}", "timelines: missing field")]
    public void A_document_that_is_not_content_at_all_is_rejected(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => TimelineContent.Read(json));
        // Only the beginning is compared, so the message for invalid JSON may go on after the line
        // number with further detail.
        Assert.StartsWith("timelines.json: " + expected, e.Message);
    }

    /// <summary>
    /// Supplies text that is nearly valid JSON. It is made by editing the serialised shop, because
    /// a JsonObject can hold neither a trailing comma nor two fields of the same name.
    /// </summary>
    public static TheoryData<string, string> LenientOnlyShops()
    {
        string shop = ContentFixtures.Shop().ToJsonString();
        // Finds the end of the last age, where its object, the list and the document close. The
        // first row cuts there and appends "},]}", which leaves a comma after the last age. The
        // search relies on ToJsonString writing no spaces by default.
        int last = shop.LastIndexOf("}]}", StringComparison.Ordinal);
        // The second row puts an extra Amount before the real one in each age, yet the message
        // names ages[0], the first place where it occurs. Both lists hold three positive numbers,
        // so nothing but the repetition can be at fault.
        return new()
        {
            { shop[..last] + "},]}", "shop.json: not valid JSON at line 1" },
            { shop.Replace("{\"Amount\":", "{\"Amount\":[1,2,3],\"Amount\":", StringComparison.Ordinal), "shop.json: ages[0].Amount: appears twice" },
        };
    }

    [Theory]
    [MemberData(nameof(LenientOnlyShops))]
    public void Text_that_a_lenient_reader_would_take_is_rejected(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => ShopContent.Read(json));
        Assert.StartsWith(expected, e.Message);
    }

    /// <summary>
    /// An empty text is valid and is read as null, meaning no page. Spaces around an address are
    /// trimmed from the result.
    /// </summary>
    [Theory]
    [InlineData("{\"webPage\": \"\"}", null)]
    [InlineData("{\"webPage\": \" https://keepfall.example/rate \"}", "https://keepfall.example/rate")]
    public void The_rating_page_is_empty_or_an_https_address(string json, string? page) =>
        Assert.Equal(page, RatingContent.Read(json));

    /// <summary>
    /// An app store scheme, plain http and a local file are refused with the same reason, so https
    /// is the only scheme accepted here. A number gets a reason of its own, because the type is
    /// wrong before any address can be judged.
    /// </summary>
    [Theory]
    [InlineData("{\"webPage\": \"market://details?id=x\"}", "webPage: must be empty or an https address")]
    [InlineData("{\"webPage\": \"http://keepfall.example\"}", "webPage: must be empty or an https address")]
    [InlineData("{\"webPage\": \"file:///etc/passwd\"}", "webPage: must be empty or an https address")]
    [InlineData("{\"webPage\": 3}", "webPage: must be a text (empty for none)")]
    public void A_rating_page_that_is_not_a_web_address_is_rejected(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => RatingContent.Read(json));
        Assert.Equal("rating.json: " + expected, e.Message);
    }

    /// <summary>
    /// The control for the broken cases: if a fixture were refused as it stands, their failures
    /// would say nothing about the one value they change.
    /// </summary>
    [Fact]
    public void Valid_fixtures_load()
    {
        Assert.Equal(3, Timelines.Count);
        ZombieRushConfig rush = ZombieRushContent.Read(ContentFixtures.ZombieRush().ToJsonString(), Timelines);
        // Same, not Equal: a bracket holds the very age object from the timelines passed in, not a
        // copy. Bracket 2 of the fixture names timeline 1, age 2, which gives these indexes.
        Assert.Same(Timelines[1].AgeConfigs[2], rush.ZombieRushBrackets[2].PlayerAge);
        // Index 5 is the last of the six ages, so this also shows that the list was read to its
        // end.
        Assert.Equal(3, ShopContent.Read(ContentFixtures.Shop().ToJsonString()).CoinPurchaseInAges[5].Amount.Length);
        Assert.Equal(10, GachaContent.Read(ContentFixtures.Gacha().ToJsonString()).SummonCardLevelDetails.Count);
        Assert.Equal(30, CardContent.Read(ContentFixtures.Cards().ToJsonString()).CardDataGoogleConfig.CardDataList.Count);
    }
}
