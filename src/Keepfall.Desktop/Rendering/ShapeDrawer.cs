using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// Flat shapes from tiny textures: a white pixel, a rounded-corner mask drawn in nine slices, and quarter-ring
/// tiles (made on first use, one per thickness step) for outlines.
/// </summary>
public sealed class ShapeDrawer : IDisposable
{
    private const int MaskRadius = 32;
    private const int RingTileSize = 64;

    private readonly GraphicsDevice _device;
    private readonly Texture2D _corner;
    private readonly Texture2D?[] _ringTiles = new Texture2D?[RingCornerMask.Steps];
    private readonly RingPiece[] _pieces = new RingPiece[Rendering.RoundedRing.MaxPieces];

    public ShapeDrawer(GraphicsDevice device)
    {
        _device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData([Color.White]);
        int size = RoundedRectMask.SizeFor(MaskRadius);
        _corner = new Texture2D(device, size, size);
        _corner.SetData(RoundedRectMask.WhiteRgba(MaskRadius));
    }

    public Texture2D White { get; }

    /// <summary>A round dot for particles without a sprite (the corner mask is a full circle).</summary>
    public Texture2D Dot => _corner;

    public void Rect(SpriteBatch batch, RectangleF r, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        batch.Draw(White, new Vector2(r.X, r.Y), null, color, 0f, Vector2.Zero, new Vector2(r.Width, r.Height), SpriteEffects.None, 0f);
    }

    /// <summary>A rectangle with quarter-circle corners of <paramref name="radius"/> pixels.</summary>
    public void RoundedRect(SpriteBatch batch, RectangleF r, float radius, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        radius = Math.Min(radius, Math.Min(r.Width, r.Height) * 0.5f);
        if (radius < 0.5f) { Rect(batch, r, color); return; }

        float innerW = r.Width - 2f * radius;
        float innerH = r.Height - 2f * radius;
        Span<float> xs = [r.X, r.X + radius, r.X + radius + innerW];
        Span<float> ys = [r.Y, r.Y + radius, r.Y + radius + innerH];
        Span<float> ws = [radius, innerW, radius];
        Span<float> hs = [radius, innerH, radius];
        Span<int> sx = [0, MaskRadius, MaskRadius + 1];
        Span<int> sw = [MaskRadius, 1, MaskRadius];
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            if (ws[col] <= 0f || hs[row] <= 0f) continue;
            var source = new Rectangle(sx[col], sx[row], sw[col], sw[row]);
            var scale = new Vector2(ws[col] / source.Width, hs[row] / source.Height);
            batch.Draw(_corner, new Vector2(xs[col], ys[row]), source, color, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
        }
    }

    /// <summary>
    /// Only the outline band of a rounded rectangle, <paramref name="width"/> thick, so a see-through fill
    /// drawn inside it shows what is behind the panel rather than the outline colour.
    /// </summary>
    public void RoundedRing(SpriteBatch batch, RectangleF r, float radius, float width, Color color)
    {
        if (color.A == 0) return;
        int count = Rendering.RoundedRing.Slice(r, radius, width, _pieces);
        for (int i = 0; i < count; i++)
        {
            RingPiece piece = _pieces[i];
            RectangleF a = piece.Area;
            switch (piece.Kind)
            {
                case RingPieceKind.Solid:
                    Rect(batch, a, color);
                    break;
                case RingPieceKind.RoundCorner:
                    var quarter = new Rectangle(piece.Corner is RingCorner.TopRight or RingCorner.BottomRight ? MaskRadius + 1 : 0,
                        piece.Corner is RingCorner.BottomLeft or RingCorner.BottomRight ? MaskRadius + 1 : 0, MaskRadius, MaskRadius);
                    batch.Draw(_corner, new Vector2(a.X, a.Y), quarter, color, 0f, Vector2.Zero,
                        new Vector2(a.Width / MaskRadius, a.Height / MaskRadius), SpriteEffects.None, 0f);
                    break;
                default:
                    float inner = 1f - Math.Min(width, a.Width) / a.Width;
                    batch.Draw(RingTile(RingCornerMask.StepFor(inner)), new Vector2(a.X, a.Y), null, color, 0f, Vector2.Zero,
                        new Vector2(a.Width / RingTileSize, a.Height / RingTileSize), Mirror(piece.Corner), 0f);
                    break;
            }
        }
    }

    private Texture2D RingTile(int step)
    {
        Texture2D? tile = _ringTiles[step];
        if (tile != null) return tile;
        tile = new Texture2D(_device, RingTileSize, RingTileSize);
        tile.SetData(RingCornerMask.WhiteRgba(RingTileSize, RingCornerMask.RatioOf(step)));
        _ringTiles[step] = tile;
        return tile;
    }

    // SpriteBatch mirrors inside the quad, so the top-left tile turned serves every corner in place.
    private static SpriteEffects Mirror(RingCorner corner) => corner switch
    {
        RingCorner.TopRight => SpriteEffects.FlipHorizontally,
        RingCorner.BottomLeft => SpriteEffects.FlipVertically,
        RingCorner.BottomRight => SpriteEffects.FlipHorizontally | SpriteEffects.FlipVertically,
        _ => SpriteEffects.None,
    };

    public void Dispose()
    {
        White.Dispose();
        _corner.Dispose();
        for (int i = 0; i < _ringTiles.Length; i++) _ringTiles[i]?.Dispose();
    }
}
