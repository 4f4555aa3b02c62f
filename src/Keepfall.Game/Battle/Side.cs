namespace Keepfall.Game.Battle;

/// <summary>Which side a battle object belongs to; castles are their own kind of target.</summary>
public enum Side
{
    Own = 0,
    Enemy = 1,
    Castle = 2,
}
