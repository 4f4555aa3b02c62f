using Keepfall.Game.Cards;

namespace Keepfall.Tests.Game.Cards;

/// <summary>Small hand-made card tables: every card a common damage card over factor rows the test writes.</summary>
internal static class CardTables
{
    /// <summary>Thirty cards; card i starts at row 20 i (rows the test fills with <see cref="Factors"/>).</summary>
    public static CardCatalog Catalog(int[]? pieceCounts = null, Func<int, Rarity>? rarity = null)
    {
        var catalog = new CardCatalog();
        for (int id = 0; id < CardCatalog.CardCount; id++)
        {
            catalog.CardDataGoogleConfig.CardDataList.Add(new CardData
            {
                Type = (CardType)id,
                Rarity = rarity?.Invoke(id) ?? Rarity.Common,
                EffectType = StatType.UnitDamageMultiplier,
            });
            catalog.CardCollectionConfig.Cards.Add(new CardDataConfig { Type = (CardType)id, Name = "Card " + id, IndexInUpdateConfig = 20 * id });
        }
        Factors(catalog, CardCatalog.CardCount * 20, 1.0);
        int[] counts = pieceCounts ?? [0, 1, 2, 3, 4, 5, 6, 8, 10, 12, 14, 16, 18, 20, 24, 28, 32, 36, 40, 45, 50];
        for (int i = 0; i < counts.Length; i++) catalog.UpgradeCounts.Add(new UpgradeCountData { Level = i, Count = counts[i] });
        return catalog;
    }

    /// <summary>Sets rows from <paramref name="firstRow"/> on to the given multipliers (adding rows as needed).</summary>
    public static void Factors(CardCatalog catalog, int rows, double multiplier)
    {
        while (catalog.FactorRows.Count < rows) catalog.FactorRows.Add(new UpgradeFactorData { Multiplier = multiplier });
    }

    public static void SetRows(CardCatalog catalog, int firstRow, params double[] multipliers)
    {
        Factors(catalog, firstRow + multipliers.Length, 1.0);
        for (int i = 0; i < multipliers.Length; i++) catalog.FactorRows[firstRow + i].Multiplier = multipliers[i];
    }

    /// <summary>Card <paramref name="id"/> raises <paramref name="main"/> and then <paramref name="extra"/>, each over its own 20 rows.</summary>
    public static void Effects(CardCatalog catalog, int id, StatType main, int mainRow, params (StatType Kind, int Row)[] extra)
    {
        catalog.Rules(id).EffectType = main;
        catalog.Presentation(id).IndexInUpdateConfig = mainRow;
        catalog.Rules(id).AdditionalEffects = extra.Select(e => e.Kind).ToList();
        catalog.Presentation(id).IndexInUpdateConfigAdditional = extra.Select(e => e.Row).ToArray();
    }
}
