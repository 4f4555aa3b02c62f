/*
 * Checks what a dead unit leaves behind: how its remains fade, when they go, and how they take
 * after the unit. The timing tests spawn remains directly from the controller, set the time before
 * Initialize, then advance the battle in small steps that fall just before and after each expected
 * change. Another test kills a real unit and searches the scene for what replaced it, and the last
 * feeds frame names to UnitStem alone.
 */
using System.Numerics;
using Keepfall.Game.Battle;

namespace Keepfall.Tests.Game.Feedback;

public class DeathVisualTests
{
    /// <summary>Remains that are done are parked for the next fall, or destroyed: either way no longer shown.</summary>
    private static bool Gone(InstanceVisualEntity visual) => visual.IsDestroyed || !visual.Node.ActiveInHierarchy;

    /// <summary>
    /// The steps add up to ages of 0.45, 0.6, 0.75, 2.15 and 2.25 seconds, so each check sits 0.05
    /// s or more from a boundary and frame rounding cannot tip it.
    /// </summary>
    [Fact]
    public void With_two_seconds_it_fades_out_between_half_a_second_and_point_seven_and_goes_at_two_point_two()
    {
        var fx = new FxBed();
        InstanceVisualEntity visual = fx.Bed.Controller.SpawnDie()!;
        visual.DisapearTime = 2f;
        visual.Initialize(new Vector2(1f, -0.5f));

        fx.Bed.Seconds(0.45f);
        Assert.Equal(1f, visual.Opacity);
        fx.Bed.Seconds(0.15f);
        Assert.InRange(visual.Opacity, 0.01f, 0.99f);
        fx.Bed.Seconds(0.15f);
        Assert.Equal(0f, visual.Opacity);
        fx.Bed.Seconds(1.4f);
        Assert.False(Gone(visual));
        fx.Bed.Seconds(0.1f);
        Assert.True(Gone(visual));
    }

    /// <summary>
    /// With no picture to fade, the remains last for DisapearTime itself: still there at 1.95 s,
    /// gone by 2.05 s, without the extra 0.2 s of the case above.
    /// </summary>
    [Fact]
    public void Without_a_sprite_it_goes_at_its_time()
    {
        var fx = new FxBed();
        InstanceVisualEntity visual = fx.Bed.Controller.SpawnDie()!;
        visual.DisapearTime = 2f;
        visual.Visual = null;
        visual.Initialize(Vector2.Zero);

        fx.Bed.Seconds(1.95f);
        Assert.False(Gone(visual));
        fx.Bed.Seconds(0.1f);
        Assert.True(Gone(visual));
    }

    [Fact]
    public void A_fallen_unit_leaves_its_fall_in_its_colours_and_facing()
    {
        var fx = new FxBed();
        var unit = fx.Enemy(new Vector2(2f, -0.5f));
        unit.Health = 0f;
        fx.Bed.Frames(1);

        var visuals = new List<InstanceVisualEntity>();
        fx.Scene.FindObjectsOfType(visuals);
        InstanceVisualEntity remains = Assert.Single(visuals);
        Assert.StartsWith("unit/", remains.Visual!.Sprite!.Name);
        Assert.EndsWith("/die/0/base", remains.Visual.Sprite.Name);
        Assert.Equal(unit.VisualColorChange[0].Color, remains.Team!.Color);
        Assert.True(remains.Node.LossyScale.X < 0f, "an enemy falls facing left");
    }

    [Theory]
    [InlineData("unit/0/1/1/walk/3/base", "unit/0/1/1")]
    [InlineData("unit/2/5/2/attack/0/team", "unit/2/5/2")]
    [InlineData("coin", null)]
    public void The_unit_is_found_from_its_clip_frame(string sprite, string? stem) =>
        Assert.Equal(stem, InstanceVisualEntity.UnitStem(sprite));
}
