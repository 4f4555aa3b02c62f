namespace Keepfall.Desktop.Art.Raster;

/// <summary>Turns a polyline into fillable contours: one quad per segment plus a disc at every vertex (round caps and joins).</summary>
public static class Stroker
{
    public static void AddStroke(Shape target, ReadOnlySpan<float> xy, float width, bool closed)
    {
        int n = xy.Length / 2;
        if (n == 0 || width <= 0f) return;
        float r = width * 0.5f;
        Span<float> quad = stackalloc float[8];
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            float x0 = xy[i * 2], y0 = xy[i * 2 + 1], x1 = xy[j * 2], y1 = xy[j * 2 + 1];
            float dx = x1 - x0, dy = y1 - y0;
            float len = MathF.Sqrt(dx * dx + dy * dy);
            if (len < 1e-4f) continue;
            float nx = -dy / len * r, ny = dx / len * r;
            quad[0] = x0 + nx; quad[1] = y0 + ny;
            quad[2] = x1 + nx; quad[3] = y1 + ny;
            quad[4] = x1 - nx; quad[5] = y1 - ny;
            quad[6] = x0 - nx; quad[7] = y0 - ny;
            target.AddContour(quad);
        }
        for (int i = 0; i < n; i++)
        {
            bool inner = closed || (i > 0 && i < n - 1);
            if (inner && AddBevel(target, xy, i, n, r)) continue;
            AddDisc(target, xy[i * 2], xy[i * 2 + 1], r);
        }
    }

    /// <summary>
    /// Where the line bends only slightly a four-sided bevel closes the join as well as a disc would, at a
    /// fraction of the edges; outlines are mostly gentle curves, so this keeps them cheap. False when the bend is sharp.
    /// </summary>
    private static bool AddBevel(Shape target, ReadOnlySpan<float> xy, int i, int n, float r)
    {
        int a = (i - 1 + n) % n, b = (i + 1) % n;
        float x = xy[i * 2], y = xy[i * 2 + 1];
        float ax = x - xy[a * 2], ay = y - xy[a * 2 + 1], bx = xy[b * 2] - x, by = xy[b * 2 + 1] - y;
        float la = MathF.Sqrt(ax * ax + ay * ay), lb = MathF.Sqrt(bx * bx + by * by);
        if (la < 1e-4f || lb < 1e-4f) return false;
        float cos = (ax * bx + ay * by) / (la * lb);
        if (cos < 0.85f) return false;
        Span<float> quad = stackalloc float[8];
        float nax = -ay / la * r, nay = ax / la * r, nbx = -by / lb * r, nby = bx / lb * r;
        quad[0] = x + nax; quad[1] = y + nay;
        quad[2] = x + nbx; quad[3] = y + nby;
        quad[4] = x - nax; quad[5] = y - nay;
        quad[6] = x - nbx; quad[7] = y - nby;
        target.AddContour(quad);
        return true;
    }

    public static void AddDisc(Shape target, float cx, float cy, float r)
    {
        int count = SegmentsFor(r);
        Span<float> pts = count <= 128 ? stackalloc float[count * 2] : new float[count * 2];
        for (int i = 0; i < count; i++)
        {
            float t = i * MathF.Tau / count;
            pts[i * 2] = cx + MathF.Cos(t) * r;
            pts[i * 2 + 1] = cy + MathF.Sin(t) * r;
        }
        target.AddContour(pts);
    }

    /// <summary>Enough sides that a circle of this pixel radius looks round.</summary>
    public static int SegmentsFor(float pixelRadius) => Math.Clamp((int)MathF.Ceiling(pixelRadius * 1.2f) + 8, 8, 64);
}
