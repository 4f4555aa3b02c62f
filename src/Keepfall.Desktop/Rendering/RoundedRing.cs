namespace Keepfall.Desktop.Rendering;

/// <summary>
/// Cuts the outline of a rounded rectangle into pieces that never overlap, so a see-through outline colour is
/// blended once everywhere and nothing is drawn under the panel's own fill.
/// </summary>
public static class RoundedRing
{
    public const int MaxPieces = 16;

    /// <summary>
    /// The pieces of a band <paramref name="width"/> thick inside <paramref name="r"/>, whose outer corners
    /// are rounded by <paramref name="radius"/>; the inner corners then round by radius − width.
    /// </summary>
    public static int Slice(RectangleF r, float radius, float width, Span<RingPiece> pieces)
    {
        if (pieces.Length < MaxPieces) throw new ArgumentException($"Room for {MaxPieces} pieces is needed.", nameof(pieces));
        float half = Math.Min(r.Width, r.Height) * 0.5f;
        if (!(width > 0f) || half <= 0f) return 0;
        width = Math.Min(width, half);
        radius = Math.Clamp(radius, 0f, half);
        if (radius < 0.5f) radius = 0f;

        int n = 0;
        float corner = Math.Max(radius, width);   // side of each corner tile
        if (radius > 0f)
        {
            RingPieceKind kind = width >= radius ? RingPieceKind.RoundCorner : RingPieceKind.RingCorner;
            float round = kind == RingPieceKind.RoundCorner ? radius : corner;
            n = Corner(pieces, n, kind, RingCorner.TopLeft, new RectangleF(r.X, r.Y, round, round));
            n = Corner(pieces, n, kind, RingCorner.TopRight, new RectangleF(r.Right - round, r.Y, round, round));
            n = Corner(pieces, n, kind, RingCorner.BottomLeft, new RectangleF(r.X, r.Bottom - round, round, round));
            n = Corner(pieces, n, kind, RingCorner.BottomRight, new RectangleF(r.Right - round, r.Bottom - round, round, round));
            if (kind == RingPieceKind.RoundCorner && corner > radius)
            {
                // The rest of each corner tile around its quarter disk.
                float rest = corner - radius;
                n = Solid(pieces, n, r.X + radius, r.Y, rest, radius);
                n = Solid(pieces, n, r.X, r.Y + radius, corner, rest);
                n = Solid(pieces, n, r.Right - corner, r.Y, rest, radius);
                n = Solid(pieces, n, r.Right - corner, r.Y + radius, corner, rest);
                n = Solid(pieces, n, r.X + radius, r.Bottom - radius, rest, radius);
                n = Solid(pieces, n, r.X, r.Bottom - corner, corner, rest);
                n = Solid(pieces, n, r.Right - corner, r.Bottom - radius, rest, radius);
                n = Solid(pieces, n, r.Right - corner, r.Bottom - corner, corner, rest);
            }
        }

        // With square corners the top and bottom bands take the corners; the sides fit between them.
        float along = radius > 0f ? corner : 0f;
        float down = radius > 0f ? corner : width;
        n = Solid(pieces, n, r.X + along, r.Y, r.Width - 2f * along, width);
        n = Solid(pieces, n, r.X + along, r.Bottom - width, r.Width - 2f * along, width);
        n = Solid(pieces, n, r.X, r.Y + down, width, r.Height - 2f * down);
        n = Solid(pieces, n, r.Right - width, r.Y + down, width, r.Height - 2f * down);
        return n;
    }

    private static int Corner(Span<RingPiece> pieces, int n, RingPieceKind kind, RingCorner corner, RectangleF area)
    {
        pieces[n] = new RingPiece(kind, corner, area);
        return n + 1;
    }

    private static int Solid(Span<RingPiece> pieces, int n, float x, float y, float w, float h)
    {
        if (w <= 0f || h <= 0f) return n;
        pieces[n] = new RingPiece(RingPieceKind.Solid, RingCorner.TopLeft, new RectangleF(x, y, w, h));
        return n + 1;
    }
}
