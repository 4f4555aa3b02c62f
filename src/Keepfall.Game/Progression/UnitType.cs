namespace Keepfall.Game.Progression;

/// <summary>How a unit fights. The values are stored and index arrays, so they never change.</summary>
public enum UnitType
{
    Melee = 0,
    Ranged = 1,
    Decoy = 2,
    Boss = 3,
    Kamikaze = 4,
}
