using System.Globalization;
using Keepfall.Engine;
using Keepfall.Engine.Services;

namespace Keepfall.Game.Battle;

/// <summary>
/// Holds the game speed (1 normal, 1.5 boosted, 0 paused) and pushes it into the engine every frame, and
/// keeps the battle clock whose duration goes to analytics. Every operation acts on the enabled instance;
/// with none in the scene they do nothing.
/// </summary>
public sealed class GameSpeed : Component
{
    private static GameSpeed? _instance;

    public float _timeScale = 1f;
    public DateTime _startTimer;
    public DateTime _endTimer;
    public bool _usingTestingScene;

    /// <summary>The local clock of the battle timer; the host leaves the system clock, tests inject their own.</summary>
    public ILocalClock LocalClock = SystemLocalClock.Instance;

    public static GameSpeed? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    protected override void OnEnable() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update() => Scene.Time.TimeScale = _timeScale;

    public static void PauseGame(bool isPause) => SetSpeed(isPause ? 0f : 1f);

    public static void BoostSpeedGame(bool isBoost) => SetSpeed(isBoost ? 1.5f : 1f);

    /// <summary>The speed the engine will run the next frame at.</summary>
    public static float GetTimeScale() => Instance?._timeScale ?? 1f;

    public static void StartTimer()
    {
        if (Instance is { } c) c._startTimer = c.LocalClock.Now;
    }

    public static void EndTimer()
    {
        if (Instance is { } c) c._endTimer = c.LocalClock.Now;
    }

    /// <summary>"mm:ss" of the last battle; minutes are not capped at 59.</summary>
    public static string DurationTimer()
    {
        if (Instance is not { } c) return FormatDuration(TimeSpan.Zero);
        return FormatDuration(c._endTimer - c._startTimer);
    }

    public static string FormatDuration(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", (int)span.TotalMinutes, span.Seconds);

    public static bool UsingTestingScene() => Instance?._usingTestingScene ?? false;

    private static void SetSpeed(float speed)
    {
        if (Instance is { } c) c._timeScale = speed;
    }
}
