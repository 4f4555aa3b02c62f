namespace Keepfall.Game.Battle;

/// <summary>
/// What the player's cards do to one of the player's units beyond damage and health: the chance and size of a
/// critical blow, the chance to block a blow, the share of dealt damage drunk back, and the walking pace.
/// Enemy units carry <see cref="None"/>.
/// </summary>
public readonly record struct UnitCardEffects(float CriticalChance, float CriticalFactor, float BlockChance, float LifeSteal, float MovementFactor)
{
    public static readonly UnitCardEffects None = new(0f, 1f, 0f, 0f, 1f);

    public static UnitCardEffects From(BattleStats stats) => new(
        BattleFormulas.Chance(stats.CriticalChance),
        BattleFormulas.CriticalFactor(stats.CriticalDamage),
        BattleFormulas.Chance(stats.BlockChance),
        BattleFormulas.Chance(stats.LifeSteal),
        stats.MovementSpeed);
}
