namespace Keepfall.Game.Battle;

/// <summary>
/// The battle's number rules in one place: unit stats at spawn, coin values and castle health.
/// T = timeline, G = the player's age, B = the battle number (1-based), k = unit slot.
/// </summary>
public static class BattleFormulas
{
    /// <summary>The very first unit of the game gets a small edge so a new player's opening holds.</summary>
    public static float OwnHealthFactor(int timeline, int age, int slot) =>
        timeline == 0 && age == 0 && slot == 0 ? 1.1f : MathF.Pow(3f, age);

    public static float OwnHealth(float hp, int timeline, int age, int slot, float healthMultiplier, bool dungeon) =>
        dungeon ? hp * healthMultiplier : hp * OwnHealthFactor(timeline, age, slot) * healthMultiplier;

    public static float OwnDamage(float damage, int age, float damageMultiplier, bool dungeon) =>
        dungeon ? damage * damageMultiplier : damage * MathF.Pow(3f, age) * damageMultiplier;

    public static float OwnAttackDuration(float attackDuration, float buffOwnEntity) => attackDuration * buffOwnEntity;

    public static float EnemyHealth(float hp, int timeline, int age) =>
        timeline != 0 ? hp * (MathF.Pow(1.2f, timeline) * MathF.Pow(3f, age)) : hp;

    /// <summary>Slot 1 keeps a flat 1.1 instead of growing with the battle number.</summary>
    public static float EnemyDamage(float damage, int timeline, int battle, UnitSlot slot)
    {
        float timelineFactor = timeline != 0 ? MathF.Pow(1.2f, timeline) : 1f;
        float battleFactor = slot == UnitSlot.Medium ? 1.1f : MathF.Pow(3f, battle - 1);
        return damage * timelineFactor * battleFactor;
    }

    public static float KillCoinBase(UnitSlot slot) => slot switch
    {
        UnitSlot.Small => 12f,
        UnitSlot.Medium => 16f,
        _ => 20f,
    };

    public static float KillCoinValue(int battle, UnitSlot slot, float goldMultiplier) =>
        MathF.Pow(2f, 3 * (battle - 1)) * KillCoinBase(slot) * goldMultiplier;

    /// <summary>A hit on the enemy castle pays for the health it took, never more than the castle holds.</summary>
    public static float CastleHitCoinValue(int battle, float damage, float maxHealth) =>
        MathF.Pow(2f, battle - 1) * MathF.Min(damage, maxHealth);

    public static float EnemyCastleHealth(int battle, int timeline)
    {
        float health = 500f * MathF.Pow(3f, battle - 1);
        return timeline != 0 ? health * MathF.Pow(1.2f, timeline - 1) : health;
    }

    /// <summary>How much harder the enemy of battle B hits than its age's authored blow (slots 0 and 2).</summary>
    public static float EnemyBattleFactor(int timeline, int battle)
    {
        float timelineFactor = timeline != 0 ? MathF.Pow(1.2f, timeline) : 1f;
        return timelineFactor * MathF.Pow(3f, battle - 1);
    }

    /// <summary>
    /// The player's castle in a normal battle. It grows with the battle as the enemy's blows do, so a castle of a
    /// given level takes the same number of blows in every battle and each level adds the same share.
    /// </summary>
    /// <param name="baseHealth">The player's age record's castle health.</param>
    /// <param name="castleLevelFactor">The castle level's factor: level + 2.</param>
    /// <param name="strongholdHealth">The cards' castle-health multiplier.</param>
    public static float OwnCastleHealth(float baseHealth, int timeline, int battle, float castleLevelFactor, float strongholdHealth) =>
        baseHealth * EnemyBattleFactor(timeline, battle) * castleLevelFactor * strongholdHealth;

    /// <summary>
    /// The player's castle in a dungeon battle: the bracket's age castle at the level-0 factor, on the raw scale
    /// the dungeon's units fight on; castle upgrades belong to the ladder and do not count here.
    /// </summary>
    public static float DungeonCastleHealth(float bracketBaseHealth, float strongholdHealth) =>
        bracketBaseHealth * BattleStats.HealthForLevel(0f) * strongholdHealth;

    /// <summary>Game seconds between the shots of an upgraded castle.</summary>
    public const float CastleGuardInterval = 1.5f;

    /// <summary>How far from its wall, along the field, an upgraded castle shoots: the last stretch before its gate.</summary>
    public const float CastleGuardReach = 5f;

    /// <summary>Each castle level adds this share of the battle's first enemy's health to a castle shot.</summary>
    public const float CastleGuardShare = 0.1f;

    /// <summary>
    /// A castle shot's damage. It is measured against the enemy the battle sends first, so a castle level is
    /// worth as many shots to kill in every battle and age; level 0 does not shoot, so a new player's battle
    /// plays as before.
    /// </summary>
    public static float CastleGuardDamage(float enemyFirstUnitHealth, float castleLevel) =>
        castleLevel <= 0f ? 0f : enemyFirstUnitHealth * CastleGuardShare * castleLevel;

    /// <summary>A card chance statistic (1 plus the bonuses) as a probability: its excess over 1, never below 0.</summary>
    public static float Chance(float statistic) => MathF.Max(0f, statistic - 1f);

    /// <summary>
    /// A critical blow deals double damage before cards; each critical-damage bonus adds to that factor, so
    /// critical chance alone already pays.
    /// </summary>
    public static float CriticalFactor(float criticalDamage) => 1f + criticalDamage;

    /// <summary>A fallen unit's food, when a card sends it back, is its price.</summary>
    public static int FoodOnDeath(float unitPrice) => (int)unitPrice;

    /// <summary>The result popup's advertisement doubles the coins, and the cards' ad boost raises that further.</summary>
    public static float AdvertisedCoins(float coins, float adBoost) => coins * 2f * adBoost;

    /// <summary>The scenario of normal battle b: the three scenarios repeat over the six battles.</summary>
    public static int ScenarioIndexForBattle(int battle) => (battle - 1) % 3;
}
