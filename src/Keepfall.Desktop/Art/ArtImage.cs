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

    /// <summary>
    /// The box at (<paramref name="x"/>, <paramref name="y"/>) of this picture, its pivot kept on the same point of
    /// the drawing (so it may lie outside the box): drawn at the same place, it shows the same.
    /// </summary>
    public ArtImage Cropped(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(width), "The box must lie inside the picture.");
        var rgba = new byte[width * height * 4];
        for (int row = 0; row < height; row++)
            Array.Copy(Rgba, ((y + row) * Width + x) * 4, rgba, row * width * 4, width * 4);
        return new ArtImage(width, height, rgba, PivotX - x, PivotY - y, PixelsPerUnit);
    }
}
