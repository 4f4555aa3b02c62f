using System.Numerics;

namespace Keepfall.Engine.UI;

/// <summary>
/// One graphic to draw. <see cref="BoxToCanvas"/> maps the graphic's box (origin top-left, y down, size
/// <see cref="Size"/>) to canvas coordinates with every scale and rotation applied; <see cref="Bounds"/> is
/// the axis-aligned result. When <see cref="Clipped"/>, only the part inside <see cref="Clip"/> shows.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic, Canvas Canvas, Matrix3x2 BoxToCanvas, Vector2 Size, UiRect Bounds, bool Clipped, UiRect Clip);
