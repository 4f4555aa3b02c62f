namespace Keepfall.Desktop.Art.Raster;

/// <summary>A straight (not premultiplied) colour, channels 0..1. Art code thinks in straight colours; only the canvas premultiplies.</summary>
public readonly record struct ArtColor(float R, float G, float B, float A = 1f)
{
    public static readonly ArtColor White = new(1f, 1f, 1f);
    public static readonly ArtColor Black = new(0f, 0f, 0f);
    public static readonly ArtColor Transparent = new(0f, 0f, 0f, 0f);

    /// <summary>From a 0xRRGGBB literal, so palettes read like the colour pickers they came from.</summary>
    public static ArtColor Rgb(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public ArtColor WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Towards black by <paramref name="amount"/> (0 keeps the colour, 1 is black).</summary>
    public ArtColor Darken(float amount) => Mix(this, new ArtColor(0f, 0f, 0f, A), amount);

    /// <summary>Towards white by <paramref name="amount"/>.</summary>
    public ArtColor Lighten(float amount) => Mix(this, new ArtColor(1f, 1f, 1f, A), amount);

    public static ArtColor Mix(ArtColor a, ArtColor b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
