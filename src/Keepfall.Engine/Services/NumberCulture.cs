using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Keepfall.Engine.Services;

/// <summary>
/// The culture every on-screen number is formatted and every typed number parsed with. It follows the
/// device's current culture unless a test pins one; a pin holds for the flow of execution that set it (and what
/// it starts), as the current culture itself does, so tests pinning different cultures can run side by side. Each helper allocates at most the string it returns;
/// <see cref="TryFormat(float, Span{char}, out int, ReadOnlySpan{char})"/> allocates nothing.
/// </summary>
public static class NumberCulture
{
    private static readonly AsyncLocal<CultureInfo?> Pinned = new();

    /// <summary>The culture in use; assign null to follow the current culture again.</summary>
    [AllowNull]
    public static CultureInfo Current
    {
        get => Pinned.Value ?? CultureInfo.CurrentCulture;
        set => Pinned.Value = value;
    }

    public static NumberFormatInfo Numbers => Current.NumberFormat;

    public static string Format(int value, string? format = null) => value.ToString(format, Current);
    public static string Format(long value, string? format = null) => value.ToString(format, Current);
    /// <summary>Without a format, the general form to seven significant digits: 0.24, not the float's 0.24000001.</summary>
    public static string Format(float value, string? format = null) => value.ToString(format ?? General, Current);
    public static string Format(double value, string? format = null) => value.ToString(format, Current);

    /// <summary>Thousands grouped by the culture, no decimals ("n0").</summary>
    public static string Grouped(long value) => value.ToString("n0", Current);

    public static bool TryFormat(float value, Span<char> destination, out int written, ReadOnlySpan<char> format = default)
        => value.TryFormat(destination, out written, format.IsEmpty ? General : format, Current);

    /// <summary>
    /// A float's general form: seven significant digits are all single precision holds, and the shortest
    /// round-trip form that .NET uses by default shows the binary noise behind them.
    /// </summary>
    public const string General = "G7";

    public static bool TryFormat(int value, Span<char> destination, out int written, ReadOnlySpan<char> format = default)
        => value.TryFormat(destination, out written, format, Current);

    /// <summary>A real number as the player would type it in this culture (decimal separator, grouping).</summary>
    public static bool TryParseFloat(ReadOnlySpan<char> text, out float value)
        => float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, Current, out value);

    public static bool TryParseInt(ReadOnlySpan<char> text, out int value)
        => int.TryParse(text, NumberStyles.Integer | NumberStyles.AllowThousands, Current, out value);
}
