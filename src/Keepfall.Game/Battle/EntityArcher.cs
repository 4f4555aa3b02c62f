using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Physics;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>A ranged unit: it stops to shoot, and launches a projectile from its muzzle instead of striking.</summary>
public sealed class EntityArcher : Entity
{
    public Node? AttackPoint;
    public float LaunchSpeed { get; init; }

    public override void Attack()
    {
        if (Rigidbody != null) Rigidbody.Velocity = Vector2.Zero;
        base.Attack();
    }

    public override void LaunchAttack()
    {
        if (!TargetUnchangedSinceAttack()) return;
        if (!Battle.GameSpeed.UsingTestingScene()) Battle.PlaySound(Definition.AttackSound);

        Entity target = Target!.Entity!;
        Vector2 start = AttackPoint?.WorldPosition ?? Model.WorldPosition;
        Vector2 end = target.Node.WorldPosition;
        float damage = StrikeDamage();
        ArtifactEntity shot = Battle.SpawnArtifact(Definition.ArtifactIndex);
        shot.Initialize(start, end, damage, Definition.EffectHitIndex, Target, this);
    }

    // Inside a castle's zone a ranged unit fights the castle, not the units around it.
    public override void OnBodyTriggerStay(Collider2D other)
    {
        if (UnitType == UnitType.Ranged && other.Node.GetComponentInParent<Entity>() != null) StillInCastle = true;
    }

    public override void OnBodyTriggerExit(Collider2D other)
    {
        if (UnitType == UnitType.Ranged && other.Node.GetComponentInParent<Entity>() != null) StillInCastle = false;
    }
}
