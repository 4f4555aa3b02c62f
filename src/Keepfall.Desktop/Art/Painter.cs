using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art;

/// <summary>
/// Draws in world units with y up onto a canvas, through a stack of transforms (the rigs pose limbs with it).
/// The same drawing code makes both layers of a sprite: in <see cref="Layer.Team"/> parts marked as team paint
/// come out white and everything else erases, so a natural part in front of a tunic also hides its tint.
/// </summary>
public sealed class Painter
{
    private readonly Canvas _canvas;
    private readonly Rasterizer _rasterizer = new();
    private readonly Stack<Affine> _saved = new();
    private readonly float _originX, _originY;
    private Affine _m;

    public Painter(Canvas canvas, float pixelsPerUnit, float originX, float originY, Layer layer = Layer.Base)
    {
        _canvas = canvas;
        _originX = originX;
        _originY = originY;
        PixelsPerUnit = pixelsPerUnit;
        LayerMode = layer;
        _m = new Affine(pixelsPerUnit, 0f, 0f, -pixelsPerUnit, originX, originY);
    }

    public float PixelsPerUnit { get; }

    public Layer LayerMode { get; }

    public Canvas Canvas => _canvas;

    /// <summary>Outline width in pixels around parts drawn with <see cref="Part"/>.</summary>
    public float OutlinePixels { get; set; } = 2.2f;

    /// <summary>Colour of the outlines; dark but not black, so the outline reads and still looks drawn.</summary>
    public ArtColor Ink { get; set; } = ArtColor.Rgb(0x1c1410);

    /// <summary>Overall opacity multiplier for fades.</summary>
    public float Opacity { get; set; } = 1f;

    public Affine Transform => _m;

    public void Push() => _saved.Push(_m);

    public void Pop() => _m = _saved.Pop();

    public void Translate(float x, float y) => _m = _m.Then(Affine.Translation(x, y));

    public void Rotate(float radians) => _m = _m.Then(Affine.Rotation(radians));

    public void Scale(float sx, float sy) => _m = _m.Then(Affine.Scaling(sx, sy));

    /// <summary>Where a local point lands in the painter's world frame (units, y up, relative to the origin it was made with).</summary>
    public (float X, float Y) ToWorld(float x, float y)
    {
        var (px, py) = _m.Apply(x, y);
        return ((px - _originX) / PixelsPerUnit, (_originY - py) / PixelsPerUnit);
    }

    /// <summary>Where a local point lands in canvas pixels.</summary>
    public (float X, float Y) ToPixels(float x, float y) => _m.Apply(x, y);

    // ---- shapes (local coordinates, returned in canvas pixels) ----

    public Shape Poly(params float[] xy)
    {
        var s = new Shape();
        s.AddContour(MapPoints(xy));
        return s;
    }

    private float[] MapPoints(float[] xy)
    {
        var pts = new float[xy.Length];
        for (int i = 0; i + 1 < xy.Length; i += 2)
        {
            var (px, py) = _m.Apply(xy[i], xy[i + 1]);
            pts[i] = px;
            pts[i + 1] = py;
        }
        return pts;
    }

    public Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        int n = Stroker.SegmentsFor(MathF.Max(rx, ry) * _m.MeanScale);
        var pts = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            float t = i * MathF.Tau / n;
            var (px, py) = _m.Apply(cx + MathF.Cos(t) * rx, cy + MathF.Sin(t) * ry);
            pts[i * 2] = px;
            pts[i * 2 + 1] = py;
        }
        var s = new Shape();
        s.AddContour(pts);
        return s;
    }

    public Shape Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public Shape Rect(float x, float y, float w, float h) => Poly(x, y, x + w, y, x + w, y + h, x, y + h);

    /// <summary>Rectangle from (x, y) (bottom-left, y up) with rounded corners.</summary>
    public Shape RoundRect(float x, float y, float w, float h, float r)
    {
        r = MathF.Min(r, MathF.Min(w, h) * 0.5f);
        if (r <= 0f) return Rect(x, y, w, h);
        int q = Math.Max(3, Stroker.SegmentsFor(r * _m.MeanScale) / 4);
        var list = new List<float>(q * 8 + 8);
        AddArc(list, x + w - r, y + r, r, -MathF.PI / 2, 0f, q);
        AddArc(list, x + w - r, y + h - r, r, 0f, MathF.PI / 2, q);
        AddArc(list, x + r, y + h - r, r, MathF.PI / 2, MathF.PI, q);
        AddArc(list, x + r, y + r, r, MathF.PI, MathF.PI * 1.5f, q);
        var s = new Shape();
        s.AddContour(list.ToArray());
        return s;
    }

    /// <summary>The band between two radii from angle <paramref name="from"/> to <paramref name="to"/>; an inner radius of 0 makes a pie slice.</summary>
    public Shape Arc(float cx, float cy, float rInner, float rOuter, float from, float to)
    {
        int q = Math.Max(4, (int)(Stroker.SegmentsFor(rOuter * _m.MeanScale) * MathF.Abs(to - from) / MathF.Tau) + 2);
        var list = new List<float>(q * 4 + 4);
        AddArc(list, cx, cy, rOuter, from, to, q);
        if (rInner <= 0f) { var (px, py) = _m.Apply(cx, cy); list.Add(px); list.Add(py); }
        else AddArc(list, cx, cy, rInner, to, from, q);
        var s = new Shape();
        s.AddContour(list.ToArray());
        return s;
    }

    /// <summary>A thick polyline with round ends, as one fillable shape.</summary>
    public Shape Line(float width, params float[] xy) => Stroke(width, false, xy);

    public Shape Stroke(float width, bool closed, params float[] xy)
    {
        var s = new Shape();
        Stroker.AddStroke(s, MapPoints(xy), width * _m.MeanScale, closed);
        return s;
    }

    /// <summary>Outline of a shape's contours, <paramref name="pixels"/> wide, centred on its edge.</summary>
    public static Shape OutlineOf(Shape shape, float pixels)
    {
        var s = new Shape();
        for (int c = 0; c < shape.ContourCount; c++) Stroker.AddStroke(s, shape.Contour(c, out _), pixels, true);
        return s;
    }

    // ---- painting ----

    /// <summary>Natural paint: shows in the base layer, hides team paint under it.</summary>
    public void Fill(Shape shape, ArtColor color) => Fill(shape, Paint.Solid(color), team: false);

    public void Fill(Shape shape, Paint paint, bool team = false, BlendMode mode = BlendMode.Over)
    {
        if (LayerMode == Layer.Team)
        {
            if (team) _rasterizer.Fill(_canvas, shape, Paint.Solid(ArtColor.White.WithAlpha(Opacity)), BlendMode.Over);
            else _rasterizer.Fill(_canvas, shape, Opacity < 1f ? paint.Faded(Opacity) : paint, BlendMode.Erase);
            return;
        }
        _rasterizer.Fill(_canvas, shape, Opacity < 1f ? paint.Faded(Opacity) : paint, mode);
    }

    /// <summary>Light that is added, not painted (muzzle flashes, energy blades). Never part of the team mask.</summary>
    public void Glow(Shape shape, Paint paint)
    {
        if (LayerMode == Layer.Team) return;
        _rasterizer.Fill(_canvas, shape, Opacity < 1f ? paint.Faded(Opacity) : paint, BlendMode.Add);
    }

    /// <summary>A shaded part with an ink outline: lighter at the top, darker at the bottom, so flat shapes read as volumes.</summary>
    public void Part(Shape shape, ArtColor color, bool team = false, float shade = 0.22f)
    {
        if (OutlinePixels > 0f) Fill(OutlineOf(shape, OutlinePixels * 2f), Paint.Solid(Ink.WithAlpha(color.A)), team: false);
        var (_, minY, _, maxY) = shape.Bounds();
        Paint p = shade <= 0f
            ? Paint.Solid(color)
            : Paint.Linear(0f, minY, 0f, maxY, color.Lighten(shade * 0.6f), color, color.Darken(shade));
        Fill(shape, p, team);
    }

    /// <summary>A translucent dark overlay (folds, shadows); on the team layer it thins the tint so the shading still shows.</summary>
    public void Shadow(Shape shape, float alpha) => Fill(shape, Paint.Solid(ArtColor.Black.WithAlpha(alpha)), team: false);

    private void AddArc(List<float> list, float cx, float cy, float r, float from, float to, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float t = from + (to - from) * i / steps;
            var (px, py) = _m.Apply(cx + MathF.Cos(t) * r, cy + MathF.Sin(t) * r);
            list.Add(px);
            list.Add(py);
        }
    }
}
