namespace Keepfall.Game.Battle;

/// <summary>A set of buff fractions that can be added to or taken from a unit's stats.</summary>
public struct BuffStats
{
    public float percentIncreaseATK;
    public float percentIncreaseASPD;
    public float percentIncreaseDEF;
    public float percentIncreaseEM;
}
