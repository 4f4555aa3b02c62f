namespace Keepfall.Desktop.Rendering;

/// <summary>
/// The alpha of a (2r+1)-pixel square whose corners are quarter circles of radius r, anti-aliased.
/// Drawn as nine slices (corners as they are, edges and middle stretched) it makes a rounded
/// rectangle of any size from one small texture.
/// </summary>
public static class RoundedRectMask
{
    public static int SizeFor(int radius) => 2 * radius + 1;

    public static byte[] Alpha(int radius)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        int size = SizeFor(radius);
        var alpha = new byte[size * size];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Distance from the pixel centre to the nearest corner circle's centre, outside the straight parts.
            float dx = Math.Max(0f, Math.Abs(x + 0.5f - (radius + 0.5f)) - 0.5f);
            float dy = Math.Max(0f, Math.Abs(y + 0.5f - (radius + 0.5f)) - 0.5f);
            float distance = MathF.Sqrt(dx * dx + dy * dy);
            float coverage = radius == 0 ? 1f : Math.Clamp(radius - distance + 0.5f, 0f, 1f);
            alpha[y * size + x] = (byte)MathF.Round(coverage * 255f);
        }
        return alpha;
    }

    /// <summary>White premultiplied RGBA of <see cref="Alpha"/>, ready for a texture.</summary>
    public static byte[] WhiteRgba(int radius)
    {
        byte[] alpha = Alpha(radius);
        var rgba = new byte[alpha.Length * 4];
        for (int i = 0; i < alpha.Length; i++)
        {
            byte a = alpha[i];
            rgba[i * 4] = a;
            rgba[i * 4 + 1] = a;
            rgba[i * 4 + 2] = a;
            rgba[i * 4 + 3] = a;
        }
        return rgba;
    }
}
