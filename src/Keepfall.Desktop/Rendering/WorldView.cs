using System.Numerics;
using Keepfall.Desktop.Host;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// An orthographic camera laid over the letterboxed picture: world units (y up) to window pixels (y down).
/// <paramref name="HalfHeight"/> is how many world units show above the centre.
/// </summary>
public readonly record struct WorldView(Vector2 Center, float HalfHeight, Letterbox Box)
{
    public float PixelsPerUnit => HalfHeight > 0f ? Box.Height / (2f * HalfHeight) : 0f;

    public Vector2 ToWindow(Vector2 world) => new(
        Box.X + Box.Width * 0.5f + (world.X - Center.X) * PixelsPerUnit,
        Box.Y + Box.Height * 0.5f - (world.Y - Center.Y) * PixelsPerUnit);

    public Vector2 ToWorld(Vector2 window) => new(
        Center.X + (window.X - Box.X - Box.Width * 0.5f) / PixelsPerUnit,
        Center.Y - (window.Y - Box.Y - Box.Height * 0.5f) / PixelsPerUnit);

    /// <summary>Half the visible width in world units (the picture is always 16:9).</summary>
    public float HalfWidth => HalfHeight * Box.Width / Box.Height;

    /// <summary>
    /// Whether a circle (world units) reaches into the view at all; anything that cannot is not worth a quad.
    /// Touching the edge counts as showing, so a sprite never pops at the border.
    /// </summary>
    public bool Shows(Vector2 centre, float radius) =>
        MathF.Abs(centre.X - Center.X) <= HalfWidth + radius && MathF.Abs(centre.Y - Center.Y) <= HalfHeight + radius;
}
