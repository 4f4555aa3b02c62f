namespace Keepfall.Desktop.Rendering;

/// <summary>
/// Straight to premultiplied alpha, in place. Everything is drawn with premultiplied blending, and
/// Texture2D.FromStream leaves PNG pixels straight, so a loaded PNG must pass through here first.
/// </summary>
public static class Premultiply
{
    public static void InPlace(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }
}
