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
        scene.StepFrames(60);
        Assert.Equal(0.5f, bar.SlowFill, 3);
        scene.StepFrames(60);
        Assert.Equal(0.5f, bar.SlowFill, 3);
    }
}
