using Keepfall.Game.Battle;

namespace Keepfall.Game.Services.Ads;

/// <summary>
/// Holds the game still while a full-screen advertisement covers it: the game speed drops to 0 and the
/// battle clock stops, so a player watching for free food loses no units and the reported duration counts
/// only play. Closing the advertisement gives back the speed the game had, paused or boosted alike.
/// </summary>
public sealed class FullScreenAdPause
{
    private readonly GameSpeed _speed;
    private float _speedBefore;
    private DateTime _pausedAt;

    public FullScreenAdPause(GameSpeed speed) => _speed = speed;

    public bool IsHolding { get; private set; }

    public void Hold()
    {
        if (IsHolding) return;
        IsHolding = true;
        _speedBefore = _speed.TimeScale;
        _speed.TimeScale = 0f;
        // At once, not from the speed's next update: the frame under way must not step the battle either.
        _speed.Scene.Time.TimeScale = 0f;
        _pausedAt = _speed.LocalClock.Now;
    }

    public void Release()
    {
        if (!IsHolding) return;
        IsHolding = false;
        _speed.TimeScale = _speedBefore;
        _speed.Scene.Time.TimeScale = _speedBefore;
        // Only a running clock (started after it last stopped) moves on; a finished battle keeps its duration.
        if (_speed.StartedAt > _speed.EndedAt) _speed.StartedAt += _speed.LocalClock.Now - _pausedAt;
    }
}
