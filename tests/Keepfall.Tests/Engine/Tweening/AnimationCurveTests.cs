/*
 * Checks how animation curves are evaluated at, between and outside their keys. Keyframe arguments
 * are time, value, incoming tangent and outgoing tangent, and a segment is shaped by the outgoing
 * tangent of its left key and the incoming one of its right key.
 */
using Keepfall.Engine.Tweening;

namespace Keepfall.Tests.Engine.Tweening;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]    // before the first key: held
    [InlineData(0f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(2f, 6f)]
    [InlineData(5f, 6f)]     // after the last key: held
    public void Linear_curve_is_a_straight_line_clamped_at_its_ends(float time, float value)
    {
        Assert.Equal(value, AnimationCurve.Linear(0f, 2f, 2f, 6f).Evaluate(time), 5);
    }

    [Theory]
    [InlineData(0.25f, 0.15625f)]   // flat tangents: smoothstep
    [InlineData(0.5f, 0.5f)]
    public void Flat_tangents_ease_in_and_out(float time, float value)
    {
        // Smoothstep is 3t² - 2t³, so t = 0.25 gives 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(value, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);
    }

    [Fact]
    public void Tangents_bend_the_segment_between_keys()
    {
        // Rising steeply out of the first key and arriving flat: above the straight line in the middle.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));

        Assert.Equal(0.75f, curve.Evaluate(0.5f), 5);   // h00·0 + h10·2 + h01·1 = 0.25 + 0.5
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_and_middle_keys_are_hit()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 0f), new Keyframe(0f, 0f), new Keyframe(0.5f, 1f));

        Assert.Equal(new[] { 0f, 0.5f, 1f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(1f, curve.Evaluate(0.5f));
        // The bounds leave out 0 and 1, so the curve must truly be between its keys here, not
        // holding either one.
        Assert.InRange(curve.Evaluate(0.25f), 0.01f, 0.99f);
    }

    [Fact]
    public void Infinite_tangent_holds_the_value_until_the_next_key()
    {
        // An infinite slope cannot go through the usual cubic blend, so the segment acts as a
        // step: 3 up to time 1, then 7.
        var curve = new AnimationCurve(new Keyframe(0f, 3f, 0f, float.PositiveInfinity), new Keyframe(1f, 7f));

        Assert.Equal(3f, curve.Evaluate(0.9f));
        Assert.Equal(7f, curve.Evaluate(1f));
    }

    [Fact]
    public void Empty_curve_is_zero_and_single_key_is_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(0.3f, 4f)).Evaluate(0.9f));
    }
}
