using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art;

/// <summary>Small helpers that turn a drawing routine into a finished picture.</summary>
public static class Sprites
{
    /// <summary>A picture of half-size (hw, hh) world units around a centred pivot.</summary>
    public static ArtImage Centered(float hw, float hh, Action<Painter> draw, Layer layer = Layer.Base) =>
        Framed(-hw, hw, -hh, hh, draw, layer);

    /// <summary>A picture spanning [left, right] × [bottom, top] world units with the pivot at the world origin.</summary>
    public static ArtImage Framed(float left, float right, float bottom, float top, Action<Painter> draw, Layer layer = Layer.Base)
    {
        const float Ppu = ArtLibrary.PixelsPerUnit;
        int w = Math.Max(1, (int)MathF.Ceiling((right - left) * Ppu));
        int h = Math.Max(1, (int)MathF.Ceiling((top - bottom) * Ppu));
        var canvas = new Canvas(w, h);
        var p = new Painter(canvas, Ppu, -left * Ppu, top * Ppu, layer);
        draw(p);
        return new ArtImage(w, h, canvas.ToBytes(), -left * Ppu, top * Ppu, Ppu);
    }

    /// <summary>A square picture of <paramref name="size"/> pixels drawn in a 1×1 box (y up, origin at the centre), pivot at the centre.</summary>
    public static ArtImage Icon(int size, Action<Painter> draw)
    {
        var canvas = new Canvas(size, size);
        var p = new Painter(canvas, size, size * 0.5f, size * 0.5f);
        p.OutlinePixels = MathF.Max(1.2f, size / 48f);
        draw(p);
        return new ArtImage(size, size, canvas.ToBytes(), size * 0.5f, size * 0.5f, ArtLibrary.PixelsPerUnit);
    }
}
