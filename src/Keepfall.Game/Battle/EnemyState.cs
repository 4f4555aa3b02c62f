/*
 * Numbers three states explicitly, so reordering them keeps their values.
 */
namespace Keepfall.Game.Battle;

public enum EnemyState
{
    Moving = 0,
    Teleport = 1,
    Attacking = 2,
}
