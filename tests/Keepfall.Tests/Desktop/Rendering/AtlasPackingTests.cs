using Keepfall.Desktop.Art;
using Keepfall.Desktop.Rendering;
using Microsoft.Xna.Framework;

namespace Keepfall.Tests.Desktop.Rendering;

public class AtlasPackingTests
{
    // Frame size, the visible box in it, then the box that goes into a shared page (width 0: a texture of its own).
    [Theory]
    [InlineData(300, 200, 10, 10, 50, 50, 0, 0, 300, 200)]      // small: packed whole, clear margins and all
    [InlineData(410, 589, 20, 30, 120, 90, 20, 30, 120, 90)]    // large frame, little showing: only that part
    [InlineData(410, 589, 0, 0, 410, 589, 0, 0, 0, 0)]          // large and full: its own texture
    [InlineData(960, 540, 0, 0, 0, 0, 0, 0, 0, 0)]              // large and clear
    public void Only_what_shows_of_a_large_picture_is_packed(int width, int height, int cx, int cy, int cw, int ch,
                                                            int px, int py, int pw, int ph)
    {
        Rectangle packed = TextureCache.PackedArea(width, height, new Rectangle(cx, cy, cw, ch));

        Assert.Equal(pw == 0 ? Rectangle.Empty : new Rectangle(px, py, pw, ph), packed);
    }

    [Fact]
    public void A_cropped_picture_keeps_its_pixels_and_pivot_where_they_were_drawn()
    {
        var rgba = new byte[5 * 4 * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)i;
        var image = new ArtImage(5, 4, rgba, 2.5f, 4f, 128f);

        ArtImage part = image.Cropped(1, 2, 3, 2);

        Assert.Equal((3, 2, 1.5f, 2f, 128f), (part.Width, part.Height, part.PivotX, part.PivotY, part.PixelsPerUnit));
        for (int y = 0; y < 2; y++)
            Assert.Equal(rgba.AsSpan(((2 + y) * 5 + 1) * 4, 3 * 4).ToArray(), part.Rgba.AsSpan(y * 3 * 4, 3 * 4).ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => image.Cropped(3, 0, 3, 1));
    }

    public static TheoryData<int, int> Castles()
    {
        var d = new TheoryData<int, int>();
        for (int t = 0; t < 3; t++)
            for (int a = 0; a < 6; a++) d.Add(t, a);
        return d;
    }

    // The flags draw in the batch of the units and effects around them, not from a texture of their own.
    [Theory]
    [MemberData(nameof(Castles))]
    public void A_castles_flags_share_the_page_of_the_small_pictures(int timeline, int age)
    {
        ArtImage team = ArtLibrary.Render($"castle/{timeline}/{age}/team")!;

        Rectangle content = ContentBounds.Of(team.Rgba, team.Width, team.Height);
        Rectangle packed = TextureCache.PackedArea(team.Width, team.Height, content);

        Assert.False(packed.IsEmpty, $"{content} of the flags is too large to pack");
    }
}
