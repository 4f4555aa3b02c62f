/*
 * Checks the alpha mask of a rounded rectangle, a square byte array stored row by row whose side
 * comes from SizeFor. The tests index it as y * size + x, so Alpha and SizeFor must agree on the
 * side.
 */
using Keepfall.Desktop.Rendering;

namespace Keepfall.Tests.Desktop;

public class RoundedRectMaskTests
{
    [Theory]
    [InlineData(0, 0, 0)]      // outer corner: cut away
    [InlineData(8, 0, 255)]    // middle of the top edge: solid
    [InlineData(0, 8, 255)]    // middle of the left edge
    [InlineData(8, 8, 255)]    // centre
    [InlineData(16, 16, 0)]    // opposite corner
    public void Corners_AreCutAndEdgesSolid(int x, int y, byte expected)
    {
        // Radius 8 gives a side of 17, so index 8 is the middle and 16 the last.
        const int Radius = 8;
        byte[] alpha = RoundedRectMask.Alpha(Radius);

        Assert.Equal(expected, alpha[y * RoundedRectMask.SizeFor(Radius) + x]);
    }

    [Fact]
    public void Mask_IsSymmetricAndAntiAliased()
    {
        const int Radius = 12;
        int size = RoundedRectMask.SizeFor(Radius);
        byte[] alpha = RoundedRectMask.Alpha(Radius);
        bool partial = false;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            byte a = alpha[y * size + x];
            Assert.Equal(a, alpha[y * size + (size - 1 - x)]);
            // Swapping x and y, together with the left-right mirror above, also proves the
            // top-bottom symmetry.
            Assert.Equal(a, alpha[x * size + y]);
            partial |= a is > 0 and < 255;
        }
        Assert.True(partial);
    }

    [Fact]
    public void RadiusZero_IsOneSolidPixel()
    {
        Assert.Equal(new byte[] { 255 }, RoundedRectMask.Alpha(0));
    }
}
