namespace Keepfall.Game.Battle;

/// <summary>A unit's fighting numbers as its spawn set them.</summary>
public sealed class UnitStats
{
    /// <summary>Attacks per second.</summary>
    public float AttackSpeed;

    public float AttackDamage;
}
