namespace Keepfall.Desktop.Art;

/// <summary>
/// One rendered picture: premultiplied RGBA bytes, rows top to bottom, and the pivot (in pixels from the
/// top-left) that the game places at the sprite's position. <see cref="PixelsPerUnit"/> turns pixels into world units.
/// </summary>
public sealed class ArtImage
{
    public ArtImage(int width, int height, byte[] rgba, float pivotX, float pivotY, float pixelsPerUnit)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
        PivotX = pivotX;
        PivotY = pivotY;
        PixelsPerUnit = pixelsPerUnit;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public float PivotX { get; }

    public float PivotY { get; }

    public float PixelsPerUnit { get; }

    public byte AlphaAt(int x, int y) => Rgba[(y * Width + x) * 4 + 3];
}
