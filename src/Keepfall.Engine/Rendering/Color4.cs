/*
 * Immutable colour arithmetic and hex conversion: each operation returns a new value, and FromHex
 * relies on TryParseHex, turning its false result into a FormatException.
 */
using System.Globalization;

namespace Keepfall.Engine.Rendering;

/// <summary>A colour as four floats 0..1 (red, green, blue, straight alpha).</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1f, 1f, 1f, 1f);
    public static readonly Color4 Black = new(0f, 0f, 0f, 1f);
    public static readonly Color4 Clear = new(0f, 0f, 0f, 0f);

    public Color4 WithAlpha(float a) => new(R, G, B, a);

    public static Color4 operator *(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha blends like the other channels; t is not clamped, so values outside 0..1 extrapolate
    /// past a or b.
    /// </summary>
    public static Color4 Lerp(Color4 a, Color4 b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color4 color)
    {
        // Assigned first so that a failed parse leaves white in the out parameter.
        color = White;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length != 6 && text.Length != 8) return false;
        if (!uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so opaque is appended: 336699 becomes 336699FF, and both
        // lengths unpack alike below.
        if (text.Length == 6) v = (v << 8) | 0xFF;
        color = new Color4(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Color4 FromHex(string text) =>
        TryParseHex(text, out Color4 c) ? c : throw new FormatException($"Not a colour: \"{text}\"");

    /// <summary>
    /// Rounds to the nearest byte, so 0.5 gives 127.5, then 128, written 80.
    /// </summary>
    public string ToHex() =>
        $"#{(int)MathF.Round(R * 255f):X2}{(int)MathF.Round(G * 255f):X2}{(int)MathF.Round(B * 255f):X2}{(int)MathF.Round(A * 255f):X2}";
}
