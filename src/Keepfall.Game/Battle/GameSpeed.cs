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

    /// <summary>The local clock of the battle timer; the host leaves the system clock, tests inject their own.</summary>
    public ILocalClock LocalClock = SystemLocalClock.Instance;

    protected override void Update() => Scene.Time.TimeScale = _timeScale;

    public void PauseGame(bool isPause) => _timeScale = isPause ? 0f : 1f;

    public void BoostSpeedGame(bool isBoost) => _timeScale = isBoost ? 1.5f : 1f;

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
