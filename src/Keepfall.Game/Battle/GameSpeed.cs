using System.Globalization;
using Keepfall.Engine;
using Keepfall.Engine.Services;

namespace Keepfall.Game.Battle;

/// <summary>
/// Holds the game speed (1 normal, 1.5 boosted, 0 paused) and pushes it into the engine every frame, and
/// keeps the battle clock whose duration goes to analytics.
/// </summary>
public sealed class GameSpeed : Component
{
    public float _timeScale = 1f;
    public DateTime _startTimer;
    public DateTime _endTimer;
    public bool _usingTestingScene;

    private bool _held;
    private float _speedBeforeHold = 1f;
    private DateTime _heldSince;

    /// <summary>The local clock of the battle timer; the host leaves the system clock, tests inject their own.</summary>
    public ILocalClock LocalClock = SystemLocalClock.Instance;

    protected override void Update() => Scene.Time.TimeScale = _timeScale;

    public void PauseGame(bool isPause) => SetSpeed(isPause ? 0f : 1f);

    public void BoostSpeedGame(bool isBoost) => SetSpeed(isBoost ? 1.5f : 1f);

    /// <summary>
    /// The player's pause: game time stops, and so does the battle clock (the battle's measured duration leaves
    /// the paused span out). <see cref="ReleaseHold"/> brings back the speed it had, a running boost included,
    /// which the tutorial's <see cref="PauseGame"/> would reset to 1.
    /// </summary>
    public void Hold()
    {
        if (_held) return;
        _held = true;
        _speedBeforeHold = _timeScale;
        _heldSince = LocalClock.Now;
        _timeScale = 0f;
    }

    public void ReleaseHold()
    {
        if (!_held) return;
        _held = false;
        _timeScale = _speedBeforeHold;
        _startTimer += LocalClock.Now - _heldSince;
    }

    /// <summary>Whether the player's pause holds the game now.</summary>
    public bool IsHeld => _held;

    /// <summary>Under the player's pause a new speed waits for the pause to end instead of starting the game.</summary>
    private void SetSpeed(float speed)
    {
        if (_held) _speedBeforeHold = speed;
        else _timeScale = speed;
    }

    /// <summary>The speed the engine will run the next frame at.</summary>
    public float GetTimeScale() => _timeScale;

    public void StartTimer() => _startTimer = LocalClock.Now;

    public void EndTimer() => _endTimer = LocalClock.Now;

    /// <summary>"mm:ss" of the last battle; minutes are not capped at 59.</summary>
    public string DurationTimer() => FormatDuration(_endTimer - _startTimer);

    public static string FormatDuration(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", (int)span.TotalMinutes, span.Seconds);

    public bool UsingTestingScene() => _usingTestingScene;
}
