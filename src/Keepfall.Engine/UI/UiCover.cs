using System.Numerics;

namespace Keepfall.Engine.UI;

/// <summary>
/// The interface item that paints the whole picture over: a plain, unrotated, square-cornered panel of full
/// alpha on a screen canvas, reaching every edge (a loading screen's backdrop). Nothing drawn before it can
/// show, so a host may start the frame there.
/// </summary>
public static class UiCover
{
    /// <summary>The index in <see cref="UiDrawList.Items"/> of the last covering item, or -1 when none covers.</summary>
    /// <param name="canvasSize">The screen canvases' size in canvas units.</param>
    public static int Find(UiDrawList list, Vector2 canvasSize)
    {
        ReadOnlySpan<UiCanvasSpan> canvases = list.Canvases;
        ReadOnlySpan<UiDrawItem> items = list.Items;
        for (int c = canvases.Length - 1; c >= 0; c--)
        {
            if (!canvases[c].Canvas.IsScreenSpace) continue;
            for (int i = canvases[c].Start + canvases[c].Count - 1; i >= canvases[c].Start; i--)
                if (Covers(items[i], canvasSize)) return i;
        }
        return -1;
    }

    private static bool Covers(in UiDrawItem item, Vector2 canvasSize)
    {
        if (item.Graphic is not Image image) return false;
        if (image.Sprite != null || image.Material != null || image.Color.A < 1f || image.FillAmount < 1f) return false;
        if (image.CornerRadius > 0f || (image.OutlineWidth > 0f && image.OutlineColor.A > 0f)) return false;
        Matrix3x2 m = item.BoxToCanvas;
        if (m.M12 != 0f || m.M21 != 0f || m.M11 <= 0f || m.M22 <= 0f) return false;
        return Reaches(item.Bounds, canvasSize) && (!item.Clipped || Reaches(item.Clip, canvasSize));
    }

    private static bool Reaches(UiRect r, Vector2 canvasSize) =>
        r.Left <= 0f && r.Top <= 0f && r.Right >= canvasSize.X && r.Bottom >= canvasSize.Y;
}
