namespace Keepfall.Game.Battle;

/// <summary>What the player's castle shoots in one battle: set once at the battle's start, never changed by it.</summary>
/// <param name="Damage">Each shot's damage; 0 means the castle does not shoot.</param>
/// <param name="Interval">Game seconds between shots.</param>
/// <param name="Reach">How far from its wall, along the field, the castle shoots.</param>
/// <param name="Look">The projectile, hit effect and sound: those of the age's ranged unit.</param>
public readonly record struct CastleGuard(float Damage, float Interval, float Reach, UnitDefinition Look)
{
    public static readonly CastleGuard None = new(0f, 0f, 0f, UnitDefinition.Plain);

    public bool Shoots => Damage > 0f && Interval > 0f && Look != null;
}
