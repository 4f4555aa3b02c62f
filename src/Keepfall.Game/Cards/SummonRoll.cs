using Keepfall.Game.Progression;

namespace Keepfall.Game.Cards;

/// <summary>The rarity a roll in [0, 1] picks from one summon level's drop rates.</summary>
public static class SummonRoll
{
    /// <summary>
    /// Walks the cumulative rates from Common up; a roll on a boundary takes the lower rarity, and a roll past
    /// the total (rates adding up to less than 100) falls back to Common.
    /// </summary>
    public static Rarity GetRarity(SummonCardLevelDetail rates, float roll)
    {
        float c = rates.DropRateCommon / 100f;
        if (roll <= c) return Rarity.Common;
        c += rates.DropRateRare / 100f;
        if (roll <= c) return Rarity.Rare;
        c += rates.DropRateEpic / 100f;
        if (roll <= c) return Rarity.Epic;
        if (roll <= c + rates.DropRateLegendary / 100f) return Rarity.Legendary;
        return Rarity.Common;
    }
}
