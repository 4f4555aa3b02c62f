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
    public float TimeScale = 1f;
    public DateTime StartedAt;
    public DateTime EndedAt;
    public bool IsTestingScene;

    private bool _held;
    private float _speedBeforeHold = 1f;
    private DateTime _heldSince;

    /// <summary>The local clock of the battle timer; the host leaves the system clock, tests inject their own.</summary>
    public ILocalClock LocalClock = SystemLocalClock.Instance;

    protected override void Update() => Scene.Time.TimeScale = TimeScale;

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
        _speedBeforeHold = TimeScale;
        _heldSince = LocalClock.Now;
        TimeScale = 0f;
    }

    public void ReleaseHold()
    {
        if (!_held) return;
        _held = false;
        TimeScale = _speedBeforeHold;
        StartedAt += LocalClock.Now - _heldSince;
    }

    /// <summary>
    /// A tester's speed, any factor from 0 up, in force from this very frame; under the player's pause it
    /// waits for the pause to end, as every other speed does.
    /// </summary>
    public void SetTimeScale(float speed)
    {
        SetSpeed(speed);
        if (!_held) Scene.Time.TimeScale = speed;
    }

    /// <summary>Whether the player's pause holds the game now.</summary>
    public bool IsHeld => _held;

    /// <summary>Under the player's pause a new speed waits for the pause to end instead of starting the game.</summary>
    private void SetSpeed(float speed)
    {
        if (_held) _speedBeforeHold = speed;
        else TimeScale = speed;
    }

    /// <summary>The speed the engine will run the next frame at.</summary>
    public float GetTimeScale() => TimeScale;

    public void StartTimer() => StartedAt = LocalClock.Now;

    public void EndTimer() => EndedAt = LocalClock.Now;

    /// <summary>"mm:ss" of the last battle; minutes are not capped at 59.</summary>
    public string DurationTimer() => FormatDuration(EndedAt - StartedAt);

    public static string FormatDuration(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", (int)span.TotalMinutes, span.Seconds);

    public bool UsingTestingScene() => IsTestingScene;
}
