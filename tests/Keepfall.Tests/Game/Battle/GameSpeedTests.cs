/*
 * Checks GameSpeed as a component in a bare Scene: its battle timer, its boost and pause switches,
 * and the moment a speed reaches the engine. The timer reads a manual clock that moves only
 * through Advance, while the speed takes effect through scene steps, so neither depends on real
 * time. StartTimer, EndTimer, Hold and ReleaseHold together decide which stretch of clock time
 * counts as the duration.
 */
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;

namespace Keepfall.Tests.Game.Battle;

public class GameSpeedTests
{
    /// <summary>
    /// Fractions are cut, not rounded (59.9 s shows 00:59), and minutes run on past 60 without an
    /// hours part (7500 s shows 125:00).
    /// </summary>
    [Theory]
    [InlineData(59.9, "00:59")]
    [InlineData(5 * 60 + 7.8, "05:07")]
    [InlineData(125 * 60, "125:00")]
    [InlineData(0, "00:00")]
    public void Duration_shows_whole_minutes_and_seconds(double seconds, string expected)
    {
        var scene = new Scene();
        var clock = new ManualLocalClock(new DateTime(2026, 3, 1, 10, 0, 0));
        GameSpeed gameSpeed = scene.CreateNode("GameSpeed").AddComponent<GameSpeed>();
        // The clock is set before StartTimer so that start and end are both read from it.
        gameSpeed.LocalClock = clock;

        gameSpeed.StartTimer();
        clock.Advance(TimeSpan.FromSeconds(seconds));
        gameSpeed.EndTimer();

        Assert.Equal(expected, gameSpeed.DurationTimer());
    }

    [Theory]
    [InlineData("boost", "unpause")]   // ending a pause also ends a boost
    [InlineData("pause", "unboost")]   // ending a boost also ends a pause
    public void Either_switch_turned_off_returns_to_normal(string on, string off)
    {
        var scene = new Scene();
        GameSpeed gameSpeed = scene.CreateNode("GameSpeed").AddComponent<GameSpeed>();
        if (on == "boost") gameSpeed.BoostSpeedGame(true);
        else gameSpeed.PauseGame(true);
        // Guards the final check: had the first switch done nothing, the speed would be 1 at the
        // end anyway.
        Assert.NotEqual(1f, gameSpeed.GetTimeScale());

        if (off == "unpause") gameSpeed.PauseGame(false);
        else gameSpeed.BoostSpeedGame(false);

        Assert.Equal(1f, gameSpeed.GetTimeScale());
    }

    [Fact]
    public void The_speed_reaches_the_engine_from_the_next_frame()
    {
        var scene = new Scene();
        GameSpeed gameSpeed = scene.CreateNode("GameSpeed").AddComponent<GameSpeed>();
        scene.Step(0.1f);

        gameSpeed.BoostSpeedGame(true);
        // The switch changes only GameSpeed's own value; the engine's scale waits for the
        // component's update.
        Assert.Equal(1f, scene.Time.TimeScale);
        scene.Step(0.1f);            // applied during this frame's update
        Assert.Equal(0.1f, scene.Time.DeltaTime, 5);
        scene.Step(0.1f);
        // 0.1 s at 1.5× gives 0.15 s, one step after the update that applied the boost.
        Assert.Equal(0.15f, scene.Time.DeltaTime, 5);

        gameSpeed.PauseGame(true);
        scene.Step(0.1f);
        // The first paused step still has the old scale when it begins, so only this second one
        // shows a zero delta; the unscaled delta keeps running.
        scene.Step(0.1f);
        Assert.Equal(0f, scene.Time.DeltaTime);
        Assert.Equal(0.1f, scene.Time.UnscaledDeltaTime, 5);
    }
    [Theory]
    [InlineData(false)]   // paused on the result: the battle is over and its duration stays
    [InlineData(true)]    // paused in its last moment and let go after the end: the pause never counts
    public void A_pause_at_the_battles_end_leaves_its_duration_as_played(bool heldBeforeTheEnd)
    {
        var scene = new Scene();
        var clock = new ManualLocalClock(new DateTime(2026, 3, 1, 10, 0, 0));
        GameSpeed gameSpeed = scene.CreateNode("GameSpeed").AddComponent<GameSpeed>();
        gameSpeed.LocalClock = clock;
        gameSpeed.StartTimer();
        clock.Advance(TimeSpan.FromSeconds(30));

        // Held first: hold at 30 s, end at 50 s, release at 60 s. Ended first: end at 30 s, hold
        // at 50 s, release at 60 s. Both must show 30 s, while the hold lasts and after its
        // release.
        if (heldBeforeTheEnd) gameSpeed.Hold();
        else gameSpeed.EndTimer();
        clock.Advance(TimeSpan.FromSeconds(20));
        if (heldBeforeTheEnd) gameSpeed.EndTimer();
        else gameSpeed.Hold();
        Assert.Equal("00:30", gameSpeed.DurationTimer());
        clock.Advance(TimeSpan.FromSeconds(10));
        gameSpeed.ReleaseHold();

        Assert.Equal("00:30", gameSpeed.DurationTimer());
    }
}
