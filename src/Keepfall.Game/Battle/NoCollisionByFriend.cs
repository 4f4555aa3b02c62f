using Keepfall.Engine;
using Keepfall.Engine.Physics;

namespace Keepfall.Game.Battle;

/// <summary>
/// Sits on a unit's body collider: keeps the unit's list of touching friends (who may push it while it stands)
/// and passes trigger overlaps on to the unit.
/// </summary>
public sealed class NoCollisionByFriend : Component, ICollisionHandler, ITriggerHandler
{
    public Entity MyEntity = null!;

    public void OnCollisionEnter2D(in Collision2D collision) => AddIfFriend(collision.OtherCollider);

    public void OnCollisionStay2D(in Collision2D collision) => AddIfFriend(collision.OtherCollider);

    public void OnCollisionExit2D(in Collision2D collision)
    {
        Entity? other = collision.OtherCollider.Node.GetComponentInParent<Entity>();
        if (other != null && other != MyEntity && other.TypeEntity == MyEntity.TypeEntity) MyEntity.RemovePushEntity(other);
    }

    public void OnTriggerStay2D(Collider2D other) => MyEntity.OnBodyTriggerStay(other);

    public void OnTriggerExit2D(Collider2D other) => MyEntity.OnBodyTriggerExit(other);

    private void AddIfFriend(Collider2D collider)
    {
        // Friends share the side's layer; anything else (opponents, castles, walls) is passed over cheaply.
        if (MyEntity.ColliderBody != null && collider.Layer != MyEntity.ColliderBody.Layer) return;
        // A crowd hears every touching friend again each frame: one already listed by its body is found
        // among the few listed friends instead of by a walk up the other's nodes.
        List<Entity> listed = MyEntity.AmountEntityPush;
        for (int i = 0; i < listed.Count; i++)
            if (listed[i].ColliderBody == collider) return;
        Entity? other = collider.Node.GetComponentInParent<Entity>();
        if (other != null && other != MyEntity && other.TypeEntity == MyEntity.TypeEntity) MyEntity.AddingPushEntity(other);
    }
}
