using Keepfall.Desktop.Rendering;

namespace Keepfall.Tests.Desktop.Rendering;

public class RoundedRingTests
{
    private static readonly RectangleF Box = new(10f, 20f, 200f, 80f);

    private static RingPiece[] Slice(float radius, float width)
    {
        var pieces = new RingPiece[RoundedRing.MaxPieces];
        return pieces[..RoundedRing.Slice(Box, radius, width, pieces)];
    }

    /// <summary>How many pieces paint the point, corner tiles through the shape of their mask.</summary>
    private static int PiecesAt(RingPiece[] pieces, float width, float x, float y)
    {
        int n = 0;
        foreach (RingPiece p in pieces)
        {
            RectangleF a = p.Area;
            if (x < a.X || x >= a.Right || y < a.Y || y >= a.Bottom) continue;
            if (p.Kind == RingPieceKind.Solid) { n++; continue; }
            // The mask's circles are centred on the tile's corner that points into the panel.
            float cx = p.Corner is RingCorner.TopLeft or RingCorner.BottomLeft ? a.Right : a.X;
            float cy = p.Corner is RingCorner.TopLeft or RingCorner.TopRight ? a.Bottom : a.Y;
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            float inner = p.Kind == RingPieceKind.RingCorner ? a.Width - width : 0f;
            if (d < a.Width && d >= inner) n++;
        }
        return n;
    }

    private static bool InsideRounded(RectangleF r, float radius, float x, float y)
    {
        if (x < r.X || x >= r.Right || y < r.Y || y >= r.Bottom) return false;
        float cx = Math.Clamp(x, r.X + radius, r.Right - radius);
        float cy = Math.Clamp(y, r.Y + radius, r.Bottom - radius);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) < radius * radius || (x == cx && y == cy);
    }

    [Theory]
    [InlineData(0f, 4f)]     // square corners
    [InlineData(28f, 4f)]    // thin outline on round corners: quarter rings
    [InlineData(6f, 10f)]    // outline thicker than the rounding: quarter disks and fillers
    [InlineData(40f, 40f)]   // as thick as half the height: nothing left inside
    [InlineData(200f, 3f)]   // radius beyond half the height is a pill
    public void Outline_IsPaintedExactlyOnceAndNeverInside(float radius, float width)
    {
        RingPiece[] pieces = Slice(radius, width);
        float r = Math.Min(radius, 40f);
        float w = Math.Min(width, 40f);
        RectangleF inside = Box.Inset(w);
        for (float y = Box.Y + 0.25f; y < Box.Bottom; y += 0.5f)
        for (float x = Box.X + 0.25f; x < Box.Right; x += 0.5f)
        {
            bool onOutline = InsideRounded(Box, r, x, y) && !InsideRounded(inside, Math.Max(0f, r - w), x, y);
            int painted = PiecesAt(pieces, w, x, y);
            Assert.True((onOutline ? 1 : 0) == painted, $"({x}, {y}) painted {painted} times");
        }
    }

    [Theory]
    [InlineData(28f, 4f, RingPieceKind.RingCorner)]
    [InlineData(6f, 10f, RingPieceKind.RoundCorner)]
    public void Corners_UseTheTileThatFitsTheThickness(float radius, float width, RingPieceKind expected)
    {
        RingPiece[] pieces = Slice(radius, width);
        Assert.Equal(4, pieces.Count(p => p.Kind == expected));
        Assert.Equal(4, pieces.Where(p => p.Kind == expected).Select(p => p.Corner).Distinct().Count());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void NoWidth_NoPieces(float width)
    {
        Assert.Empty(Slice(10f, width));
    }
}
