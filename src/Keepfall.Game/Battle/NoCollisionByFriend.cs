using Keepfall.Engine;
using Keepfall.Engine.Physics;

namespace Keepfall.Game.Battle;

/// <summary>
/// Sits on a unit's body collider and passes trigger overlaps on to the unit. Friends touching the body are not
/// heard here: the unit reads them from its body's contacts once a frame (see <see cref="Entity.TouchesFriend"/>).
/// </summary>
public sealed class NoCollisionByFriend : Component, ITriggerHandler
{
    public Entity MyEntity = null!;

    public void OnTriggerStay2D(Collider2D other) => MyEntity.OnBodyTriggerStay(other);

    public void OnTriggerExit2D(Collider2D other) => MyEntity.OnBodyTriggerExit(other);
}
