using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Tweening;
using Keepfall.Engine.UI;

namespace Keepfall.Game.Battle;

/// <summary>
/// A coin dropped by a kill or a castle hit, drawn on the interface over the battlefield. It arcs in game time
/// from where it dropped to a point beside it (the top one world unit above the straight line), then, in real
/// time, hops twice along its way, rests, and flies to the coin counter (<see cref="WarFactory.CoinCounter"/>,
/// which the battle screen points at its own counter); only then does it count towards the battle's coins.
/// </summary>
public sealed class CoinFall : WarEntity
{
    public const float ArrivalDistance = 0.2f;
    public const float JumpDistance = 60f;
    public const float JumpHeight = 15f;
    public const int JumpCount = 2;
    public const float JumpSeconds = 0.8f;
    public const float RestSeconds = 0.5f;
    public const float FlightSeconds = 1f;

    public Vector2 LaunchPoint;
    public Vector2 TargetPointPosition;

    /// <summary>The coin's point on its arc, in world space (its picture follows it on the canvas).</summary>
    public Vector2 CacheWorldPosition;

    public float Speed = 1.5f;
    private float _launchX, _targetX, _dist, _nextX, _baseY, _height;
    public bool Falling;
    public bool Done;
    public int SignDirection;
    public Ease Ease { get; init; } = Ease.OutQuad;

    /// <summary>Eases the hops' travel.</summary>
    public AnimationCurve Curve { get; init; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public float CoinAdding;
    public string CoinCollectedSound { get; init; } = "coin";
    public string CoinCollectInit { get; init; } = "coin_spawn";

    /// <summary>Already added to the battle's coins; a result shown before the coin lands pays it early.</summary>
    public bool Counted;

    private Camera2D? _camera;
    private Action? _flyToCounter;
    private Action? _arrive;

    /// <summary>True from the end of the arc until the coin reaches the counter.</summary>
    public bool IsCarried => !Falling && !Done;

    public void Initialize(Vector2 launchPoint, Vector2 targetPoint, float coinAdding)
    {
        Falling = true;
        Done = false;
        Counted = false;
        CoinAdding = coinAdding;
        CacheWorldPosition = launchPoint;
        SignDirection = launchPoint.X < targetPoint.X ? 1 : -1;
        _camera = OriginFactory?.Camera;
        Node.LocalPosition = WorldToCanvas(launchPoint);
        LaunchPoint = launchPoint;
        TargetPointPosition = targetPoint;
        Battle.PlaySound(CoinCollectInit);
    }

    public override bool GameUpdate()
    {
        if (Falling)
        {
            StepArc(Scene.Time.DeltaTime);
            if (Vector2.Distance(CacheWorldPosition, TargetPointPosition) <= ArrivalDistance)
            {
                Falling = false;
                Hop();
            }
        }
        if (!Done) return true;

        Battle.PlaySound(CoinCollectedSound);
        Count();
        return false;
    }

    /// <summary>The coin has reached the counter; it pays at its next step.</summary>
    public void ArriveAtCounter() => Done = true;

    /// <summary>Adds the coin to the battle's total, once, whether or not it has landed yet.</summary>
    public void Count()
    {
        if (Counted) return;
        Counted = true;
        Battle.AddCoinToCollect(CoinAdding);
        Battle.Events.RaiseCoinEarned(CoinAdding);
    }

    /// <summary>
    /// The canvas point (centre origin, y up, 1920×1080) of a world point: its place in the camera's view times
    /// the canvas size. Without a camera the world point is used as it is.
    /// </summary>
    public Vector2 WorldToCanvas(Vector2 world)
    {
        if (_camera == null) return world;
        float halfHeight = _camera.OrthographicSize;
        Vector2 viewport = new(
            (world.X - _camera.Position.X) / (2f * halfHeight * _camera.Aspect) + 0.5f,
            (world.Y - _camera.Position.Y) / (2f * halfHeight) + 0.5f);
        Vector2 size = Canvas.ReferenceResolution;
        return viewport * size - size * 0.5f;
    }

    private void StepArc(float dt)
    {
        _launchX = LaunchPoint.X;
        _targetX = TargetPointPosition.X;
        _dist = _targetX - _launchX;
        float step = Speed * dt;
        float x = CacheWorldPosition.X;
        _nextX = MathF.Abs(_targetX - x) > step ? x + MathF.Sign(_targetX - x) * step : _targetX;
        // A drop straight down has no sideways arc: it lands on the line at once.
        float t = _dist != 0f ? Math.Clamp((_nextX - _launchX) / _dist, 0f, 1f) : 1f;
        _baseY = LaunchPoint.Y + (TargetPointPosition.Y - LaunchPoint.Y) * t;
        _height = _dist != 0f ? 2f * (_nextX - _launchX) * (_nextX - _targetX) / (-0.5f * _dist * _dist) : 0f;
        CacheWorldPosition = new Vector2(_nextX, _baseY + _height);
        Node.LocalPosition = WorldToCanvas(CacheWorldPosition);
    }

    // Real time from here on: the coin finishes its way to the counter while the game is paused or over.
    private void Hop()
    {
        _flyToCounter ??= FlyToCounter;
        Vector2 landing = Node.LocalPosition + new Vector2(SignDirection * JumpDistance, 0f);
        Scene.Tweens.LocalJump(Node, landing, JumpHeight, JumpCount, JumpSeconds)
            .SetEase(Curve)
            .SetUpdate(true)
            .OnComplete(_flyToCounter);
    }

    private void FlyToCounter()
    {
        _arrive ??= ArriveAtCounter;
        Node? counter = OriginFactory?.CoinCounter;
        Vector2 target = Node.LocalPosition;
        if (counter != null && !counter.IsDestroyed)
            target = Node.Parent?.InverseTransformPoint(counter.WorldPosition) ?? counter.WorldPosition;
        Scene.Tweens.LocalMove(Node, target, FlightSeconds)
            .SetDelay(RestSeconds)
            .SetEase(Ease.InOutSine)
            .SetUpdate(true)
            .OnComplete(_arrive);
    }
}
