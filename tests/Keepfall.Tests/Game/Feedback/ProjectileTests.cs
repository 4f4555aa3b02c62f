/*
 * Checks how each kind of shot moves, when it lands and what it does on landing. Every test builds
 * an FxBed, places a target and a shooter that stand still, and fires with Shoot, which aims at
 * the target's position at that moment with 10 damage unless told otherwise. Stepping the frames
 * then moves the shot, and the tests read its position or rotation, the target's health, the hit
 * effects on the field and whether the shot is destroyed.
 */
using System.Numerics;
using Keepfall.Game.Battle;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Feedback;

public class ProjectileTests
{
    private static readonly Vector2 Muzzle = new(-3f, -0.6f);

    /// <summary>
    /// A cut does not travel: it waits at the muzzle for 1 / speed seconds, here 0.5 s or 30
    /// frames, then hits.
    /// </summary>
    [Fact]
    public void A_cut_with_speed_two_hits_in_the_frame_half_a_second_in()
    {
        var fx = new FxBed();
        var target = fx.Enemy(new Vector2(1f, -0.6f));
        var shot = fx.Shoot(MoveType.Cut, 2f, Muzzle, target, fx.Own(new Vector2(-6f, -0.6f)));
        float health = target.GetCurrentHealth();

        fx.Bed.Frames(29);
        Assert.Equal(Muzzle, shot.Node.WorldPosition);
        Assert.Equal(health, target.GetCurrentHealth());

        fx.Bed.Frames(1);
        Assert.Equal(health - 10f, target.GetCurrentHealth());
        Assert.True(shot.IsDestroyed);
    }

    /// <summary>
    /// The target is 1 unit away and one frame at speed 100 covers about 1.67, so the step must be
    /// cut short at the target.
    /// </summary>
    [Fact]
    public void A_linear_shot_that_would_overshoot_lands_on_the_target_and_hits()
    {
        var fx = new FxBed();
        var target = fx.Enemy(new Vector2(-2f, -0.6f));
        var shot = fx.Shoot(MoveType.Linear, 100f, Muzzle, target, fx.Own(new Vector2(-6f, -0.6f)));
        float health = target.GetCurrentHealth();

        fx.Scene.Step(SceneRunner.Frame);

        Assert.Equal(target.Node.WorldPosition, shot.Node.WorldPosition);
        Assert.Equal(health - 10f, target.GetCurrentHealth());
        Assert.Equal(1, fx.HitEffects());
    }

    [Fact]
    public void A_linear_shot_turns_along_its_way()
    {
        var fx = new FxBed();
        var target = fx.Enemy(Muzzle + new Vector2(3f, 3f));
        var shot = fx.Shoot(MoveType.Linear, 1f, Muzzle, target, fx.Own(new Vector2(-6f, -0.6f)));

        fx.Bed.Frames(3);

        Assert.Equal(45f, shot.Node.WorldRotation, 3);
    }

    /// <summary>
    /// The expected height is -1 / (2 × curvature), about 0.417. The low speed keeps the steps near
    /// the top small, about 0.06 units, so that the highest sampled frame comes close enough to the
    /// true peak.
    /// </summary>
    [Fact]
    public void A_curve_with_curvature_minus_one_point_two_peaks_at_one_over_two_point_four()
    {
        var fx = new FxBed();
        var target = fx.Enemy(Muzzle + new Vector2(4f, 0f));
        var shot = fx.Shoot(MoveType.Curve, 0.05f, Muzzle, target, fx.Own(new Vector2(-6f, -0.6f)), curvature: -1.2f);

        float peak = float.NegativeInfinity;
        for (int i = 0; i < 600 && !shot.IsDestroyed; i++)
        {
            fx.Scene.Step(SceneRunner.Frame);
            // A destroyed shot is no longer sampled, so only positions in flight count.
            if (!shot.IsDestroyed) peak = MathF.Max(peak, shot.Node.WorldPosition.Y - Muzzle.Y);
        }

        Assert.True(shot.IsDestroyed, "the arc ends on the target");
        Assert.Equal(1f / 2.4f, peak, 2);
    }

    /// <summary>
    /// At speed 1 and an age of 0.25 s the last step is 0.25 units at either rate, as the step is
    /// not multiplied by the frame time. The distance covered therefore does depend on the rate:
    /// about 2 units after 15 frames at 60, 3.9 after 30 frames at 120. The target, 10 units off,
    /// is far enough that neither shot arrives early.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(120)]
    public void A_curve_steps_its_speed_times_its_age_each_frame_whatever_the_rate(int framesPerSecond)
    {
        var fx = new FxBed();
        var target = fx.Enemy(new Vector2(7f, -0.6f));
        var shot = fx.Shoot(MoveType.Curve, 1f, Muzzle, target, fx.Own(new Vector2(-6f, -0.6f)));
        float step = 1f / framesPerSecond;
        int frames = framesPerSecond / 4;   // a quarter of a second old at the last frame

        fx.Bed.Frames(frames - 1, step);
        float before = shot.Node.WorldPosition.X;
        fx.Bed.Frames(1, step);

        Assert.Equal(0.25f, shot.Node.WorldPosition.X - before, 3);
    }

    [Fact]
    public void A_curve_waits_at_the_end_of_its_arc_until_a_target_that_moved_comes_near()
    {
        var fx = new FxBed();
        var target = fx.Enemy(Muzzle + new Vector2(2f, 0f));
        var shot = fx.Shoot(MoveType.Curve, 1f, Muzzle, target, fx.Own(new Vector2(-6f, -0.6f)));
        // The shot keeps the end point it was fired at, so the target now stands 0.5 above it, too
        // far to be hit; at 0.05 it is near enough.
        target.SpawnOn(Muzzle + new Vector2(2f, 0.5f));

        fx.Bed.Frames(60);
        Assert.False(shot.IsDestroyed);
        Assert.Equal(Muzzle + new Vector2(2f, 0f), shot.Node.WorldPosition);

        target.SpawnOn(Muzzle + new Vector2(2f, 0.05f));
        fx.Bed.Frames(2);
        Assert.True(shot.IsDestroyed);
    }

    /// <summary>
    /// 15 frames are a quarter turn, -90 degrees; 60 more add a full circle and bring back the same
    /// angle. At speed 0.5 the shot is still far from its target then.
    /// </summary>
    [Fact]
    public void A_spinning_shot_turns_a_full_circle_clockwise_each_rotate_time()
    {
        var fx = new FxBed();
        var target = fx.Enemy(new Vector2(7f, -0.6f));
        var shot = fx.Shoot(MoveType.LinearRotate, 0.5f, Muzzle, target, fx.Own(new Vector2(-6f, -0.6f)));
        shot.RotateTime = 1f;

        fx.Bed.Frames(15);
        Assert.Equal(-90f, shot.Node.WorldRotation, 2);
        fx.Bed.Frames(60);
        Assert.Equal(-90f, shot.Node.WorldRotation, 2);
    }

    /// <summary>
    /// The two rows cover a shooter at zero health that is still in the scene, and one that a frame
    /// has already removed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_whose_shooter_died_deals_nothing_but_still_shows_its_hit(bool shooterRemoved)
    {
        var fx = new FxBed();
        var shooter = fx.Own(new Vector2(-6f, -0.6f));
        var target = fx.Enemy(new Vector2(-2f, -0.6f));
        float health = target.GetCurrentHealth();
        shooter.Health = 0f;
        if (shooterRemoved) fx.Scene.Step(SceneRunner.Frame);
        Assert.Equal(shooterRemoved, shooter.IsDestroyed);

        var shot = fx.Shoot(MoveType.Linear, 100f, Muzzle, target, shooter);
        fx.Scene.Step(SceneRunner.Frame);

        Assert.True(shot.IsDestroyed);
        Assert.Equal(health, target.GetCurrentHealth());
        Assert.Equal(1, fx.HitEffects());
    }

    /// <summary>
    /// A cut at speed 1 would need 60 frames to hit, so within 3 frames only the loss of its target
    /// can end it.
    /// </summary>
    [Fact]
    public void A_shot_whose_target_is_gone_vanishes_without_a_hit()
    {
        var fx = new FxBed();
        var target = fx.Enemy(new Vector2(1f, -0.6f));
        var shot = fx.Shoot(MoveType.Cut, 1f, Muzzle, target, fx.Own(new Vector2(-6f, -0.6f)));
        target.Health = 0f;

        fx.Bed.Frames(3);

        Assert.True(target.IsDestroyed);
        Assert.True(shot.IsDestroyed);
        Assert.Equal(0, fx.HitEffects());
    }
}
