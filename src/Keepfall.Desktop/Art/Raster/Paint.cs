namespace Keepfall.Desktop.Art.Raster;

/// <summary>
/// What fills a shape: one colour, or a linear or radial gradient through colour stops. Gradient geometry
/// is in canvas pixels; <see cref="Mapped"/> carries a gradient from drawing space into the canvas.
/// </summary>
public sealed class Paint
{
    private enum Kind { Solid, Linear, Radial }

    private readonly Kind _kind;
    private readonly ArtColor[] _colors;
    private readonly float[] _stops;
    private readonly float _x0, _y0, _x1, _y1, _radius;

    private Paint(Kind kind, ArtColor[] colors, float[] stops, float x0, float y0, float x1, float y1, float radius)
    {
        _kind = kind;
        _colors = colors;
        _stops = stops;
        _x0 = x0; _y0 = y0; _x1 = x1; _y1 = y1; _radius = radius;
    }

    public bool IsSolid => _kind == Kind.Solid;

    public ArtColor First => _colors[0];

    public static Paint Solid(ArtColor color) => new(Kind.Solid, [color], [0f], 0f, 0f, 0f, 0f, 0f);

    /// <summary>Evenly spaced stops from (x0, y0) to (x1, y1).</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params ArtColor[] colors) =>
        new(Kind.Linear, colors, EvenStops(colors.Length), x0, y0, x1, y1, 0f);

    /// <summary>Evenly spaced stops from the centre out to <paramref name="radius"/>.</summary>
    public static Paint Radial(float cx, float cy, float radius, params ArtColor[] colors) =>
        new(Kind.Radial, colors, EvenStops(colors.Length), cx, cy, 0f, 0f, radius);

    public Paint Mapped(Affine m)
    {
        if (_kind == Kind.Solid) return this;
        var (ax, ay) = m.Apply(_x0, _y0);
        var (bx, by) = m.Apply(_x1, _y1);
        return new Paint(_kind, _colors, _stops, ax, ay, bx, by, _radius * m.MeanScale);
    }

    /// <summary>The same geometry with every colour's alpha scaled (fades).</summary>
    public Paint Faded(float alpha)
    {
        var c = new ArtColor[_colors.Length];
        for (int i = 0; i < c.Length; i++) c[i] = _colors[i].WithAlpha(_colors[i].A * alpha);
        return new Paint(_kind, c, _stops, _x0, _y0, _x1, _y1, _radius);
    }

    /// <summary>The straight colour at a canvas point.</summary>
    public ArtColor At(float x, float y)
    {
        if (_kind == Kind.Solid) return _colors[0];
        float t;
        if (_kind == Kind.Linear)
        {
            float dx = _x1 - _x0, dy = _y1 - _y0;
            float len2 = dx * dx + dy * dy;
            t = len2 <= 1e-6f ? 0f : ((x - _x0) * dx + (y - _y0) * dy) / len2;
        }
        else
        {
            float dx = x - _x0, dy = y - _y0;
            t = _radius <= 1e-6f ? 1f : MathF.Sqrt(dx * dx + dy * dy) / _radius;
        }
        return Sample(Math.Clamp(t, 0f, 1f));
    }

    private ArtColor Sample(float t)
    {
        int n = _colors.Length;
        if (n == 1 || t <= _stops[0]) return _colors[0];
        for (int i = 1; i < n; i++)
        {
            if (t <= _stops[i])
            {
                float span = _stops[i] - _stops[i - 1];
                float u = span <= 0f ? 1f : (t - _stops[i - 1]) / span;
                return ArtColor.Mix(_colors[i - 1], _colors[i], u);
            }
        }
        return _colors[n - 1];
    }

    private static float[] EvenStops(int n)
    {
        if (n < 1) throw new ArgumentException("A paint needs at least one colour.");
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = n == 1 ? 0f : i / (float)(n - 1);
        return s;
    }
}
