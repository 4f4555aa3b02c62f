/*
 * Builds the JSON documents that the content readers accept, as mutable trees that a test can
 * break in one place before turning them into text. The small builders are nested into the larger
 * ones: units into ages and zombie rush brackets, ages into timelines. Each call creates new
 * nodes, which is required because a JsonNode can have only one parent, and which keeps one test's
 * damage out of the next.
 */
using System.Text.Json.Nodes;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Content;

/// <summary>Small valid content documents for tests to break one value at a time.</summary>
internal static class ContentFixtures
{
    /// <summary>
    /// The same figures serve each unit, and they are all above zero as the reader demands. The
    /// body name is not looked up by the readers tested with these documents; that check belongs to
    /// loading the whole folder.
    /// </summary>
    public static JsonObject Unit(string name) => new()
    {
        ["UnitName"] = name,
        ["UnitType"] = "Melee",
        ["Hp"] = 30,
        ["Damage"] = 6,
        ["AttackDuration"] = 1.0,
        ["AttackRange"] = 1.0,
        ["MoveSpeed"] = 1.0,
        ["UnitTemplate"] = "unit/0/0/0",
        ["Icon"] = "icon/unit/0/0/0",
    };

    public static JsonArray Units() => [Unit("A"), Unit("B"), Unit("C")];

    /// <summary>
    /// The food costs keep two rules: the first is at least 3, and each is higher than the one
    /// before.
    /// </summary>
    public static JsonObject Age(int t, int a) => new()
    {
        ["Name"] = $"Age {t}.{a}",
        ["Description"] = "A time of trial.",
        ["Icon"] = $"icon/age/{t}/{a}",
        ["PlayerUnitColor"] = "#3C7DD9",
        ["EnemyUnitColor"] = "#D94A3C",
        ["MapTemplate"] = $"bg/{t}/{a}",
        ["BaseTemplate"] = $"castle/{t}/{a}",
        ["BuffOwnEntity"] = 1.0,
        ["BaseRateAddingFood"] = 0.18,
        ["BaseHealthCastle"] = 500,
        ["FoodProduceEntity"] = new JsonArray(4, 8, 14),
        ["SoundBackground"] = $"music/{t}/{a}",
        ["units"] = Units(),
    };

    /// <summary>
    /// The reader wants exactly 3 timelines, with 6 ages and 6 evolve entries in each.
    /// </summary>
    public static JsonObject Timelines()
    {
        var timelines = new JsonArray();
        for (int t = 0; t < 3; t++)
        {
            var ages = new JsonArray();
            var evolve = new JsonArray();
            for (int a = 0; a < 6; a++)
            {
                ages.Add(Age(t, a));
                evolve.Add(new JsonObject { ["Cost"] = 1000 * (a + 1), ["Reward"] = 50 });
            }
            timelines.Add(new JsonObject { ["ages"] = ages, ["evolveCostAndRewards"] = evolve });
        }
        return new JsonObject { ["timelines"] = timelines };
    }

    /// <summary>
    /// The brackets point at ages 0 to 2 of timeline 1, so they can only be read together with
    /// timelines that contain those ages.
    /// </summary>
    public static JsonObject ZombieRush()
    {
        var brackets = new JsonArray();
        for (int b = 0; b < 3; b++)
            brackets.Add(new JsonObject
            {
                ["PlayerAge"] = new JsonObject { ["Timeline"] = 1, ["Age"] = b },
                ["enemyUnits"] = Units(),
            });
        return new JsonObject { ["brackets"] = brackets };
    }

    public static JsonObject Shop()
    {
        var ages = new JsonArray();
        for (int a = 0; a < 6; a++) ages.Add(new JsonObject { ["Amount"] = new JsonArray(500, 1500, 4000) });
        return new JsonObject { ["ages"] = ages };
    }

    /// <summary>
    /// Ten levels are required, and the four rates of a level must add up to 100: 70 + 20 + 8 + 2.
    /// </summary>
    public static JsonObject Gacha()
    {
        var levels = new JsonArray();
        for (int i = 0; i < 10; i++)
            levels.Add(new JsonObject
            {
                ["NeedAmountSummon"] = 10 * (i + 1),
                ["DropRateCommon"] = 70,
                ["DropRateRare"] = 20,
                ["DropRateEpic"] = 8,
                ["DropRateLegendary"] = 2,
            });
        return new JsonObject { ["levels"] = levels };
    }

    /// <summary>Thirty cards over one block of factor rows, the rarities taking turns, and 21 piece counts.</summary>
    public static JsonObject Cards()
    {
        // Taking the names from the enum puts the cards in the identity order that the reader
        // checks. With id % 4, cards 3, 7, 11 and so on up to 27 are Legendary.
        string[] types = Enum.GetNames<Keepfall.Game.Cards.CardType>();
        string[] rarities = ["Common", "Rare", "Epic", "Legendary"];
        var cards = new JsonArray();
        for (int id = 0; id < types.Length; id++)
            cards.Add(new JsonObject
            {
                ["Type"] = types[id],
                ["Name"] = types[id],
                ["Description"] = "A card.",
                ["Rarity"] = rarities[id % 4],
                ["EffectType"] = "UnitDamageMultiplier",
                ["AdditionalEffects"] = new JsonArray(),
                ["IndexInUpdateConfig"] = 0,
                ["IndexInUpdateConfigAdditional"] = new JsonArray(),
            });
        // Twenty levels from 1.0 to 1.95, never falling, as the reader requires. All cards use row
        // 0, the only place where a run of 20 levels fits.
        var multipliers = new JsonArray();
        for (int level = 0; level < 20; level++) multipliers.Add(1.0 + 0.05 * level);
        // The first count is 0 and is accepted; a later 0 is refused as a free level.
        var counts = new JsonArray();
        for (int i = 0; i < 21; i++) counts.Add(i);
        return new JsonObject
        {
            ["cards"] = cards,
            ["factors"] = new JsonArray(new JsonObject { ["StatType"] = "UnitDamageMultiplier", ["Rarity"] = "Common", ["Multipliers"] = multipliers }),
            ["upgradeCounts"] = counts,
        };
    }
}
