/*
 * Pins the sheen as pure functions of time and position, so no drawing is needed. The centre moves
 * linearly while time runs from -0.5 to 1.5, is held at a border outside that span, and the
 * strength has reached zero at both ends.
 */
using Keepfall.Desktop.Rendering;

namespace Keepfall.Tests.Desktop.Rendering;

public class EnvironmentSheenShapeTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-3f, 0f)]    // before the run: parked at the left border
    [InlineData(4f, 1f)]
    public void Centre_RidesTheSlideFromBorderToBorder(float time, float expected)
    {
        Assert.Equal(expected, EnvironmentSheenShape.Centre(time), 4);
    }

    [Fact]
    public void Brightness_PeaksOnTheEdgeAndFadesToNothing()
    {
        Assert.Equal(EnvironmentSheenShape.Peak + EnvironmentSheenShape.CorePeak, EnvironmentSheenShape.Brightness(0.5f, 0.5f), 4);
        // At CoreWidth from the centre the core adds nothing, so the value must lie above zero yet
        // not exceed Peak alone.
        float beside = EnvironmentSheenShape.Brightness(0.5f, 0.5f + EnvironmentSheenShape.CoreWidth);   // past the core
        Assert.InRange(beside, 0.01f, EnvironmentSheenShape.Peak);
        Assert.Equal(0f, EnvironmentSheenShape.Brightness(0.5f, 0.5f + EnvironmentSheenShape.Width * 0.5f));
        Assert.Equal(0f, EnvironmentSheenShape.Brightness(0.5f, 0.9f));
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(1.5f)]
    public void AtTheBorders_TheSheenHasFadedOut(float time)
    {
        Assert.Equal(0f, EnvironmentSheenShape.Strength(time));
    }
}
