using System.Numerics;
using TowerDefense;

/// <summary>
/// A ranged unit's shot. For now it lands the moment it is released (damage and hit effect at once) and
/// leaves the collection at its first step; flight along its <see cref="MoveType"/> replaces that later.
/// </summary>
public sealed class ArtifactEntity : WarEntity
{
    public MoveType MoveType = MoveType.Linear;
    public float _rotateTime = 1f;
    public float _curvature = -1.2f;
    public float _speed = 1.5f;
    public Vector2 _launchPoint;
    public Vector2 _targetPointPosition;
    public TargetPoint? _targetPoint;
    public Entity? _source;
    public float _damage;
    public int _effectHitIndex = -1;

    public void Initialize(Vector2 launchPoint, Vector2 targetPoint, float damage, int effectHitIndex, TargetPoint? target, Entity source)
    {
        Node.WorldPosition = launchPoint;
        _launchPoint = launchPoint;
        _targetPointPosition = targetPoint;
        _damage = damage;
        _effectHitIndex = effectHitIndex;
        _targetPoint = target;
        _source = source;
        Hit();
    }

    public override bool GameUpdate() => false;

    private void Hit()
    {
        if (_targetPoint == null || _targetPoint.IsGone || _source == null) return;
        Entity target = _targetPoint.Entity!;
        Vector2 at = target.Node.WorldPosition;
        if (_effectHitIndex != -1) Game.SpawnEffect(_effectHitIndex)?.Initialize(at, _launchPoint.X > at.X ? -1 : 1);
        target.ApplyDamage(_damage, _source);
    }
}
