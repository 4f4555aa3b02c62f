namespace Keepfall.Game.Progression;

/// <summary>One zombie-rush bracket: the age the player fights with and the enemies of that bracket.</summary>
public sealed class ZombieRushContainer
{
    /// <summary>Replaces the current age's units, food costs and castle look in a dungeon battle.</summary>
    public AgeConfig PlayerAge { get; init; } = new();

    /// <summary>Indexed by the spawned enemy's slot.</summary>
    public UnitConfig[] EnemyUnits { get; init; } = [];
}
