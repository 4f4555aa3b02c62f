namespace Keepfall.Game.Progression;

/// <summary>The zombie-rush dungeon: one bracket per ten difficulty levels.</summary>
public sealed class ZombieRushConfig
{
    public ZombieRushContainer[] ZombieRushBrackets { get; init; } = [];
}
