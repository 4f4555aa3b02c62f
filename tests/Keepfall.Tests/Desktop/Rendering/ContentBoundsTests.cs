using Keepfall.Desktop.Rendering;

namespace Keepfall.Tests.Desktop.Rendering;

public class ContentBoundsTests
{
    private const int Width = 10, Height = 8;

    /// <summary>A clear 10 × 8 picture with the given pixels set to <paramref name="channel"/> only.</summary>
    private static byte[] Picture(int channel, params (int X, int Y)[] pixels)
    {
        var rgba = new byte[Width * Height * 4];
        foreach ((int x, int y) in pixels) rgba[(y * Width + x) * 4 + channel] = 40;
        return rgba;
    }

    // Two set pixels (the same one twice for a single pixel), then the box's first and last column and row.
    [Theory]
    [InlineData(3, 4, 5, 4, 5, 3, 4, 5, 6)]       // one clear pixel kept on every side for the filter's soft edge
    [InlineData(0, 4, 5, 4, 5, 3, 4, 5, 6)]       // colour without alpha still adds light
    [InlineData(3, 0, 0, 0, 0, 0, 0, 1, 1)]       // at a corner the margin stops at the picture's edge
    [InlineData(3, 9, 7, 9, 7, 8, 6, 9, 7)]
    [InlineData(3, 2, 5, 6, 1, 1, 0, 7, 6)]       // the box holds both
    public void Box_HoldsEveryVisiblePixelAndOneClearPixelRound(int channel, int ax, int ay, int bx, int by,
                                                                 int left, int top, int right, int bottom)
    {
        Microsoft.Xna.Framework.Rectangle box = ContentBounds.Of(Picture(channel, (ax, ay), (bx, by)), Width, Height);

        Assert.Equal((left, top, right, bottom), (box.Left, box.Top, box.Right - 1, box.Bottom - 1));
    }

    [Fact]
    public void ClearPicture_HasNoBox() =>
        Assert.True(ContentBounds.Of(new byte[Width * Height * 4], Width, Height).IsEmpty);

    [Fact]
    public void FullPicture_IsItsOwnBox()
    {
        var rgba = new byte[Width * Height * 4];
        Array.Fill(rgba, (byte)255);
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(0, 0, Width, Height), ContentBounds.Of(rgba, Width, Height));
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]      // the first pixel a shade see-through
    [InlineData(79, false)]     // the last
    public void Opaque_OnlyWhenEveryPixelIs(int seeThrough, bool opaque)
    {
        var rgba = new byte[Width * Height * 4];
        Array.Fill(rgba, (byte)255);
        if (seeThrough >= 0) rgba[seeThrough * 4 + 3] = 254;
        Assert.Equal(opaque, ContentBounds.IsOpaque(rgba));
    }
}
