using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Physics;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>A ranged unit: it stops to shoot, and launches a projectile from its muzzle instead of striking.</summary>
public sealed class EntityArcher : Entity
{
    public int _artifactIndex;
    public Node? _attackPoint;
    public float _launchSpeed;

    public override void Attack()
    {
        if (_rigidbody != null) _rigidbody.Velocity = Vector2.Zero;
        base.Attack();
    }

    public override void LaunchAttack()
    {
        if (!TargetUnchangedSinceAttack()) return;
        if (!Battle.GameSpeed.UsingTestingScene()) Battle.PlaySound(_attackSound);

        Entity target = _target!.Entity!;
        Vector2 start = _attackPoint?.WorldPosition ?? _model.WorldPosition;
        Vector2 end = target.Node.WorldPosition;
        float damage = StrikeDamage();
        ArtifactEntity shot = Battle.SpawnArtifact(_artifactIndex);
        shot.Initialize(start, end, damage, _effectHitIndex, _target, this);
    }

    // Inside a castle's zone a ranged unit fights the castle, not the units around it.
    public override void OnBodyTriggerStay(Collider2D other)
    {
        if (UnitType == UnitType.Ranged && other.Node.GetComponentInParent<Entity>() != null) _stillInCastle = true;
    }

    public override void OnBodyTriggerExit(Collider2D other)
    {
        if (UnitType == UnitType.Ranged && other.Node.GetComponentInParent<Entity>() != null) _stillInCastle = false;
    }
}
