namespace Keepfall.Desktop.Art.Raster;

/// <summary>A 2D affine map x' = A·x + C·y + E, y' = B·x + D·y + F.</summary>
public readonly record struct Affine(float A, float B, float C, float D, float E, float F)
{
    public static readonly Affine Identity = new(1f, 0f, 0f, 1f, 0f, 0f);

    public static Affine Translation(float x, float y) => new(1f, 0f, 0f, 1f, x, y);

    public static Affine Scaling(float sx, float sy) => new(sx, 0f, 0f, sy, 0f, 0f);

    public static Affine Rotation(float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Affine(c, s, -s, c, 0f, 0f);
    }

    /// <summary>The map that applies <paramref name="inner"/> first, then this one.</summary>
    public Affine Then(Affine inner) => new(
        A * inner.A + C * inner.B,
        B * inner.A + D * inner.B,
        A * inner.C + C * inner.D,
        B * inner.C + D * inner.D,
        A * inner.E + C * inner.F + E,
        B * inner.E + D * inner.F + F);

    public (float X, float Y) Apply(float x, float y) => (A * x + C * y + E, B * x + D * y + F);

    /// <summary>How much the map stretches lengths on average; used to pick curve detail and stroke widths.</summary>
    public float MeanScale => MathF.Sqrt(MathF.Abs(A * D - B * C));
}
