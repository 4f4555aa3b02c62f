using Keepfall.Game.Progression;
using System.Globalization;
using System.Text;

namespace Keepfall.Game.Cards;

/// <summary>
/// The upgrade popup's effect lines: "+c% label" per effect, and when an upgrade is possible the next level's
/// value in green, "+c% &lt;color=#52CF3D&gt; (+n%)&lt;/color&gt; label".
/// </summary>
public static class CardEffectText
{
    public const string NextValueColour = "<color=#52CF3D>";

    public static string PlainLabel(StatType kind) => kind switch
    {
        StatType.UnitDamageMultiplier => "% All Unit Damage",
        StatType.UnitHealthMultiplier => "% All Unit Health",
        StatType.StrongholdHealth => "% Base Health",
        StatType.FoodProduction => "% Food Production",
        StatType.GoldGainedMultiplier => "% Gold Gained",
        StatType.CriticalChance => "% Critical Chance",
        StatType.CriticalDamage => "% Critical Damage",
        StatType.BlockChance => "% Block Chance",
        StatType.ExtraGoldChance => "% Extra Gold",
        StatType.FoodOnDeathChance => "% Food On Death Chance",
        StatType.AdBoostMultiplier => "% Ad Boost",
        StatType.AttackSpeed => "% Attack Speed",
        StatType.MovementSpeed => "% Movement Speed",
        StatType.LifeSteal => "% Life Steal",
        _ => "",
    };

    /// <summary>The label after the green next value: the closing of the colour, then the plain words.</summary>
    public static string ColouredLabel(StatType kind)
    {
        string plain = PlainLabel(kind);
        return plain.Length == 0 ? "" : "%)</color>" + plain[1..];
    }

    /// <summary>Every effect of the owned card, main effect first; <paramref name="able"/> adds the next values.</summary>
    /// <param name="tr">Shows each statistic's words in the run's language; none keeps them as written.</param>
    public static string Describe(DataCard card, CardCatalog catalog, bool able, Func<string, string>? tr = null)
    {
        CardData rules = catalog.Rules(card.ID);
        CardDataConfig look = catalog.Presentation(card.ID);
        var text = new StringBuilder();
        AppendLine(text, catalog, rules.EffectType, look.IndexInUpdateConfig, card.Level, able, tr);
        for (int k = 0; k < rules.AdditionalEffects.Count && k < look.IndexInUpdateConfigAdditional.Length; k++)
        {
            text.Append('\n');
            AppendLine(text, catalog, rules.AdditionalEffects[k], look.IndexInUpdateConfigAdditional[k], card.Level, able, tr);
        }
        return text.ToString();
    }

    private static void AppendLine(StringBuilder text, CardCatalog catalog, StatType kind, int firstRow, int level, bool able,
        Func<string, string>? tr)
    {
        int current = CardStatistics.WholePercent(catalog.Multiplier(firstRow + level));
        text.Append('+').Append(current.ToString(CultureInfo.InvariantCulture));
        if (able)
        {
            int next = CardStatistics.WholePercent(catalog.Multiplier(firstRow + level + 1));
            text.Append("% ").Append(NextValueColour).Append(" (+").Append(next.ToString(CultureInfo.InvariantCulture))
                .Append("%)</color>").Append(Words(kind, tr));
        }
        else text.Append('%').Append(Words(kind, tr));
    }

    /// <summary>The label's words after its "%", in the run's language.</summary>
    private static string Words(StatType kind, Func<string, string>? tr)
    {
        string plain = PlainLabel(kind);
        if (plain.Length == 0) return "";
        return (tr == null ? plain : tr(plain))[1..];
    }
}
