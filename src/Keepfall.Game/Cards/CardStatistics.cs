using Keepfall.Game.Battle;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Cards;

/// <summary>
/// Turns the owned cards into the fourteen battle multipliers: each effect reads its factor row (the card's
/// start row plus its level) and adds the multiplier's excess over 1 to the statistic it names.
/// </summary>
public static class CardStatistics
{
    /// <summary>Fills <paramref name="sums"/> from the owned cards, in save-list order.</summary>
    public static void Aggregate(IReadOnlyList<DataCard> owned, CardCatalog catalog, CardStatSums sums)
    {
        sums.Reset();
        for (int i = 0; i < owned.Count; i++)
        {
            DataCard card = owned[i];
            // The save is cleaned when it loads; this only guards a list changed by hand afterwards.
            if (card == null || !catalog.Has(card.ID)) continue;
            CardData rules = catalog.Rules(card.ID);
            CardDataConfig look = catalog.Presentation(card.ID);
            int level = Math.Clamp(card.Level, 0, CardLevels.MaxLevel);
            AddEffect(sums, catalog, rules.EffectType, look.IndexInUpdateConfig + level);
            for (int k = 0; k < rules.AdditionalEffects.Count && k < look.IndexInUpdateConfigAdditional.Length; k++)
                AddEffect(sums, catalog, rules.AdditionalEffects[k], look.IndexInUpdateConfigAdditional[k] + level);
        }
    }

    private static void AddEffect(CardStatSums sums, CardCatalog catalog, StatType kind, int row)
    {
        if (CardStatSums.SlotOf(kind) < 0) return;
        sums.Add(kind, (float)catalog.Multiplier(row) - 1f);
    }

    /// <summary>Writes the sums into the battle statistics record's fourteen multipliers.</summary>
    public static void ApplyTo(CardStatSums sums, BattleStats stats)
    {
        stats.UnitDamageMultiplier = sums[StatType.UnitDamageMultiplier];
        stats.UnitHealthMultiplier = sums[StatType.UnitHealthMultiplier];
        stats.StrongholdHealth = sums[StatType.StrongholdHealth];
        stats.FoodProduction = sums[StatType.FoodProduction];
        stats.GoldGainedMultiplier = sums[StatType.GoldGainedMultiplier];
        stats.CriticalChance = sums[StatType.CriticalChance];
        stats.CriticalDamage = sums[StatType.CriticalDamage];
        stats.BlockChance = sums[StatType.BlockChance];
        stats.ExtraGoldChance = sums[StatType.ExtraGoldChance];
        stats.FoodOnDeathChance = sums[StatType.FoodOnDeathChance];
        stats.AdBoostMultiplier = sums[StatType.AdBoostMultiplier];
        stats.AttackSpeed = sums[StatType.AttackSpeed];
        stats.MovementSpeed = sums[StatType.MovementSpeed];
        stats.LifeSteal = sums[StatType.LifeSteal];
    }

    /// <summary>Aggregates straight into the battle statistics record.</summary>
    public static void UpdateStats(IReadOnlyList<DataCard> owned, CardCatalog catalog, BattleStats stats)
    {
        var sums = new CardStatSums();
        Aggregate(owned, catalog, sums);
        ApplyTo(sums, stats);
    }

    /// <summary>A whole percent of a bonus; the rounding first keeps 1.14 − 1 from reading as 13.99…%.</summary>
    public static int WholePercent(double multiplier) => (int)Math.Floor(Math.Round((multiplier - 1.0) * 100.0, 4));

}
