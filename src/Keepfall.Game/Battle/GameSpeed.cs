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

    private SpeedHold _holds;
    private float _speedBeforeHold = 1f;
    private DateTime _heldSince;

    /// <summary>The local clock of the battle timer; the host leaves the system clock, tests inject their own.</summary>
    public ILocalClock LocalClock = SystemLocalClock.Instance;

    protected override void Update() => Scene.Time.TimeScale = TimeScale;

    public void PauseGame(bool isPause) => SetSpeed(isPause ? 0f : 1f);

    public void BoostSpeedGame(bool isBoost) => SetSpeed(isBoost ? 1.5f : 1f);

    /// <summary>
    /// Stops the game at once, the frame under way included, and the battle clock with it (the battle's measured
    /// duration leaves the held span out). The player's pause and an advertisement may overlap: the speed the
    /// game had comes back, a running boost included (which the tutorial's <see cref="PauseGame"/> would reset
    /// to 1), only when the last of them lets go.
    /// </summary>
    public void Hold(SpeedHold reason = SpeedHold.Player)
    {
        if ((_holds & reason) == reason) return;
        if (_holds == SpeedHold.None)
        {
            _speedBeforeHold = TimeScale;
            _heldSince = LocalClock.Now;
            TimeScale = 0f;
            Scene.Time.TimeScale = 0f;
        }
        _holds |= reason;
    }

    public void ReleaseHold(SpeedHold reason = SpeedHold.Player)
    {
        if ((_holds & reason) == SpeedHold.None) return;
        _holds &= ~reason;
        if (_holds != SpeedHold.None) return;
        TimeScale = _speedBeforeHold;
        Scene.Time.TimeScale = TimeScale;
        // A finished battle keeps its duration: a pause on its result must not move its start.
        if (IsClockRunning) StartedAt += LocalClock.Now - _heldSince;
    }

    /// <summary>
    /// A tester's speed, any factor from 0 up, in force from this very frame; under a hold it waits for the hold
    /// to end, as every other speed does.
    /// </summary>
    public void SetTimeScale(float speed)
    {
        SetSpeed(speed);
        if (_holds == SpeedHold.None) Scene.Time.TimeScale = speed;
    }

    /// <summary>Whether the player's pause holds the game now.</summary>
    public bool IsHeld => (_holds & SpeedHold.Player) != SpeedHold.None;

    /// <summary>Under a hold a new speed waits for the hold to end instead of starting the game.</summary>
    private void SetSpeed(float speed)
    {
        if (_holds != SpeedHold.None) _speedBeforeHold = speed;
        else TimeScale = speed;
    }

    /// <summary>Started since it last stopped.</summary>
    private bool IsClockRunning => StartedAt > EndedAt;

    /// <summary>The speed the engine will run the next frame at.</summary>
    public float GetTimeScale() => TimeScale;

    public void StartTimer() => StartedAt = LocalClock.Now;

    public void EndTimer()
    {
        DateTime now = LocalClock.Now;
        // A battle that ends under a hold leaves the held part out now, as letting go would have done.
        if (_holds != SpeedHold.None && IsClockRunning)
        {
            StartedAt += now - _heldSince;
            _heldSince = now;
        }
        EndedAt = now;
    }

    /// <summary>"mm:ss" of the last battle; minutes are not capped at 59.</summary>
    public string DurationTimer() => FormatDuration(EndedAt - StartedAt);

    public static string FormatDuration(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", (int)span.TotalMinutes, span.Seconds);

    public bool UsingTestingScene() => IsTestingScene;
}
