/*
 * Checks when a health bar shows and hides, and how its slow fill follows the value. Each test
 * takes a fresh bar from Bar, sets values and steps frames to either side of the moment a change
 * is due. Hiding runs on real time, two seconds after the latest hit, while the slow fill drains
 * in scaled game time.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Game.Battle;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Feedback;

public class HealthBarTests
{
    private static (Scene scene, HealthBar bar) Bar()
    {
        var scene = new Scene();
        HealthBar bar = HealthBar.Build(scene, scene.CreateNode("Unit"), Vector2.Zero, 0.6f, Color4.White);
        bar.SlowBarSpeed = 0.5f;
        scene.Step(SceneRunner.Frame);
        return (scene, bar);
    }

    [Fact]
    public void A_bar_hit_twice_shows_until_two_seconds_after_the_second_hit()
    {
        (Scene scene, HealthBar bar) = Bar();
        bar.DisableVisual();
        bar.SetValue(0.8f);
        scene.StepFrames(90);
        Assert.True(bar.Visible);

        bar.SetValue(0.6f);
        // Now 110 frames after the second hit but 200 after the first, so a timer that the second
        // hit did not restart would have hidden the bar already.
        scene.StepFrames(110);
        Assert.True(bar.Visible);
        scene.StepFrames(15);
        Assert.False(bar.Visible);
    }

    [Fact]
    public void A_bar_hides_in_real_time_while_its_slow_fill_waits_for_game_time()
    {
        (Scene scene, HealthBar bar) = Bar();
        scene.Time.TimeScale = 0f;
        bar.SetValue(0.5f);

        scene.StepFrames(125);
        Assert.False(bar.Visible);
        Assert.Equal(1f, bar.SlowFill);

        scene.Time.TimeScale = 1f;
        // Draining from 1 to 0.5 at half a bar a second takes these 60 frames; the next 60 show
        // that it stops at the value.
        scene.StepFrames(60);
        Assert.Equal(0.5f, bar.SlowFill, 3);
        scene.StepFrames(60);
        Assert.Equal(0.5f, bar.SlowFill, 3);
    }

    [Fact]
    public void A_bar_at_rest_that_is_hit_again_shows_and_drains_as_the_first_time()
    {
        (Scene scene, HealthBar bar) = Bar();
        Assert.True(bar.IsResting);
        bar.SetValue(0.8f);
        scene.StepFrames(30);
        Assert.Equal(0.8f, bar.SlowFill, 3);
        scene.StepFrames(100);
        Assert.False(bar.Visible);
        Assert.True(bar.IsResting);   // nothing left to do: the frame passes it over

        bar.SetValue(0.4f);
        Assert.True(bar.Visible);
        scene.StepFrames(30);   // half a second at half a bar a second
        Assert.Equal(0.55f, bar.SlowFill, 3);
        // Another 0.25 would reach 0.3, so the fill has to stop at 0.4.
        scene.StepFrames(30);
        Assert.Equal(0.4f, bar.SlowFill, 3);
        scene.StepFrames(55);
        Assert.True(bar.Visible);
        scene.StepFrames(10);
        Assert.False(bar.Visible);
    }
}
