using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// Flat shapes from tiny pictures: a white pixel, a rounded-corner mask drawn in nine slices, and quarter-ring
/// tiles (made on first use, one per thickness step) for outlines. They sit in the shared texture page, so a
/// panel drawn between sprites and captions does not break their batch.
/// </summary>
public sealed class ShapeDrawer
{
    private const int MaskRadius = 32;
    private const int RingTileSize = 64;

    private readonly TextureCache _atlas;
    private readonly AtlasPiece _corner;
    private readonly AtlasPiece?[] _ringTiles = new AtlasPiece?[RingCornerMask.Steps];
    private readonly RingPiece[] _pieces = new RingPiece[Rendering.RoundedRing.MaxPieces];

    public ShapeDrawer(TextureCache atlas)
    {
        _atlas = atlas;
        White = atlas.PlaceStretched([255, 255, 255, 255], 1, 1);
        int size = RoundedRectMask.SizeFor(MaskRadius);
        _corner = atlas.PlaceStretched(RoundedRectMask.WhiteRgba(MaskRadius), size, size);
    }

    /// <summary>One white pixel: stretched, a flat rectangle of the tint.</summary>
    public AtlasPiece White { get; }

    /// <summary>A round dot for particles without a sprite (the corner mask is a full circle).</summary>
    public AtlasPiece Dot => _corner;

    public void Rect(SpriteBatch batch, RectangleF r, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        batch.Draw(White.Texture, new Vector2(r.X, r.Y), White.Source, color, 0f, Vector2.Zero, new Vector2(r.Width, r.Height),
            SpriteEffects.None, 0f);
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
            var source = new Rectangle(_corner.Source.X + sx[col], _corner.Source.Y + sx[row], sw[col], sw[row]);
            var scale = new Vector2(ws[col] / source.Width, hs[row] / source.Height);
            batch.Draw(_corner.Texture, new Vector2(xs[col], ys[row]), source, color, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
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
                    var quarter = new Rectangle(
                        _corner.Source.X + (piece.Corner is RingCorner.TopRight or RingCorner.BottomRight ? MaskRadius + 1 : 0),
                        _corner.Source.Y + (piece.Corner is RingCorner.BottomLeft or RingCorner.BottomRight ? MaskRadius + 1 : 0),
                        MaskRadius, MaskRadius);
                    batch.Draw(_corner.Texture, new Vector2(a.X, a.Y), quarter, color, 0f, Vector2.Zero,
                        new Vector2(a.Width / MaskRadius, a.Height / MaskRadius), SpriteEffects.None, 0f);
                    break;
                default:
                    float inner = 1f - Math.Min(width, a.Width) / a.Width;
                    AtlasPiece tile = RingTile(RingCornerMask.StepFor(inner));
                    batch.Draw(tile.Texture, new Vector2(a.X, a.Y), tile.Source, color, 0f, Vector2.Zero,
                        new Vector2(a.Width / RingTileSize, a.Height / RingTileSize), Mirror(piece.Corner), 0f);
                    break;
            }
        }
    }

    private AtlasPiece RingTile(int step)
    {
        if (_ringTiles[step] is { } tile) return tile;
        tile = _atlas.PlaceStretched(RingCornerMask.WhiteRgba(RingTileSize, RingCornerMask.RatioOf(step)), RingTileSize, RingTileSize);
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
}
