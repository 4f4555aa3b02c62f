namespace Keepfall.Game.Cards;

/// <summary>
/// The battle statistic a card effect raises. The gaps (8, 9, 13 to 18) are kinds the game never had;
/// an effect carrying one of those values contributes nothing.
/// </summary>
public enum StatType
{
    UnitDamageMultiplier = 0,
    UnitHealthMultiplier = 1,
    StrongholdHealth = 2,
    FoodProduction = 3,
    GoldGainedMultiplier = 4,
    CriticalChance = 5,
    CriticalDamage = 6,
    BlockChance = 7,
    ExtraGoldChance = 10,
    FoodOnDeathChance = 11,
    AdBoostMultiplier = 12,
    AttackSpeed = 19,
    MovementSpeed = 20,
    LifeSteal = 21,
}
