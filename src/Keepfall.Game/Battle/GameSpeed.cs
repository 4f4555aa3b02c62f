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

    /// <summary>The local clock of the battle timer; the host leaves the system clock, tests inject their own.</summary>
    public ILocalClock LocalClock = SystemLocalClock.Instance;

    protected override void Update() => Scene.Time.TimeScale = TimeScale;

    public void PauseGame(bool isPause) => TimeScale = isPause ? 0f : 1f;

    public void BoostSpeedGame(bool isBoost) => TimeScale = isBoost ? 1.5f : 1f;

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
