/*
 * Checks the easing functions at their start, middle and end, and for progress outside 0 to 1. The
 * ends are compared exactly, so a finished tween can land on its target without rounding error.
 */
using Keepfall.Engine.Tweening;

namespace Keepfall.Tests.Engine.Tweening;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InBack, -0.0876975f)]   // dips below the start before leaving
    [InlineData(Ease.OutBack, 1.0876975f)]   // overshoots the end before settling
    [InlineData(Ease.OutFlash, 0.9375f)]
    public void Each_ease_starts_at_zero_ends_at_one_and_has_its_shape_at_the_middle(Ease ease, float middle)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(middle, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Progress_outside_zero_to_one_is_clamped(float t, float expected)
    {
        // Progress is clamped, not the result: OutBack must still pass 1 on its way. NaN counts as
        // the start.
        Assert.Equal(expected, Easing.Evaluate(Ease.OutBack, t));
    }

    [Fact]
    public void In_out_sine_is_symmetric()
    {
        Assert.Equal(1f - Easing.Evaluate(Ease.InOutSine, 0.2f), Easing.Evaluate(Ease.InOutSine, 0.8f), 5);
    }
}
