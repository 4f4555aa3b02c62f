namespace Keepfall.Desktop.Art.Raster;

/// <summary>
/// Closed contours in canvas pixels, filled with the non-zero rule. Contours are stored counter-clockwise
/// unless added raw, so overlapping pieces (a stroke's segments and caps) always merge instead of cancelling.
/// </summary>
public sealed class Shape
{
    private readonly List<float> _points = new();
    private readonly List<int> _ends = new();

    public int ContourCount => _ends.Count;

    public int PointCount => _points.Count / 2;

    public ReadOnlySpan<float> Contour(int index, out int count)
    {
        int start = index == 0 ? 0 : _ends[index - 1];
        int end = _ends[index];
        count = end - start;
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points).Slice(start * 2, count * 2);
    }

    /// <summary>Adds a contour given as x, y pairs; oriented counter-clockwise unless <paramref name="raw"/>.</summary>
    public void AddContour(ReadOnlySpan<float> xy, bool raw = false)
    {
        int n = xy.Length / 2;
        if (n < 3) return;
        bool flip = !raw && SignedArea(xy) < 0f;
        for (int i = 0; i < n; i++)
        {
            int k = flip ? n - 1 - i : i;
            _points.Add(xy[k * 2]);
            _points.Add(xy[k * 2 + 1]);
        }
        _ends.Add(_points.Count / 2);
    }

    public void AddShape(Shape other)
    {
        for (int c = 0; c < other.ContourCount; c++) AddContour(other.Contour(c, out _), raw: true);
    }

    public (float MinX, float MinY, float MaxX, float MaxY) Bounds()
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < _points.Count; i += 2)
        {
            minX = MathF.Min(minX, _points[i]); maxX = MathF.Max(maxX, _points[i]);
            minY = MathF.Min(minY, _points[i + 1]); maxY = MathF.Max(maxY, _points[i + 1]);
        }
        return (minX, minY, maxX, maxY);
    }

    private static float SignedArea(ReadOnlySpan<float> xy)
    {
        int n = xy.Length / 2;
        float a = 0f;
        for (int i = 0, j = n - 1; i < n; j = i++) a += xy[j * 2] * xy[i * 2 + 1] - xy[i * 2] * xy[j * 2 + 1];
        return a * 0.5f;
    }
}
