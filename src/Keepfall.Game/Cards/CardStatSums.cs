namespace Keepfall.Game.Cards;

/// <summary>
/// The fourteen card statistics as 1 plus the sum of the owned cards' bonuses, one slot per named
/// <see cref="StatType"/> in the order of the enumeration.
/// </summary>
public sealed class CardStatSums
{
    /// <summary>The named stat kinds in summary order (the enumeration's order).</summary>
    public static readonly StatType[] Kinds =
    [
        StatType.UnitDamageMultiplier, StatType.UnitHealthMultiplier, StatType.StrongholdHealth, StatType.FoodProduction,
        StatType.GoldGainedMultiplier, StatType.CriticalChance, StatType.CriticalDamage, StatType.BlockChance,
        StatType.ExtraGoldChance, StatType.FoodOnDeathChance, StatType.AdBoostMultiplier, StatType.AttackSpeed,
        StatType.MovementSpeed, StatType.LifeSteal,
    ];

    private readonly float[] _sums = new float[Kinds.Length];

    public CardStatSums() => Reset();

    public void Reset() => Array.Fill(_sums, 1f);

    /// <summary>The slot of a named kind, or -1 for a value the enumeration leaves unnamed.</summary>
    public static int SlotOf(StatType kind) => Array.IndexOf(Kinds, kind);

    public float this[StatType kind] => SlotOf(kind) is int slot and >= 0 ? _sums[slot] : 1f;

    /// <summary>Adds a bonus; an unnamed kind is skipped and reported false.</summary>
    public bool Add(StatType kind, float bonus)
    {
        int slot = SlotOf(kind);
        if (slot < 0) return false;
        _sums[slot] += bonus;
        return true;
    }
}
