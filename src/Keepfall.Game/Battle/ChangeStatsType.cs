namespace Keepfall.Game.Battle;

/// <summary>Which buff of a unit's stats a change applies to.</summary>
public enum ChangeStatsType
{
    ATK = 0,
    ASPD = 1,
    DEF = 2,
    EM = 3,
}
