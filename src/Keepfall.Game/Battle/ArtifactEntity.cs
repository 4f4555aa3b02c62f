using System.Numerics;

namespace Keepfall.Game.Battle;

/// <summary>
/// A ranged unit's shot. It flies by its <see cref="MoveType"/> towards the unit it was aimed at, hits once it
/// is within <see cref="HitDistance"/> of that unit's root, and vanishes without effect when the unit is gone.
/// </summary>
public sealed class ArtifactEntity : WarEntity
{
    public const float HitDistance = 0.1f;
    private const float ZeroLength = 1e-5f;

    public MoveType MoveType = MoveType.Linear;
    public float RotateTime = 1f;
    public float Curvature = -1.2f;
    public float Speed = 1.5f;
    public Vector2 LaunchPoint;
    public Vector2 TargetPointPosition;
    public TargetPoint? TargetPoint;
    public Entity? Source;
    public float Damage;
    private float _launchX, _targetX, _dist, _nextX, _baseY, _height;

    /// <summary><see cref="_speed"/> × the projectile's age in game seconds.</summary>
    private float _timeMove;

    public int EffectHitIndex = -1;

    private float _spinAge;

    // How the template made the shot: a parked shot goes back to it before it is launched again.
    private MoveType _madeMoveType;
    private float _madeSpeed;
    private float _madeCurvature;
    private float _madeRotateTime;
    private float _madeRotation;

    protected override void OnJoinedBattle()
    {
        _madeMoveType = MoveType;
        _madeSpeed = Speed;
        _madeCurvature = Curvature;
        _madeRotateTime = RotateTime;
        _madeRotation = Node.LocalRotation;
    }

    internal override void Restart()
    {
        MoveType = _madeMoveType;
        Speed = _madeSpeed;
        Curvature = _madeCurvature;
        RotateTime = _madeRotateTime;
        Node.LocalRotation = _madeRotation;
        TargetPoint = null;
        Source = null;
    }

    public void Initialize(Vector2 launchPoint, Vector2 targetPoint, float damage, int effectHitIndex, TargetPoint? target, Entity source)
    {
        Node.WorldPosition = launchPoint;
        LaunchPoint = launchPoint;
        TargetPointPosition = targetPoint;
        Damage = damage;
        EffectHitIndex = effectHitIndex;
        TargetPoint = target;
        Source = source;
        _timeMove = 0f;
        _spinAge = 0f;
    }

    public override bool GameUpdate()
    {
        float dt = Scene.Time.DeltaTime;
        _timeMove += Speed * dt;
        if (TargetPoint == null || TargetPoint.IsGone) return false;

        Entity target = TargetPoint.Entity!;
        Vector2 aim = target.Node.WorldPosition;
        switch (MoveType)
        {
            case MoveType.Curve: MoveCurve(aim); break;
            case MoveType.Linear: MoveLinear(aim, dt, turn: true); break;
            case MoveType.Cut: MoveCut(aim); break;
            case MoveType.LinearRotate:
                MoveLinear(aim, dt, turn: false);
                Spin(dt);
                break;
        }

        if (Vector2.Distance(Node.WorldPosition, aim) >= HitDistance) return true;
        Hit(target, aim);
        return false;
    }

    /// <summary>
    /// An arc that follows the target sideways. Each frame it advances by <see cref="_timeMove"/> itself, so a
    /// shot speeds up with age (and covers more ground per second at a higher frame rate).
    /// </summary>
    private void MoveCurve(Vector2 aim)
    {
        Vector2 position = Node.WorldPosition;
        _launchX = LaunchPoint.X;
        _targetX = aim.X;
        _dist = _targetX - _launchX;
        float x = position.X;
        _nextX = MathF.Abs(_targetX - x) > _timeMove ? x + MathF.Sign(_targetX - x) * _timeMove : _targetX;

        // A target straight above or below the muzzle leaves no arc to draw: the shot drops straight onto the line.
        bool flat = _dist == 0f || Curvature == 0f;
        float t = flat ? 1f : Math.Clamp((_nextX - _launchX) / _dist, 0f, 1f);
        _baseY = LaunchPoint.Y + (TargetPointPosition.Y - LaunchPoint.Y) * t;
        _height = flat ? 0f : 2f * (_nextX - _launchX) * (_nextX - _targetX) / (Curvature * _dist * _dist);

        var next = new Vector2(_nextX, _baseY + _height);
        Face(next - position);
        Node.WorldPosition = next;
    }

    private void MoveLinear(Vector2 aim, float dt, bool turn)
    {
        Vector2 position = Node.WorldPosition;
        Vector2 towards = aim - position;
        float remaining = towards.Length();
        Vector2 direction = remaining > ZeroLength ? towards / remaining : Vector2.Zero;
        Vector2 step = direction * (Speed * dt);
        if (turn) Face(step);
        Node.WorldPosition = remaining < step.Length() ? aim : position + step;
    }

    private void MoveCut(Vector2 aim)
    {
        if (_timeMove >= 1f) Node.WorldPosition = aim;
    }

    /// <summary>One full clockwise turn every <see cref="_rotateTime"/> game seconds, restarting each turn.</summary>
    private void Spin(float dt)
    {
        if (!(RotateTime > 0f)) return;
        _spinAge = (_spinAge + dt) % RotateTime;
        Node.WorldRotation = -360f * (_spinAge / RotateTime);
    }

    // A shot with nowhere to go (paused, or resting on its mark) keeps the heading it had.
    private void Face(Vector2 direction)
    {
        if (direction.LengthSquared() <= ZeroLength * ZeroLength) return;
        Node.WorldRotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
    }

    /// <summary>The hit effect always shows; a shooter that has died meanwhile deals nothing (the target checks).</summary>
    private void Hit(Entity target, Vector2 at)
    {
        if (EffectHitIndex != -1) Battle.SpawnEffect(EffectHitIndex).Initialize(at, LaunchPoint.X > at.X ? -1 : 1);
        if (Source != null) target.ApplyDamage(Damage, Source);
    }
}
