namespace Keepfall.Desktop.Rendering;

/// <summary>
/// The alpha of a square tile holding the top-left quarter of a ring: the outer circle touches the tile's
/// top and left sides, the inner one has <c>innerRatio</c> of its radius, both centred on the bottom-right
/// corner. Both edges anti-aliased; mirrored, one tile serves all four corners of an outline.
/// </summary>
public static class RingCornerMask
{
    /// <summary>Steps between a hairline and a full quarter disk; a ratio is drawn with the nearest step.</summary>
    public const int Steps = 64;

    public static int StepFor(float innerRatio) => Math.Clamp((int)MathF.Round(innerRatio * Steps), 0, Steps - 1);

    public static float RatioOf(int step) => (float)step / Steps;

    public static byte[] Alpha(int size, float innerRatio)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        float outer = size;
        float inner = size * Math.Clamp(innerRatio, 0f, 1f);
        var alpha = new byte[size * size];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = size - (x + 0.5f);
            float dy = size - (y + 0.5f);
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float coverage = Math.Min(Math.Clamp(outer - d + 0.5f, 0f, 1f), inner <= 0f ? 1f : Math.Clamp(d - inner + 0.5f, 0f, 1f));
            alpha[y * size + x] = (byte)MathF.Round(coverage * 255f);
        }
        return alpha;
    }

    /// <summary>White premultiplied RGBA of <see cref="Alpha"/>.</summary>
    public static byte[] WhiteRgba(int size, float innerRatio)
    {
        byte[] alpha = Alpha(size, innerRatio);
        var rgba = new byte[alpha.Length * 4];
        for (int i = 0; i < alpha.Length; i++) rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = rgba[i * 4 + 3] = alpha[i];
        return rgba;
    }
}
