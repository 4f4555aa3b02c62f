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
        for (int i = 0; i < n; i++) AddDisc(target, xy[i * 2], xy[i * 2 + 1], r);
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
