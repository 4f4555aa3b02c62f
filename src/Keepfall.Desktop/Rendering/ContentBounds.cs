using Microsoft.Xna.Framework;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// The smallest rectangle holding every pixel of a picture that adds anything to the screen. A unit's frame
/// leaves room for the widest swing of its weapon, so most of each quad is clear; a software rasteriser pays
/// for every pixel of the quad whether it is clear or not, so sprites are drawn by this rectangle only.
/// </summary>
public static class ContentBounds
{
    /// <summary>
    /// Bounds within a <paramref name="width"/> × <paramref name="height"/> premultiplied RGBA picture; empty
    /// when nothing shows. Any non-zero channel counts: premultiplied colour with no alpha still adds light.
    /// The box keeps one clear pixel round the content where the picture has it: linear filtering blends an
    /// edge pixel into its clear neighbour, and that soft half-pixel edge must still be drawn.
    /// </summary>
    public static Rectangle Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int stride = width * 4;
        int top = 0;
        while (top < height && IsClear(rgba.Slice(top * stride, stride))) top++;
        if (top == height) return Rectangle.Empty;
        int bottom = height - 1;
        while (IsClear(rgba.Slice(bottom * stride, stride))) bottom--;

        int left = width, right = -1;
        for (int y = top; y <= bottom; y++)
        {
            ReadOnlySpan<byte> row = rgba.Slice(y * stride, stride);
            int firstByte = row.IndexOfAnyExcept((byte)0);
            if (firstByte < 0) continue;
            int first = firstByte / 4;
            int last = row.LastIndexOfAnyExcept((byte)0) / 4;
            if (first < left) left = first;
            if (last > right) right = last;
        }
        left = Math.Max(0, left - 1);
        top = Math.Max(0, top - 1);
        right = Math.Min(width - 1, right + 1);
        bottom = Math.Min(height - 1, bottom + 1);
        return new Rectangle(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>Whether every pixel of a premultiplied RGBA picture is fully opaque.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    private static bool IsClear(ReadOnlySpan<byte> row) => !row.ContainsAnyExcept((byte)0);
}
