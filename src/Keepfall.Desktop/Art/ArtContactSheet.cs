/*
 * Turns sprite names into one PNG for checking by eye. Write renders each name through ArtLibrary,
 * Compose lays the results out row by row in the order given, and PngWriter saves the sheet. The
 * sheet's buffer starts as an opaque checker, so blending on top of it never has to touch alpha.
 */
namespace Keepfall.Desktop.Art;

/// <summary>Lays sprites out in a labelled-by-order grid PNG, so the art can be looked at while it is made.</summary>
public static class ArtContactSheet
{
    public static void Write(string path, IEnumerable<string> names, int columns = 8, int cell = 160)
    {
        var images = new List<ArtImage?>();
        foreach (var n in names) images.Add(ArtLibrary.Render(n));
        PngWriter.Write(path, Compose(images, columns, cell));
    }

    /// <summary>Each picture scaled down (never up) into its cell over a neutral checker, with its pivot marked.</summary>
    public static ArtImage Compose(IReadOnlyList<ArtImage?> images, int columns, int cell)
    {
        // Never more columns than pictures, and at least one: 3 pictures give 3 × 1, 10 with 8
        // columns give 8 × 2, and an empty list still gives one blank cell.
        columns = Math.Max(1, Math.Min(columns, Math.Max(1, images.Count)));
        int rows = Math.Max(1, (images.Count + columns - 1) / columns);
        int w = columns * cell, h = rows * cell;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte v = (byte)(((x / 8 + y / 8) & 1) == 0 ? 150 : 170);
                int i = (y * w + x) * 4;
                rgba[i] = v; rgba[i + 1] = (byte)(v + 10); rgba[i + 2] = v; rgba[i + 3] = 255;
            }
        for (int k = 0; k < images.Count; k++)
        {
            var img = images[k];
            // An unknown name leaves its cell blank, so later pictures keep their positions.
            if (img is null) continue;
            int cx = (k % columns) * cell, cy = (k / columns) * cell;
            float scale = MathF.Min(1f, (cell - 4) / (float)Math.Max(img.Width, img.Height));
            int dw = Math.Max(1, (int)(img.Width * scale)), dh = Math.Max(1, (int)(img.Height * scale));
            int ox = cx + (cell - dw) / 2, oy = cy + (cell - dh) / 2;
            for (int y = 0; y < dh; y++)
                for (int x = 0; x < dw; x++)
                {
                    // Nearest sample, taken at the pixel's centre: at scale 0.5, x = 0 reads
                    // source column 1.
                    int sx = Math.Min(img.Width - 1, (int)((x + 0.5f) / scale)), sy = Math.Min(img.Height - 1, (int)((y + 0.5f) / scale));
                    int si = (sy * img.Width + sx) * 4, di = ((oy + y) * w + ox + x) * 4;
                    int a = img.Rgba[si + 3];
                    // Source colour is already premultiplied, so it is added as it is and only the
                    // checker is weighted by 255 - a.
                    for (int c = 0; c < 3; c++) rgba[di + c] = (byte)(img.Rgba[si + c] + rgba[di + c] * (255 - a) / 255);
                }
            int px = ox + (int)(img.PivotX * scale), py = oy + (int)(img.PivotY * scale);
            for (int d = -3; d <= 3; d++)
            {
                Mark(rgba, w, h, px + d, py);
                Mark(rgba, w, h, px, py + d);
            }
        }
        return new ArtImage(w, h, rgba, 0f, 0f, 1f);
    }

    private static void Mark(byte[] rgba, int w, int h, int x, int y)
    {
        // A pivot may lie outside its picture, so arms of the cross beyond the sheet are dropped.
        if (x < 0 || y < 0 || x >= w || y >= h) return;
        int i = (y * w + x) * 4;
        rgba[i] = 255; rgba[i + 1] = 0; rgba[i + 2] = 0;
    }
}
