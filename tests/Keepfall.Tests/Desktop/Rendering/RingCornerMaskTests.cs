using Keepfall.Desktop.Rendering;

namespace Keepfall.Tests.Desktop.Rendering;

public class RingCornerMaskTests
{
    [Theory]
    [InlineData(0, 0, 0)]       // outside the outer circle
    [InlineData(62, 2, 255)]    // on the band where it meets the top edge
    [InlineData(2, 62, 255)]    // and the left edge
    [InlineData(19, 19, 255)]   // half way round
    [InlineData(63, 63, 0)]     // inside the inner circle: the panel's fill shows here
    [InlineData(50, 50, 0)]
    public void Tile_HoldsOnlyTheQuarterRing(int x, int y, byte expected)
    {
        const int Size = 64;
        byte[] alpha = RingCornerMask.Alpha(Size, 0.75f);
        Assert.Equal(expected, alpha[y * Size + x]);
    }

    [Fact]
    public void ZeroInnerRatio_IsAFullQuarterDisk()
    {
        byte[] alpha = RingCornerMask.Alpha(16, 0f);
        Assert.Equal(255, alpha[15 * 16 + 15]);
        Assert.Equal(0, alpha[0]);
    }

    [Theory]
    [InlineData(0.5f, 32)]
    [InlineData(-1f, 0)]
    [InlineData(2f, RingCornerMask.Steps - 1)]
    public void StepFor_RoundsAndStaysInRange(float ratio, int expected)
    {
        Assert.Equal(expected, RingCornerMask.StepFor(ratio));
    }
}
