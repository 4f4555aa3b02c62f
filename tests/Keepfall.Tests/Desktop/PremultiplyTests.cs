/*
 * Checks on single RGBA pixels that each colour becomes colour × alpha / 255 and alpha stays: 200
 * at alpha 51 gives 40, and 51 gives 10 (from 10.2).
 */
using Keepfall.Desktop.Rendering;

namespace Keepfall.Tests.Desktop;

public class PremultiplyTests
{
    [Theory]
    [InlineData(200, 100, 50, 255, 200, 100, 50)]    // opaque: unchanged
    [InlineData(200, 100, 50, 0, 0, 0, 0)]           // transparent: black
    [InlineData(255, 255, 255, 128, 128, 128, 128)]
    [InlineData(200, 100, 51, 51, 40, 20, 10)]
    public void Colour_IsScaledByAlpha(byte r, byte g, byte b, byte a, byte er, byte eg, byte eb)
    {
        byte[] pixel = [r, g, b, a];

        Premultiply.InPlace(pixel);

        Assert.Equal(new byte[] { er, eg, eb, a }, pixel);
    }
}
