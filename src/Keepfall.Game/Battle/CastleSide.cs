namespace Keepfall.Game.Battle;

/// <summary>Whose castle: the player's on the left or the enemy's on the right.</summary>
public enum CastleSide
{
    Own = 0,
    Enemy = 1,
}
