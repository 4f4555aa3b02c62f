using System.Numerics;

/// <summary>
/// A coin dropped by a kill or a castle hit: it arcs from where it dropped to a point beside it (a top one world
/// unit above the straight line) and then counts towards the battle's coins. The arc runs in game time.
/// </summary>
public sealed class CoinFall : WarEntity
{
    public const float ArrivalDistance = 0.2f;

    public Vector2 _launchPoint;
    public Vector2 _targetPointPosition;
    public Vector2 _cacheWorldPosition;
    public float _speed = 1.5f;
    public float _launchX, _targetX, _dist, _nextX, _baseY, _height;
    public bool _falling;
    public bool _done;
    public int _signDirection;
    public float _coinAdding;
    public string _coinCollectedSound = "coin";
    public string _coinCollectInit = "coin_spawn";

    public void Initialize(Vector2 launchPoint, Vector2 targetPoint, float coinAdding)
    {
        _falling = true;
        _done = false;
        _coinAdding = coinAdding;
        _cacheWorldPosition = launchPoint;
        _signDirection = launchPoint.X < targetPoint.X ? 1 : -1;
        _launchPoint = launchPoint;
        _targetPointPosition = targetPoint;
        Node.WorldPosition = launchPoint;
        Game.PlaySound(_coinCollectInit);
    }

    public override bool GameUpdate()
    {
        if (_falling)
        {
            StepArc(Scene.Time.DeltaTime);
            if (Vector2.Distance(_cacheWorldPosition, _targetPointPosition) <= ArrivalDistance)
            {
                _falling = false;
                _done = true;
            }
        }
        if (!_done) return true;

        Game.PlaySound(_coinCollectedSound);
        Game.AddCoinToCollect(_coinAdding);
        SceneReferences.Instance.Constant.EventOnEarnCoin?.Invoke(_coinAdding);
        return false;
    }

    private void StepArc(float dt)
    {
        _launchX = _launchPoint.X;
        _targetX = _targetPointPosition.X;
        _dist = _targetX - _launchX;
        float step = _speed * dt;
        float x = _cacheWorldPosition.X;
        _nextX = MathF.Abs(_targetX - x) > step ? x + MathF.Sign(_targetX - x) * step : _targetX;
        float t = _dist != 0f ? Math.Clamp((_nextX - _launchX) / _dist, 0f, 1f) : 1f;
        _baseY = _launchPoint.Y + (_targetPointPosition.Y - _launchPoint.Y) * t;
        _height = _dist != 0f ? 2f * (_nextX - _launchX) * (_nextX - _targetX) / (-0.5f * _dist * _dist) : 0f;
        _cacheWorldPosition = new Vector2(_nextX, _baseY + _height);
        Node.WorldPosition = _cacheWorldPosition;
    }
}
