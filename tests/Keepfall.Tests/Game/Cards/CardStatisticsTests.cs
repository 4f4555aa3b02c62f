/*
 * Checks how owned cards turn into battle statistics and into the summary text. Each test builds a
 * catalog with CardTables, writes multipliers into chosen rows, and then either fills a
 * BattleStats through the Aggregate helper or sums into a CardStatSums that TotalBoostsText
 * prints. A card reads the row at its start index plus its level, and a statistic that no card
 * raises stays at 1.
 */
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Cards;

namespace Keepfall.Tests.Game.Cards;

public class CardStatisticsTests
{
    private static BattleStats Aggregate(CardCatalog catalog, params DataCard[] owned)
    {
        // The two 7s are leftovers that UpdateStats has to overwrite; if it only added to the old
        // values, the tests expecting exactly 1 would fail.
        var stats = new BattleStats { UnitDamageMultiplier = 7f, LifeSteal = 7f };
        CardStatistics.UpdateStats(owned, catalog, stats);
        return stats;
    }

    /// <summary>
    /// Tests compare and count over this list, so a statistic left out of it would go unchecked,
    /// and a longer list changes the 13 expected further down.
    /// </summary>
    private static float[] All(BattleStats s) =>
    [
        s.UnitDamageMultiplier, s.UnitHealthMultiplier, s.StrongholdHealth, s.FoodProduction, s.GoldGainedMultiplier,
        s.CriticalChance, s.CriticalDamage, s.BlockChance, s.ExtraGoldChance, s.FoodOnDeathChance, s.AdBoostMultiplier,
        s.AttackSpeed, s.MovementSpeed, s.LifeSteal,
    ];

    [Fact]
    public void Without_cards_all_fourteen_are_exactly_1_and_the_summary_is_empty()
    {
        BattleStats stats = Aggregate(CardTables.Catalog());

        Assert.All(All(stats), v => Assert.Equal(1f, v));
        Assert.Equal("", TotalBoostsText.Build(new CardStatSums()));
    }

    [Theory]
    [InlineData(0, 1.1f)]
    [InlineData(5, 1.6f)]
    public void A_card_reads_the_row_of_its_level(int level, float expected)
    {
        CardCatalog catalog = CardTables.Catalog();
        // Card 2 starts at row 20 * 2 = 40, so level 0 reads row 40 (1.1) and level 5 reads row 45
        // (1.6).
        CardTables.SetRows(catalog, 40, 1.1, 1.2, 1.3, 1.4, 1.5, 1.6, 1.7);

        BattleStats stats = Aggregate(catalog, new DataCard(2) { Level = level });

        Assert.Equal(expected, stats.UnitDamageMultiplier, 5);
        Assert.Equal(1f, stats.UnitHealthMultiplier);
    }

    [Fact]
    public void Additional_effects_add_to_their_own_statistics_at_the_same_level()
    {
        CardCatalog catalog = CardTables.Catalog();
        CardTables.Effects(catalog, 4, StatType.StrongholdHealth, 100, (StatType.LifeSteal, 200), (StatType.CriticalChance, 300));
        CardTables.SetRows(catalog, 100, 1.2, 1.25);
        CardTables.SetRows(catalog, 200, 1.01, 1.03);
        CardTables.SetRows(catalog, 300, 1.05, 1.07);

        // Level 1 picks the second row of each block: 101, 201 and 301, giving 1.25, 1.03 and
        // 1.07.
        BattleStats stats = Aggregate(catalog, new DataCard(4) { Level = 1 });

        Assert.Equal((1.25f, 1.03f, 1.07f), (stats.StrongholdHealth, stats.LifeSteal, stats.CriticalChance));
        Assert.Equal(1f, stats.UnitHealthMultiplier);   // base health is not unit health
    }

    [Fact]
    public void Two_cards_of_one_statistic_add_their_bonuses_and_the_summary_shows_the_sum()
    {
        CardCatalog catalog = CardTables.Catalog();
        CardTables.SetRows(catalog, 0, 1.25);
        CardTables.SetRows(catalog, 20, 1.5);
        var owned = new[] { new DataCard(0), new DataCard(1) };
        var sums = new CardStatSums();

        CardStatistics.Aggregate(owned, catalog, sums);

        // Bonuses add up rather than multiply: 1 + 0.25 + 0.5 = 1.75, where a product would give
        // 1.875.
        Assert.Equal(1.75f, sums[StatType.UnitDamageMultiplier]);
        Assert.Equal("75% All Units Damage\n", TotalBoostsText.Build(sums));
    }

    [Fact]
    public void An_effect_of_an_unnamed_stat_kind_is_skipped()
    {
        CardCatalog catalog = CardTables.Catalog();
        // Kinds 9 and 15 point at rows holding 1.5, so counting them under a listed statistic
        // would show. Only movement speed may leave 1, which keeps the other 13 there.
        CardTables.Effects(catalog, 0, (StatType)9, 0, ((StatType)15, 20), (StatType.MovementSpeed, 40));
        CardTables.SetRows(catalog, 0, 1.5);
        CardTables.SetRows(catalog, 20, 1.5);
        CardTables.SetRows(catalog, 40, 1.1);

        BattleStats stats = Aggregate(catalog, new DataCard(0));

        Assert.Equal(1.1f, stats.MovementSpeed);
        Assert.Equal(13, All(stats).Count(v => v == 1f));
    }

    [Fact]
    public void The_summary_lists_raised_statistics_in_order_with_grouped_whole_percents()
    {
        CardCatalog catalog = CardTables.Catalog();
        CardTables.Effects(catalog, 0, StatType.LifeSteal, 0);
        CardTables.Effects(catalog, 1, StatType.UnitHealthMultiplier, 20);
        CardTables.SetRows(catalog, 0, 1.14);
        CardTables.SetRows(catalog, 20, 13.5);
        var sums = new CardStatSums();

        // The thousands separator depends on the culture, so the comma in 1,250% needs a pinned
        // one.
        using (new Keepfall.Tests.Engine.Services.CultureScope("en-US"))
        {
            CardStatistics.Aggregate([new DataCard(0), new DataCard(1)], catalog, sums);
            // The lines follow the order of the statistics, not of the cards: health from card 1
            // precedes life steal from card 0. A multiplier of 13.5 reads as (13.5 - 1) * 100 =
            // 1,250%.
            Assert.Equal("1,250% All Units Health\n14% Life Steal\n", TotalBoostsText.Build(sums));
        }
    }
}
