namespace Keepfall.Game.Progression;

/// <summary>The attacks a dungeon boss is authored with.</summary>
public enum BossAttackType
{
    AoeHit = 0,
    AoeDot = 1,
    Spawn = 2,
}
