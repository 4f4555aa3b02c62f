namespace Keepfall.Desktop.Art.Raster;

/// <summary>A premultiplied RGBA float surface; floats keep many translucent layers from banding before the final byte conversion.</summary>
public sealed class Canvas
{
    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        Width = width;
        Height = height;
        Pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Premultiplied r, g, b, a per pixel, rows top to bottom.</summary>
    public float[] Pixels { get; }

    /// <summary>Blends one premultiplied colour into a pixel, already scaled by the pixel's coverage.</summary>
    public void Blend(int index, float r, float g, float b, float a, BlendMode mode)
    {
        float[] p = Pixels;
        switch (mode)
        {
            case BlendMode.Over:
                float k = 1f - a;
                p[index] = r + p[index] * k;
                p[index + 1] = g + p[index + 1] * k;
                p[index + 2] = b + p[index + 2] * k;
                p[index + 3] = a + p[index + 3] * k;
                break;
            case BlendMode.Erase:
                float keep = 1f - a;
                p[index] *= keep;
                p[index + 1] *= keep;
                p[index + 2] *= keep;
                p[index + 3] *= keep;
                break;
            default:
                p[index] = MathF.Min(1f, p[index] + r);
                p[index + 1] = MathF.Min(1f, p[index + 1] + g);
                p[index + 2] = MathF.Min(1f, p[index + 2] + b);
                p[index + 3] = MathF.Min(1f, p[index + 3] + a);
                break;
        }
    }

    /// <summary>Scales every pixel's opacity (a fading death frame).</summary>
    public void Fade(float alpha)
    {
        float[] p = Pixels;
        for (int i = 0; i < p.Length; i++) p[i] *= alpha;
    }

    /// <summary>Darkens colour towards <paramref name="to"/> by <paramref name="amount"/>, keeping opacity (charred wrecks).</summary>
    public void Scorch(ArtColor to, float amount)
    {
        float[] p = Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            float a = p[i + 3];
            p[i] += (to.R * a - p[i]) * amount;
            p[i + 1] += (to.G * a - p[i + 1]) * amount;
            p[i + 2] += (to.B * a - p[i + 2]) * amount;
        }
    }

    /// <summary>Rounds to premultiplied RGBA bytes; colour never exceeds alpha, as the premultiplied form requires.</summary>
    public byte[] ToBytes()
    {
        float[] p = Pixels;
        var bytes = new byte[p.Length];
        for (int i = 0; i < p.Length; i += 4)
        {
            int a = ToByte(p[i + 3]);
            bytes[i] = (byte)Math.Min(a, ToByte(p[i]));
            bytes[i + 1] = (byte)Math.Min(a, ToByte(p[i + 1]));
            bytes[i + 2] = (byte)Math.Min(a, ToByte(p[i + 2]));
            bytes[i + 3] = (byte)a;
        }
        return bytes;
    }

    private static int ToByte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
