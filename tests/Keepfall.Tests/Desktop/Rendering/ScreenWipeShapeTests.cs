using Keepfall.Desktop.Rendering;

namespace Keepfall.Tests.Desktop.Rendering;

public class ScreenWipeShapeTests
{
    /// <summary>Share of a 100×100 grid of screen points at least half covered.</summary>
    private static float CoveredShare(float t, float fromU = 0f, float toU = 1f)
    {
        int covered = 0, total = 0;
        for (int y = 0; y < 100; y++)
        for (int x = 0; x < 100; x++)
        {
            float u = fromU + (toU - fromU) * (x + 0.5f) / 100f;
            total++;
            if (ScreenWipeShape.Coverage(t, u, (y + 0.5f) / 100f) >= 0.5f) covered++;
        }
        return (float)covered / total;
    }

    [Theory]
    [InlineData(-1f, 0f)]      // out of view on the left
    [InlineData(-0.5f, 0.5f)]  // half way in
    [InlineData(0f, 1f)]       // covering everything
    [InlineData(0.5f, 0.5f)]   // half way out
    [InlineData(1f, 0f)]       // gone to the right
    public void CoveredShare_FollowsTheTransitionTime(float t, float expected)
    {
        Assert.InRange(CoveredShare(t), expected - 0.04f, expected + 0.04f);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void AtTheEnds_NoPointIsTouched(float t)
    {
        for (int y = 0; y <= 20; y++)
        for (int x = 0; x <= 20; x++)
            Assert.Equal(0f, ScreenWipeShape.Coverage(t, x / 20f, y / 20f));
    }

    [Fact]
    public void AtZero_EveryPointIsFullyCoveredFromEitherSide()
    {
        for (int y = 0; y <= 20; y++)
        for (int x = 0; x <= 20; x++)
        {
            Assert.Equal(1f, ScreenWipeShape.Coverage(0f, x / 20f, y / 20f));
            Assert.Equal(1f, ScreenWipeShape.Coverage(1e-6f, x / 20f, y / 20f));
        }
    }

    [Theory]
    [InlineData(-0.5f, 0f, 0.35f, 1f)]   // entering: the left part is under the band
    [InlineData(-0.5f, 0.65f, 1f, 0f)]
    [InlineData(0.5f, 0f, 0.35f, 0f)]    // leaving: the band has moved on to the right part
    [InlineData(0.5f, 0.65f, 1f, 1f)]
    public void TheBandEntersFromTheLeftAndLeavesToTheRight(float t, float fromU, float toU, float expected)
    {
        Assert.Equal(expected, CoveredShare(t, fromU, toU));
    }

    [Fact]
    public void TheEdgeIsSlantedAndSoft()
    {
        Assert.True(ScreenWipeShape.EdgeAt(-0.5f, 0f) > ScreenWipeShape.EdgeAt(-0.5f, 1f));   // top runs ahead
        float edge = ScreenWipeShape.EdgeAt(-0.5f, 0.5f);
        float mid = ScreenWipeShape.Coverage(-0.5f, edge - ScreenWipeShape.Feather * 0.5f, 0.5f);
        Assert.InRange(mid, 0.4f, 0.6f);
    }
}
