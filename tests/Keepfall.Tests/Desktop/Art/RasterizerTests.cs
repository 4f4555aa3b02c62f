/*
 * Tests the software rasterizer by measuring what lands on small canvases. White fills turn alpha
 * into coverage, so the alpha summed over a canvas can be compared with the geometric area of a
 * shape. Other tests cover blending, gradients, the team layer and the painter's mapping between
 * world units, with y upwards, and pixels, with y downwards.
 */
using Keepfall.Desktop.Art;
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Tests.Desktop.Art;

public class RasterizerTests
{
    private static float Alpha(Canvas c, int x, int y) => c.Pixels[(y * c.Width + x) * 4 + 3];

    private static float Coverage(Canvas c)
    {
        float sum = 0f;
        for (int i = 3; i < c.Pixels.Length; i += 4) sum += c.Pixels[i];
        return sum;
    }

    /// <summary>
    /// The contour is added raw, which keeps its winding, so the clockwise flag decides whether the
    /// square adds to a shape or cuts into it.
    /// </summary>
    private static Shape Square(float x, float y, float size, bool clockwise = false)
    {
        var s = new Shape();
        float[] pts = clockwise ? [x, y, x, y + size, x + size, y + size, x + size, y] : [x, y, x + size, y, x + size, y + size, x, y + size];
        s.AddContour(pts, raw: true);
        return s;
    }

    [Theory]
    [InlineData(2f, 1f, 0f)]     // on pixel edges: inside full, outside empty
    [InlineData(2.5f, 1f, 0.5f)]   // half a pixel off: the edge pixel is half covered
    public void SquareEdgesAreCoveredByTheirArea(float x, float inside, float edgeExpected)
    {
        var c = new Canvas(16, 16);
        new Rasterizer().Fill(c, Square(x, 2f, 8f), Paint.Solid(ArtColor.White));
        Assert.Equal(inside, Alpha(c, 5, 5), 3);
        // The square spans x to x + 8: from 2 it ends at 10 and leaves pixel 10 empty, from 2.5 it
        // ends at 10.5 and covers half of it. The total stays 8 × 8 = 64 either way.
        Assert.Equal(edgeExpected, Alpha(c, 10, 5), 2);
        Assert.Equal(0f, Alpha(c, 12, 5), 3);
        Assert.Equal(64f, Coverage(c), 1);
    }

    [Fact]
    public void OverlappingPiecesMerge_OppositeRawContourCutsAHole()
    {
        var union = new Shape();
        union.AddShape(Square(2f, 2f, 6f));
        // These points run in the same order as the clockwise square below; only the missing raw
        // flag makes them merge instead of cutting a hole.
        union.AddContour([4f, 4f, 4f, 6f, 6f, 6f, 6f, 4f]); // normalised: merges
        var c1 = new Canvas(12, 12);
        new Rasterizer().Fill(c1, union, Paint.Solid(ArtColor.White));
        Assert.Equal(1f, Alpha(c1, 5, 5), 3);

        var holed = new Shape();
        holed.AddShape(Square(2f, 2f, 6f));
        holed.AddShape(Square(4f, 4f, 2f, clockwise: true));
        var c2 = new Canvas(12, 12);
        new Rasterizer().Fill(c2, holed, Paint.Solid(ArtColor.White));
        Assert.Equal(0f, Alpha(c2, 5, 5), 3);
        // The 6 × 6 square less the 2 × 2 hole leaves 32.
        Assert.Equal(32f, Coverage(c2), 1);
    }

    [Fact]
    public void CircleCoversItsArea()
    {
        var c = new Canvas(64, 64);
        var p = new Painter(c, 1f, 32f, 32f);
        p.Fill(p.Circle(0f, 0f, 20f), ArtColor.White);
        // The area at radius 20 is about 1257; the range allows 1.5% below, as curves may be
        // flattened into chords, and 0.5% above.
        Assert.InRange(Coverage(c), MathF.PI * 400f * 0.985f, MathF.PI * 400f * 1.005f);
    }

    [Fact]
    public void StrokeWithRoundCapsCoversLineAndCaps()
    {
        var c = new Canvas(64, 32);
        var p = new Painter(c, 1f, 0f, 32f);
        p.Fill(p.Line(8f, 16f, 16f, 48f, 16f), ArtColor.White);
        float expected = 32f * 8f + MathF.PI * 16f;
        Assert.InRange(Coverage(c), expected * 0.97f, expected * 1.02f);
    }

    [Fact]
    public void BlendsArePremultipliedOverAndErase()
    {
        var c = new Canvas(1, 1);
        c.Blend(0, 0f, 0f, 0f, 1f, BlendMode.Over);
        // Premultiplied, this is white at half alpha. Over opaque black, each channel is 0.5 + 0 ×
        // 0.5 = 0.5 and alpha is 0.5 + 1 × 0.5 = 1.
        c.Blend(0, 0.5f, 0.5f, 0.5f, 0.5f, BlendMode.Over);
        Assert.Equal([0.5f, 0.5f, 0.5f, 1f], c.Pixels);
        // Erasing at 0.5 scales colour and alpha alike by 1 − 0.5, which keeps the pixel
        // premultiplied.
        c.Blend(0, 0f, 0f, 0f, 0.5f, BlendMode.Erase);
        Assert.Equal([0.25f, 0.25f, 0.25f, 0.5f], c.Pixels);
    }

    [Fact]
    public void LinearGradientRunsFromFirstToLastColour()
    {
        var c = new Canvas(100, 1);
        new Rasterizer().Fill(c, Square(0f, 0f, 100f), Paint.Linear(0f, 0f, 100f, 0f, ArtColor.Black, ArtColor.White));
        Assert.InRange(c.Pixels[0], 0f, 0.01f);
        Assert.InRange(c.Pixels[99 * 4], 0.99f, 1f);
        // Colour is taken near the pixel's centre, so pixel 50 reads about 0.505, not exactly one
        // half.
        Assert.InRange(c.Pixels[50 * 4], 0.49f, 0.52f);
    }

    [Fact]
    public void TeamLayerShowsTeamPaintWhiteAndHidesItBehindNaturalParts()
    {
        var c = new Canvas(20, 20);
        var p = new Painter(c, 1f, 0f, 20f, Layer.Team) { OutlinePixels = 0f };
        p.Fill(p.Rect(0f, 0f, 20f, 20f), Paint.Solid(ArtColor.Rgb(0x884422)), team: true);
        // An ordinary part drawn over team paint clears the mask beneath it, so draw order
        // matters: x = 5 ends empty, while x = 15 stays white whatever the team paint's own
        // colour.
        p.Fill(p.Rect(0f, 0f, 10f, 20f), ArtColor.Rgb(0x00ff00));
        Assert.Equal(0f, Alpha(c, 5, 5), 3);
        Assert.Equal([1f, 1f, 1f, 1f], c.Pixels.AsSpan((5 * 20 + 15) * 4, 4).ToArray());
    }

    [Fact]
    public void PainterMapsWorldUnitsUpwardsAndBack()
    {
        var p = new Painter(new Canvas(4, 4), 128f, 100f, 200f);
        p.Translate(1f, 0f);
        p.Rotate(MathF.PI / 2f);
        // The later rotation acts first on the point: (1, 0) turns to (0, 1), then moves to (1,
        // 1). At 128 pixels a unit from origin (100, 200) that is 100 + 128 = 228 across and 200 −
        // 128 = 72 down.
        var (px, py) = p.ToPixels(1f, 0f);
        Assert.Equal(228f, px, 3);
        Assert.Equal(72f, py, 3);
        var (wx, wy) = p.ToWorld(1f, 0f);
        Assert.Equal(1f, wx, 4);
        Assert.Equal(1f, wy, 4);
    }
}
