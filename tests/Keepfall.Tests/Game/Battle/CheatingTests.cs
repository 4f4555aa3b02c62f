/*
 * Checks the battle timer and the speed switches of Cheating, which are called as static methods
 * but work through a component living in a scene. Each test therefore creates its own Scene and
 * adds the component before the first call. A manual clock drives the timer, and scene steps show
 * when a new speed takes effect.
 */
using Keepfall.Engine;
using Keepfall.Engine.Services;

namespace Keepfall.Tests.Game.Battle;

public class CheatingTests
{
    /// <summary>
    /// Fractions are cut off, not rounded, so 59.9 stays 00:59. Minutes do not roll over into
    /// hours: 7500 seconds read 125:00.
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
        Cheating cheating = scene.CreateNode("Cheating").AddComponent<Cheating>();
        // The clock goes in before the timer starts, so that start and end are read from the same
        // source.
        cheating.LocalClock = clock;

        Cheating.StartTimer();
        clock.Advance(TimeSpan.FromSeconds(seconds));
        Cheating.EndTimer();

        Assert.Equal(expected, Cheating.DurationTimer());
    }

    [Theory]
    [InlineData("boost", "unpause")]   // ending a pause also ends a boost
    [InlineData("pause", "unboost")]   // ending a boost also ends a pause
    public void Either_switch_turned_off_returns_to_normal(string on, string off)
    {
        var scene = new Scene();
        scene.CreateNode("Cheating").AddComponent<Cheating>();
        if (on == "boost") Cheating.BoostSpeedGame(true);
        else Cheating.PauseGame(true);
        // Guards the test: if the switch had not changed the speed, the final check would pass for
        // nothing.
        Assert.NotEqual(1f, Cheating.GetTimeScale());

        if (off == "unpause") Cheating.PauseGame(false);
        else Cheating.BoostSpeedGame(false);

        Assert.Equal(1f, Cheating.GetTimeScale());
    }

    [Fact]
    public void The_speed_reaches_the_engine_from_the_next_frame()
    {
        var scene = new Scene();
        scene.CreateNode("Cheating").AddComponent<Cheating>();
        scene.Step(0.1f);

        Cheating.BoostSpeedGame(true);
        Assert.Equal(1f, scene.Time.TimeScale);
        scene.Step(0.1f);            // applied during this frame's update
        // The boost is set during this step, whose own delta is still the full 0.1. The next step
        // shows 0.1 * 1.5 = 0.15.
        Assert.Equal(0.1f, scene.Time.DeltaTime, 5);
        scene.Step(0.1f);
        Assert.Equal(0.15f, scene.Time.DeltaTime, 5);

        Cheating.PauseGame(true);
        scene.Step(0.1f);
        // A pause needs two steps for the same reason. Unscaled time keeps running through it.
        scene.Step(0.1f);
        Assert.Equal(0f, scene.Time.DeltaTime);
        Assert.Equal(0.1f, scene.Time.UnscaledDeltaTime, 5);
    }
}
