/*
 * Checks the rendered app icon and the two files made from it. The picture tests read alpha and
 * colour straight from the rendered image. The .ico test walks the encoded bytes by their
 * directory and compares each payload with what the PNG encoder gives for the same picture, and
 * the last test runs the icons command in a temporary folder and reads back header fields.
 */
using System.Buffers.Binary;
using Keepfall.Desktop.Art;
using Keepfall.Desktop.Art.AppIcon;

namespace Keepfall.Tests.Desktop.Art;

public class AppIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void TheEmblemFillsItsSquare_WithClearRoundedCorners(int size)
    {
        ArtImage icon = AppIconArt.Render(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(255, icon.AlphaAt(size / 2, size / 2));
        // An eighth of the way down the middle column, (128, 32) at size 256, must already be
        // opaque, so the emblem has to reach close to the top edge.
        Assert.Equal(255, icon.AlphaAt(size / 2, size / 8));
        Assert.Equal(0, icon.AlphaAt(0, 0));
        Assert.Equal(0, icon.AlphaAt(size - 1, size - 1));
    }

    [Fact]
    public void ASmallIcon_IsTheLargeOneAveragedDown_NotDrawnWithFullWidthOutlines()
    {
        // The castle's outline is a fixed number of pixels; drawn straight at 16 px it would blacken the picture.
        ArtImage small = AppIconArt.Render(16);
        int dark = 0;
        // Counts opaque pixels whose three channels sum to less than 90, an average under 30 each;
        // 32 such pixels of the 256 are enough to fail.
        for (int i = 0; i < small.Rgba.Length; i += 4)
            if (small.Rgba[i + 3] == 255 && small.Rgba[i] + small.Rgba[i + 1] + small.Rgba[i + 2] < 90) dark++;
        Assert.True(dark < 16 * 16 / 8, $"{dark} of 256 pixels are near black");
    }

    [Fact]
    public void TheIco_HoldsOnePngPerSize_WhereItsDirectorySaysSideBySide()
    {
        var images = new List<ArtImage> { AppIconArt.Render(16), AppIconArt.Render(32), AppIconArt.Render(256) };
        byte[] ico = IcoWriter.Encode(images);

        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        int[] sides = [16, 32, 0];   // 256 is written as 0
        // Picture data starts after the 6-byte header and three 16-byte entries, at 54. Each later
        // picture must start where the one before ended, so neither a gap nor an overlap passes.
        int end = 6 + 16 * 3;
        for (int i = 0; i < 3; i++)
        {
            ReadOnlySpan<byte> entry = ico.AsSpan(6 + 16 * i, 16);
            Assert.Equal(sides[i], entry[0]);
            Assert.Equal(sides[i], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset);
            Assert.Equal(PngWriter.Encode(images[i]), ico.AsSpan(offset, length).ToArray());
            end = offset + length;
        }
        Assert.Equal(ico.Length, end);
    }

    [Theory]
    [InlineData(16, 8)]
    [InlineData(300, 300)]
    public void TheIco_RefusesPicturesItCannotHold(int width, int height)
    {
        // The first case is not square; the second is square but larger than 256. The image is
        // built outside the assertion, so the refusal must come from the encoder.
        var odd = new ArtImage(width, height, new byte[width * height * 4], 0f, 0f, 1f);
        Assert.Throws<ArgumentException>(() => IcoWriter.Encode([odd]));
    }

    [Fact]
    public void TheIconsCommand_WritesThePngAndTheIco()
    {
        string folder = Path.Combine(Path.GetTempPath(), "keepfall-icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, IconsCommand.Write(folder));
            byte[] png = File.ReadAllBytes(Path.Combine(folder, IconsCommand.PngFile));
            // A PNG's width stands at byte 16, after the 8-byte signature and the length and type
            // of the IHDR chunk.
            Assert.Equal(AppIconArt.DesktopSize, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            byte[] ico = File.ReadAllBytes(Path.Combine(folder, IconsCommand.IcoFile));
            Assert.Equal(AppIconArt.Sizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
