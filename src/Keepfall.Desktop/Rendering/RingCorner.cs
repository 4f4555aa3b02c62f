/*
 * Tells ShapeDrawer which mask quarter or mirroring a corner piece needs.
 */
namespace Keepfall.Desktop.Rendering;

public enum RingCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
