using Keepfall.Engine.Rendering;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>
/// A live unit's numbers for one spawn, worked out by the battle from the unit's configuration, the age and the
/// player's upgrades and cards.
/// </summary>
/// <param name="AttackDuration">Seconds between two blows.</param>
/// <param name="TargetingRange">The configured reach, in the configuration's units (a quarter of a world unit).</param>
/// <param name="Colour">The side's tint of the team layer.</param>
public readonly record struct UnitSpawn(
    float Health,
    float Damage,
    float AttackDuration,
    float TargetingRange,
    Color4 Colour,
    Side Side,
    UnitType Kind,
    UnitSlot Slot);
