using Keepfall.Desktop.Art.Castles;
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.AppIcon;

/// <summary>
/// The game's emblem for the window, the desktop menu and the Windows executable: the keep of the third age on a
/// hill under a dusk sky, in a gold-rimmed rounded square. Drawn at the size asked for, so small icons stay sharp.
/// </summary>
public static class AppIconArt
{
    /// <summary>Sizes the Windows icon carries; the desktop entry's PNG uses the largest.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public const int WindowSize = 64;
    public const int DesktopSize = 256;

    private const int EmblemTimeline = 0, EmblemAge = 2;
    private static readonly ArtColor Rim = ArtColor.Rgb(0xe8b840);
    private static readonly ArtColor SkyHigh = ArtColor.Rgb(0x2c3c8c);
    private static readonly ArtColor SkyLow = ArtColor.Rgb(0xe88a4a);
    private static readonly ArtColor Hill = ArtColor.Rgb(0x4c8a3a);

    /// <summary>
    /// The castle art keeps its outline a fixed number of pixels wide, which would blacken a small icon; so
    /// the emblem is drawn at least this large and averaged down.
    /// </summary>
    private const int DrawnSize = 256;

    public static ArtImage Render(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        int factor = (DrawnSize + size - 1) / size;
        ArtImage drawn = Sprites.Icon(size * factor, Draw);
        return factor == 1 ? drawn : Shrink(drawn, size, factor);
    }

    /// <summary>Each factor × factor block averaged into one pixel (the bytes are premultiplied, so plain means are right).</summary>
    private static ArtImage Shrink(ArtImage drawn, int size, int factor)
    {
        var rgba = new byte[size * size * 4];
        int area = factor * factor;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                for (int c = 0; c < 4; c++)
                {
                    int sum = 0;
                    for (int dy = 0; dy < factor; dy++)
                    {
                        int row = (y * factor + dy) * drawn.Width;
                        for (int dx = 0; dx < factor; dx++) sum += drawn.Rgba[(row + x * factor + dx) * 4 + c];
                    }
                    rgba[(y * size + x) * 4 + c] = (byte)((sum + area / 2) / area);
                }
        return new ArtImage(size, size, rgba, size * 0.5f, size * 0.5f, drawn.PixelsPerUnit);
    }

    private static void Draw(Painter p)
    {
        p.Part(p.RoundRect(-0.48f, -0.48f, 0.96f, 0.96f, 0.2f), Rim, shade: 0.15f);
        var (topX, topY) = p.ToPixels(0f, 0.42f);
        var (lowX, lowY) = p.ToPixels(0f, -0.3f);
        p.Fill(p.RoundRect(-0.42f, -0.42f, 0.84f, 0.84f, 0.15f), Paint.Linear(topX, topY, lowX, lowY, SkyHigh, SkyLow));
        p.Fill(p.Circle(-0.27f, 0.05f, 0.06f), ArtColor.Rgb(0xfff0c0));

        p.Push();
        p.Translate(0f, -0.31f);
        p.Scale(0.17f, 0.17f);
        CastleArt.Draw(p, EmblemTimeline, EmblemAge);
        p.Pop();

        // The hill hides the castle's feet and the sky's lower corners in one shape clipped to the frame.
        p.Fill(p.Poly(-0.42f, -0.27f, -0.2f, -0.3f, 0.2f, -0.3f, 0.42f, -0.25f, 0.42f, -0.3f,
            0.4f, -0.4f, 0.3f, -0.42f, -0.3f, -0.42f, -0.4f, -0.4f, -0.42f, -0.3f), Hill);
    }
}
