namespace Keepfall.Game.Battle;

/// <summary>
/// The battle statistics record: the upgrade-driven food rate and castle health level, and the card
/// multipliers (all 1 until cards raise them).
/// </summary>
public sealed class BattleStats
{
    public float BaseFoodRate;
    public float BaseHealth;
    public float CurrentFoodRate;
    public float CurrentHealth;

    public float UnitDamageMultiplier = 1f;
    public float UnitHealthMultiplier = 1f;
    public float StrongholdHealth = 1f;
    public float FoodProduction = 1f;
    public float GoldGainedMultiplier = 1f;
    public float CriticalChance = 1f;
    public float CriticalDamage = 1f;
    public float BlockChance = 1f;
    public float ExtraGoldChance = 1f;
    public float FoodOnDeathChance = 1f;
    public float AdBoostMultiplier = 1f;
    public float AttackSpeed = 1f;
    public float MovementSpeed = 1f;
    public float LifeSteal = 1f;

    /// <summary>Food per second from the food-rate upgrade level.</summary>
    public static float FoodRateForLevel(float levelFood) => 0.18f + 0.02f * levelFood;

    /// <summary>Castle health level (a factor on the stronghold health) from the castle upgrade level.</summary>
    public static float HealthForLevel(float levelHealth) => levelHealth + 2f;

    public void UpdateFromLevels(float levelFood, float levelHealth)
    {
        CurrentFoodRate = FoodRateForLevel(levelFood);
        CurrentHealth = HealthForLevel(levelHealth);
    }
}
