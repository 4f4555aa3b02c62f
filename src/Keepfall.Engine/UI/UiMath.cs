using System.Numerics;

namespace Keepfall.Engine.UI;

/// <summary>
/// Maps between an element's box (origin at its rect's top-left, y down, the element's own units) and
/// canvas coordinates. Elements live in the node graph, whose spaces are y-up with the canvas centred
/// on its node, so the two flips below bracket the node transforms.
/// </summary>
internal static class UiMath
{
    /// <param name="localMin">Bottom-left corner of the rect in the node's own (y-up) space.</param>
    public static Matrix3x2 BoxToCanvas(Vector2 localMin, Vector2 size, in Matrix3x2 nodeWorld,
        in Matrix3x2 worldToCanvasLocal, Vector2 canvasSize)
    {
        var boxToLocal = new Matrix3x2(1f, 0f, 0f, -1f, localMin.X, localMin.Y + size.Y);
        var canvasLocalToCanvas = new Matrix3x2(1f, 0f, 0f, -1f, canvasSize.X * 0.5f, canvasSize.Y * 0.5f);
        return boxToLocal * nodeWorld * worldToCanvasLocal * canvasLocalToCanvas;
    }

    /// <summary>The axis-aligned bounds of the transformed box.</summary>
    public static UiRect Bounds(in Matrix3x2 boxToCanvas, Vector2 size)
    {
        Vector2 a = Vector2.Transform(Vector2.Zero, boxToCanvas);
        Vector2 b = Vector2.Transform(new Vector2(size.X, 0f), boxToCanvas);
        Vector2 c = Vector2.Transform(new Vector2(0f, size.Y), boxToCanvas);
        Vector2 d = Vector2.Transform(size, boxToCanvas);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UiRect.FromCorners(min, max);
    }

    /// <summary>Exact for rotated and scaled boxes; a box scaled to nothing contains nothing.</summary>
    public static bool BoxContains(in Matrix3x2 boxToCanvas, Vector2 size, Vector2 canvasPoint)
    {
        if (!(size.X > 0f && size.Y > 0f)) return false;
        if (!Matrix3x2.Invert(boxToCanvas, out Matrix3x2 inverse)) return false;
        Vector2 p = Vector2.Transform(canvasPoint, inverse);
        const float Slack = 1e-3f;
        return p.X >= -Slack && p.Y >= -Slack && p.X <= size.X + Slack && p.Y <= size.Y + Slack;
    }
}
