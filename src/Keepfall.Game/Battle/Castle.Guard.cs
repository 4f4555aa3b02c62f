using System.Numerics;

namespace Keepfall.Game.Battle;

/// <summary>
/// The player's castle fights back once it has been upgraded: its archers shoot the nearest enemy that comes within
/// reach of its wall. Without them a castle level only bought time, and a front that had fallen was never won back;
/// the shots break a breach so fresh units can rebuild the line.
/// </summary>
public sealed partial class Castle
{
    /// <summary>The castle's archers shoot from above the gate, where the battlements stand.</summary>
    private static readonly Vector2 GuardMuzzle = new(0.9f, 2.1f);

    private CastleGuard _guard;
    private float _guardCooldown;

    /// <summary>The shots of the battle about to start (none for the enemy castle, in a dungeon or at castle level 0).</summary>
    public CastleGuard Guard => _guard;

    private void ArmGuard()
    {
        if (_guard.Shoots) Battle.WarFactory?.ForgetShots(_guard.Look.ArtifactIndex, BattleController.ShotsInTheAir);
        _guard = TypeCastle == CastleSide.Own ? Battle.OwnCastleGuard() : CastleGuard.None;
        // The guard's shots are made with it, as a shooting unit's are when it arrives.
        if (_guard.Shoots) Battle.WarFactory?.ExpectShots(_guard.Look.ArtifactIndex, BattleController.ShotsInTheAir);
        // The first shot waits a full interval, as a unit's first blow waits for its swing.
        _guardCooldown = _guard.Interval;
    }

    private void StepGuard(float deltaTime)
    {
        if (!_guard.Shoots) return;
        _guardCooldown -= deltaTime;
        if (_guardCooldown > 0f) return;

        Entity? target = NearestEnemyInReach();
        // An empty approach keeps the archers ready: the next enemy to come in is shot at once.
        if (target == null)
        {
            _guardCooldown = 0f;
            return;
        }
        _guardCooldown += _guard.Interval;
        Shoot(target);
    }

    private Entity? NearestEnemyInReach()
    {
        List<Entity> enemies = Battle.EnemyUnits;
        float wall = TargetPointNode.WorldPosition.X;
        float reach = _guard.Reach;
        Entity? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < enemies.Count; i++)
        {
            Entity enemy = enemies[i];
            if (enemy.IsDestroyed || enemy.IsDead() || !enemy.IsValidTarget || enemy.OwnTargetPoint == null) continue;
            float gap = MathF.Abs(enemy.Node.WorldPosition.X - wall);
            if (gap > reach || gap >= best) continue;
            best = gap;
            nearest = enemy;
        }
        return nearest;
    }

    private void Shoot(Entity target)
    {
        if (!Battle.GameSpeed.UsingTestingScene()) Battle.PlaySound(_guard.Look.AttackSound);
        Vector2 start = Node.WorldPosition + new Vector2(GuardMuzzle.X * Facing, GuardMuzzle.Y);
        ArtifactEntity shot = Battle.SpawnArtifact(_guard.Look.ArtifactIndex);
        shot.Initialize(start, target.Node.WorldPosition, _guard.Damage, _guard.Look.EffectHitIndex, target.OwnTargetPoint, this);
    }
}
