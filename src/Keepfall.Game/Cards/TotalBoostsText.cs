using System.Text;
using Keepfall.Engine.Services;

namespace Keepfall.Game.Cards;

/// <summary>The total-boosts summary: one line per statistic the cards raise, in enumeration order.</summary>
public static class TotalBoostsText
{
    public static string Label(StatType kind) => kind switch
    {
        StatType.UnitDamageMultiplier => "% All Units Damage\n",
        StatType.UnitHealthMultiplier => "% All Units Health\n",
        StatType.StrongholdHealth => "% Base Health\n",
        StatType.FoodProduction => "% Food Production\n",
        StatType.GoldGainedMultiplier => "% Gold Gained\n",
        StatType.CriticalChance => "% Critical Chance\n",
        StatType.CriticalDamage => "% Critical Damage\n",
        StatType.BlockChance => "% Block Chance\n",
        StatType.ExtraGoldChance => "% Extra Gold\n",
        StatType.FoodOnDeathChance => "% Food On Death Chance\n",
        StatType.AdBoostMultiplier => "% Ad Boost\n",
        StatType.AttackSpeed => "% Attack Speed\n",
        StatType.MovementSpeed => "% Movement Speed\n",
        StatType.LifeSteal => "% Life Steal\n",
        _ => "",
    };

    /// <summary>Empty when no card raises anything.</summary>
    /// <param name="tr">Shows each line's words in the run's language; none keeps them as written.</param>
    public static string Build(CardStatSums sums, Func<string, string>? tr = null)
    {
        var text = new StringBuilder();
        foreach (StatType kind in CardStatSums.Kinds)
        {
            float sum = sums[kind];
            if (sum <= 1f) continue;
            int percent = CardStatistics.WholePercent(sum);
            text.Append(percent.ToString("N0", NumberCulture.Current)).Append(tr == null ? Label(kind) : tr(Label(kind)));
        }
        return text.ToString();
    }
}
