using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Keepfall.Desktop.Rendering;

/// <summary>A sprite resolved for drawing: its texture, the region in it, and where its pivot sits.</summary>
public sealed class SpriteTexture(Texture2D texture, Rectangle source, Rectangle content, Vector2 pivot, float pixelsPerUnit,
                                  bool isPlaceholder, bool isOpaque = false)
{
    public Texture2D Texture { get; } = texture;
    public Rectangle Source { get; } = source;

    /// <summary>The part of <see cref="Source"/> (in texture pixels) that is not fully clear; empty when none is.</summary>
    public Rectangle Content { get; } = content;

    /// <summary>Pivot in pixels from the top-left of <see cref="Source"/>.</summary>
    public Vector2 Pivot { get; } = pivot;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>True when the art library had no picture of this name and a checkerboard stands in.</summary>
    public bool IsPlaceholder { get; } = isPlaceholder;

    /// <summary>
    /// True when every pixel the sprite can show is opaque, its filtered edges included (a texture of its own,
    /// clamped at the border): drawn at full strength it may replace what is behind instead of blending.
    /// </summary>
    public bool IsOpaque { get; } = isOpaque;
}
