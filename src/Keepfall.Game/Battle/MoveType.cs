namespace Keepfall.Game.Battle;

/// <summary>How a projectile flies.</summary>
public enum MoveType
{
    Curve = 0,
    Linear = 1,
    Cut = 2,
    LinearRotate = 3,
}
