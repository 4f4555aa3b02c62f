using System.Numerics;

namespace Keepfall.Engine.Rendering;

/// <summary>
/// An area that hides or reveals sprites which ask for it (<see cref="SpriteRenderer.MaskInteraction"/>).
/// The area is the sprite's rectangle, or <see cref="Size"/> without a sprite, centred on the node. It affects
/// renderers whose sorting order lies above <see cref="BackSortingOrder"/> and up to <see cref="FrontSortingOrder"/>;
/// by default every order.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>The rectangle in the node's local units when there is no sprite.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public int FrontSortingOrder { get; set; } = int.MaxValue;
    public int BackSortingOrder { get; set; } = int.MinValue;

    public Vector2 AreaSize => Sprite?.Size ?? Size;

    public bool Affects(int sortingOrder) => sortingOrder > BackSortingOrder && sortingOrder <= FrontSortingOrder;

    public bool Contains(Vector2 worldPoint)
    {
        Vector2 local = Node.InverseTransformPoint(worldPoint);
        Vector2 half = AreaSize * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }

    /// <summary>Whether a sprite with <paramref name="interaction"/> shows at a point inside (or outside) every mask that affects it.</summary>
    public static bool Reveals(SpriteMaskInteraction interaction, bool insideMask) => interaction switch
    {
        SpriteMaskInteraction.VisibleInsideMask => insideMask,
        SpriteMaskInteraction.VisibleOutsideMask => !insideMask,
        _ => true,
    };
}
