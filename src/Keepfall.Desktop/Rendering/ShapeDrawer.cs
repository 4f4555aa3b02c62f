using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Keepfall.Desktop.Rendering;

/// <summary>Flat shapes from two tiny textures: a white pixel and a rounded-corner mask drawn in nine slices.</summary>
public sealed class ShapeDrawer : IDisposable
{
    private const int MaskRadius = 32;

    private readonly Texture2D _corner;

    public ShapeDrawer(GraphicsDevice device)
    {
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

    public void Dispose()
    {
        White.Dispose();
        _corner.Dispose();
    }
}
