/*
 * Builds the CardCatalog that drawing, upgrading and the battle statistics work from. Read parses
 * the text once and fills the catalog in three passes: factor rows, piece counts, then cards. The
 * factor rows must come before the cards, because each card's start rows are checked against the
 * number of rows already loaded. Later code finds cards and rows by position alone, so most checks
 * here protect positions and lengths. The first fault throws, so a partly filled catalog is not
 * returned.
 */
using System.Text.Json;
using Keepfall.Game.Cards;

namespace Keepfall.Game.Content;

/// <summary>
/// Reads cards.json: the thirty cards in identity order (presentation and rules), the factor table written as
/// blocks of twenty levels (block b holds rows 20b to 20b + 19), and the pieces per level.
/// </summary>
public static class CardContent
{
    public const string FileName = "cards.json";
    public const string PortraitPrefix = "card/";

    /// <summary>
    /// Rules and presentation share one JSON object per card; ReadCards splits them into CardData
    /// and CardDataConfig.
    /// </summary>
    private static readonly string[] CardKeys =
        ["Type", "Name", "NameZh", "Description", "DescriptionZh", "Rarity", "EffectType", "AdditionalEffects", "IndexInUpdateConfig", "IndexInUpdateConfigAdditional"];

    /// <param name="texts">Receives the cards' names and descriptions in both languages.</param>
    public static CardCatalog Read(string json, string file = FileName, Keepfall.Game.Text.StringTable? texts = null)
    {
        var reader = new ContentReader(file, texts);
        using JsonDocument document = reader.Parse(json);
        // These elements belong to the document, which is disposed when Read returns, so the
        // catalog is given only converted values and none of the elements.
        JsonElement root = reader.Object(document.RootElement, "", "cards", "factors", "upgradeCounts");
        var catalog = new CardCatalog();
        ReadFactors(reader, root, catalog.FactorRows);
        ReadCounts(reader, root, catalog.UpgradeCounts);
        ReadCards(reader, root, catalog);
        return catalog;
    }

    private static void ReadFactors(ContentReader reader, JsonElement root, List<UpgradeFactorData> rows)
    {
        // At least one block is required, which also keeps the highest allowed start row in Row
        // from falling below 0.
        JsonElement blocks = reader.ListOf(root, "", "factors", 1);
        for (int b = 0; b < blocks.GetArrayLength(); b++)
        {
            string path = ContentReader.At("factors", b);
            JsonElement block = reader.Object(blocks[b], path, "StatType", "Rarity", "Multipliers");
            var kind = reader.Choice<StatType>(block, path, "StatType");
            var rarity = reader.Choice<Rarity>(block, path, "Rarity");
            // The exact length keeps row numbers predictable: a block one value short would shift
            // the rows of all blocks after it. With full blocks, level 5 of block 2 is row 45.
            JsonElement values = reader.ListOf(block, path, "Multipliers", CardLevels.FactorRowsPerEffect, CardLevels.FactorRowsPerEffect);
            string valuesPath = ContentReader.Join(path, "Multipliers");
            for (int level = 0; level < CardLevels.FactorRowsPerEffect; level++)
            {
                string at = ContentReader.At(valuesPath, level);
                float multiplier = reader.Number(values[level], at);
                // Below 1 a card would weaken the player; a level must never give less than the one before.
                if (multiplier < 1f) throw reader.Fail(at, "must be at least 1");
                // Level 0 is exempt because the last row then belongs to the previous block, which
                // describes another effect.
                if (level > 0 && multiplier < rows[^1].Multiplier) throw reader.Fail(at, "must not be lower than the level before");
                // The stored multiplier is taken from the JSON as a double; the float above serves
                // only the checks.
                rows.Add(new UpgradeFactorData { StatType = kind, Rarity = rarity, Level = level, Multiplier = values[level].GetDouble() });
            }
        }
    }

    private static void ReadCounts(ContentReader reader, JsonElement root, List<UpgradeCountData> counts)
    {
        // Two entries more than the highest level: CardUpgrade.Apply asks for the next level's
        // price even after reaching level 19, so an entry 20 must exist.
        JsonElement list = reader.ListOf(root, "", "upgradeCounts", CardLevels.UpgradeCountEntries);
        for (int i = 0; i < list.GetArrayLength(); i++)
        {
            string at = ContentReader.At("upgradeCounts", i);
            JsonElement value = list[i];
            // The kind is tested first because TryGetInt32 throws on a value that is not a number.
            // It returns false for 2.5 or a number too large for an int.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int count))
                throw reader.Fail(at, "must be a whole number");
            // A level that costs nothing would be climbed for free by every press, so every real level costs pieces.
            if (i > 0 && count < 1) throw reader.Fail(at, "must be at least 1");
            // Only entry 0 can fail here, since later entries already had to be at least 1. Entry
            // 0 may be 0 because no level lies below it to climb from.
            if (count < 0) throw reader.Fail(at, "must not be negative");
            counts.Add(new UpgradeCountData { Level = i, Count = count });
        }
    }

    private static void ReadCards(ContentReader reader, JsonElement root, CardCatalog catalog)
    {
        JsonElement cards = reader.ListOf(root, "", "cards", CardCatalog.CardCount, CardCatalog.CardCount);
        int rows = catalog.FactorRows.Count;
        var seen = new bool[4];
        for (int id = 0; id < CardCatalog.CardCount; id++)
        {
            string path = ContentReader.At("cards", id);
            JsonElement card = reader.Object(cards[id], path, CardKeys);
            var type = reader.Choice<CardType>(card, path, "Type");
            // CardSummoner uses list positions as identities, so position and type must agree.
            // With the exact list length this also rules out a repeated or missing card.
            if ((int)type != id)
                throw reader.Fail(ContentReader.Join(path, "Type"), $"must be {(CardType)id}: cards are listed in identity order");

            var rules = new CardData
            {
                Type = type,
                Rarity = reader.Choice<Rarity>(card, path, "Rarity"),
                EffectType = reader.Choice<StatType>(card, path, "EffectType"),
            };
            seen[(int)rules.Rarity] = true;
            JsonElement extra = reader.ListOf(card, path, "AdditionalEffects", 0);
            string extraPath = ContentReader.Join(path, "AdditionalEffects");
            for (int k = 0; k < extra.GetArrayLength(); k++)
                rules.AdditionalEffects.Add(reader.Choice<StatType>(extra[k], ContentReader.At(extraPath, k)));

            // The portrait path is built from the name of the CardType value, so renaming that
            // value also changes the sprite looked up.
            var look = new CardDataConfig
            {
                Type = type,
                Name = reader.TextInBoth(card, path, "Name"),
                Description = reader.TextInBoth(card, path, "Description"),
                Icon = PortraitPrefix + type,
                IndexInUpdateConfig = Row(reader, card, path, "IndexInUpdateConfig", rows),
            };
            // One start row per additional effect, paired by index. CardStatistics and
            // CardEffectText stop at the shorter of the two lists, so a missing row would silently
            // drop an effect.
            JsonElement extraRows = reader.ListOf(card, path, "IndexInUpdateConfigAdditional", extra.GetArrayLength(), extra.GetArrayLength());
            string extraRowsPath = ContentReader.Join(path, "IndexInUpdateConfigAdditional");
            look.IndexInUpdateConfigAdditional = new int[extraRows.GetArrayLength()];
            for (int k = 0; k < look.IndexInUpdateConfigAdditional.Length; k++)
                look.IndexInUpdateConfigAdditional[k] = Row(reader, extraRows[k], ContentReader.At(extraRowsPath, k), rows);

            // Both lists grow together, so one identity finds a card's rules and its presentation.
            catalog.CardDataGoogleConfig.CardDataList.Add(rules);
            catalog.CardCollectionConfig.Cards.Add(look);
        }
        // CardSummoner picks the rarity before the card, so a rarity with no cards would leave it
        // an empty pool to index.
        for (int r = 0; r < seen.Length; r++)
            if (!seen[r]) throw reader.Fail("cards", $"no card is {(Rarity)r}: every rarity needs at least one card to draw");
    }

    private static int Row(ContentReader reader, JsonElement card, string path, string key, int rows) =>
        Row(reader, reader.Member(card, path, key), ContentReader.Join(path, key), rows);

    /// <summary>A start row whose twenty levels all lie inside the factor table.</summary>
    private static int Row(ContentReader reader, JsonElement value, string path, int rows)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int row))
            throw reader.Fail(path, "must be a whole number");
        // A card at level L reads its start row plus L, up to 19. With 40 rows the last valid
        // start is 20, which reads rows 20 to 39; a start of 21 would run past the end at level
        // 19.
        int last = rows - CardLevels.FactorRowsPerEffect;
        if (row < 0 || row > last)
            throw reader.Fail(path, $"must be from 0 to {last} so that its {CardLevels.FactorRowsPerEffect} levels are rows of the factor table, not {row}");
        return row;
    }
}
