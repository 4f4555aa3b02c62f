namespace Keepfall.Game.Battle;

/// <summary>A unit slot of an age (0 cheap, 1 and 2 unlocked with coins); the values index arrays.</summary>
public enum UnitSlot
{
    Small = 0,
    Medium = 1,
    Large = 2,
}
