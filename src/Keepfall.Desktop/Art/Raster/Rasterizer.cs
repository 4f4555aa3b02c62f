/*
 * Turns a Shape into per-pixel coverage and blends a Paint through it onto a Canvas, one row at a
 * time. Fill flattens the contours into an edge list, sorts it by top and walks down the rows,
 * keeping a list of the edges that touch the current one. Each sub-scanline sorts its crossings
 * into spans and adds them to two row buffers, which CompositeRow sums from left to right. The
 * buffers are instance fields reused from call to call, so one instance must not run two fills at
 * once.
 */
namespace Keepfall.Desktop.Art.Raster;

/// <summary>
/// Scanline filler with the non-zero rule. Each pixel row is sampled on several sub-scanlines; along a
/// sub-scanline the span ends are exact, so coverage is smooth horizontally and stepped in 1/<see cref="SubScanlines"/> vertically.
/// </summary>
public sealed class Rasterizer
{
    public const int SubScanlines = 5;

    /// <summary>
    /// Holds coverage for one pixel alone, from the partly covered ends of spans. _delta holds
    /// changes that apply from a pixel onwards, so a long span costs no more writes than a short
    /// one.
    /// </summary>
    private float[] _cover = [];
    private float[] _delta = [];
    private float[] _edges = [];   // x0, y0, x1, y1 (y0 < y1), direction
    private int _edgeCount;
    private int[] _order = [];
    private float[] _tops = [];
    private int[] _active = [];
    private int _activeCount;
    private float[] _crossX = new float[64];
    private int[] _crossDir = new int[64];

    public void Fill(Canvas canvas, Shape shape, Paint paint, BlendMode mode = BlendMode.Over)
    {
        if (shape.PointCount < 3) return;
        CollectEdges(shape);
        if (_edgeCount == 0) return;
        var (minX, minY, maxX, maxY) = shape.Bounds();
        int rowFrom = Math.Max(0, (int)MathF.Floor(minY));
        int rowTo = Math.Min(canvas.Height - 1, (int)MathF.Ceiling(maxY));
        int colFrom = Math.Max(0, (int)MathF.Floor(minX));
        int colTo = Math.Min(canvas.Width - 1, (int)MathF.Ceiling(maxX));
        if (rowFrom > rowTo || colFrom > colTo) return;
        // A span clamped to the right border writes at index Width, one past the last pixel, so
        // the row buffers must be longer than the row.
        EnsureRow(canvas.Width + 2);
        SortEdgesByTop();
        _activeCount = 0;
        int next = 0;
        for (int row = rowFrom; row <= rowTo; row++)
        {
            // edges enter when their top reaches this row and leave once they end above it
            while (next < _edgeCount && _edges[_order[next] * 5 + 1] < row + 1) _active[_activeCount++] = _order[next++];
            // Compacts the list in place: keep never overtakes i, so no edge is overwritten before
            // it is read.
            int keep = 0;
            for (int i = 0; i < _activeCount; i++)
                if (_edges[_active[i] * 5 + 3] > row) _active[keep++] = _active[i];
            _activeCount = keep;
            if (_activeCount < 2) continue;
            Array.Clear(_cover, colFrom, colTo - colFrom + 2);
            Array.Clear(_delta, colFrom, colTo - colFrom + 2);
            bool any = false;
            for (int s = 0; s < SubScanlines; s++)
                any |= AccumulateSubScanline(row + (s + 0.5f) / SubScanlines, canvas.Width);
            if (any) CompositeRow(canvas, row, colFrom, colTo, paint, mode);
        }
    }

    private void CollectEdges(Shape shape)
    {
        int needed = shape.PointCount * 5;
        if (_edges.Length < needed) _edges = new float[needed * 2];
        _edgeCount = 0;
        for (int c = 0; c < shape.ContourCount; c++)
        {
            var pts = shape.Contour(c, out int n);
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float ax = pts[j * 2], ay = pts[j * 2 + 1], bx = pts[i * 2], by = pts[i * 2 + 1];
                // A horizontal edge adds no winding, and its zero height would be the divisor when
                // the crossing is computed.
                if (ay == by) continue;
                int e = _edgeCount * 5;
                if (ay < by) { _edges[e] = ax; _edges[e + 1] = ay; _edges[e + 2] = bx; _edges[e + 3] = by; _edges[e + 4] = 1f; }
                else { _edges[e] = bx; _edges[e + 1] = by; _edges[e + 2] = ax; _edges[e + 3] = ay; _edges[e + 4] = -1f; }
                _edgeCount++;
            }
        }
    }

    private void SortEdgesByTop()
    {
        if (_order.Length < _edgeCount)
        {
            _order = new int[_edgeCount * 2];
            _active = new int[_edgeCount * 2];
            _tops = new float[_edgeCount * 2];
        }
        for (int i = 0; i < _edgeCount; i++)
        {
            _order[i] = i;
            _tops[i] = _edges[i * 5 + 1];
        }
        // Only the indices move, with _tops as the key; _edges stays in contour order, so index *
        // 5 still finds an edge.
        Array.Sort(_tops, _order, 0, _edgeCount);
    }

    private bool AccumulateSubScanline(float y, int width)
    {
        int count = 0;
        float[] edges = _edges;
        for (int ai = 0; ai < _activeCount; ai++)
        {
            int e = _active[ai] * 5;
            float y0 = edges[e + 1], y1 = edges[e + 3];
            // The top is included and the bottom is not, so a sample exactly on the vertex between
            // two descending edges counts one crossing, not two.
            if (y < y0 || y >= y1) continue;
            float x = edges[e] + (y - y0) * (edges[e + 2] - edges[e]) / (y1 - y0);
            if (count == _crossX.Length)
            {
                Array.Resize(ref _crossX, count * 2);
                Array.Resize(ref _crossDir, count * 2);
            }
            // insertion keeps crossings sorted; rows rarely cross more than a handful of edges
            int k = count++;
            while (k > 0 && _crossX[k - 1] > x)
            {
                _crossX[k] = _crossX[k - 1];
                _crossDir[k] = _crossDir[k - 1];
                k--;
            }
            _crossX[k] = x;
            _crossDir[k] = (int)edges[e + 4];
        }
        if (count < 2) return false;
        const float Weight = 1f / SubScanlines;
        int winding = 0;
        float start = 0f;
        for (int i = 0; i < count; i++)
        {
            // A span opens when the winding leaves zero and closes when it returns. Two
            // overlapping pieces of the same direction go 0, 1, 2, 1, 0 and give one merged span,
            // so the overlap isn't counted twice.
            int before = winding;
            winding += _crossDir[i];
            if (before == 0 && winding != 0) start = _crossX[i];
            else if (before != 0 && winding == 0) AddSpan(start, _crossX[i], width, Weight);
        }
        return true;
    }

    private void AddSpan(float a, float b, int width, float weight)
    {
        a = Math.Clamp(a, 0f, width);
        b = Math.Clamp(b, 0f, width);
        if (b <= a) return;
        int ia = (int)a, ib = (int)b;
        if (ia == ib)
        {
            _cover[ia] += (b - a) * weight;
            return;
        }
        // From 2.25 to 5.5, pixel 2 gets 0.75 of the weight and pixel 5 gets 0.5, while _delta
        // rises at 3 and falls at 5 so that pixels 3 and 4 get all of it: 3.25 in total, the
        // span's length.
        _cover[ia] += (ia + 1 - a) * weight;
        _delta[ia + 1] += weight;
        _delta[ib] -= weight;
        _cover[ib] += (b - ib) * weight;
    }

    private void CompositeRow(Canvas canvas, int row, int from, int to, Paint paint, BlendMode mode)
    {
        float run = 0f;
        bool solid = paint.IsSolid;
        ArtColor c = paint.First;
        int index = (row * canvas.Width + from) * 4;
        for (int x = from; x <= to; x++, index += 4)
        {
            // The running sum must take in each pixel's delta even when that pixel is then
            // skipped, or the rest of the row would be wrong.
            run += _delta[x];
            float cov = _cover[x] + run;
            if (cov <= 0.0005f) continue;
            if (cov > 1f) cov = 1f;
            if (!solid) c = paint.At(x + 0.5f, row + 0.5f);
            // Paint colours are straight but Blend expects premultiplied ones, so the channels are
            // multiplied by alpha times coverage.
            float a = c.A * cov;
            canvas.Blend(index, c.R * a, c.G * a, c.B * a, a, mode);
        }
    }

    private void EnsureRow(int size)
    {
        if (_cover.Length >= size) return;
        _cover = new float[size];
        _delta = new float[size];
    }
}
