using System.Globalization;
using Keepfall.Engine.Services;

namespace Keepfall.Game.Services.Console;

/// <summary>
/// How the console reads and writes its numbers: in the player's culture, as a tester types them. Amounts
/// are real numbers, levels and indices whole ones, flags "true" or "false" in any letter case. Only finite
/// numbers count: "NaN" or "Infinity" would parse, and a balance or speed holding one is no number at all.
/// </summary>
public static class ConsoleNumbers
{
    /// <summary>Decimal text without an exponent; single precision holds no more than seven places after the point.</summary>
    private const string DecimalFormat = "0.#######";

    public static bool TryReal(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, NumberCulture.Current, out value)
        && float.IsFinite(value);

    public static bool TryWhole(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, NumberCulture.Current, out value);

    public static bool TryFlag(string text, out bool value)
    {
        if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase)) { value = true; return true; }
        if (string.Equals(text, "false", StringComparison.OrdinalIgnoreCase)) { value = false; return true; }
        value = false;
        return false;
    }

    /// <summary>A value in a reply, in the player's culture.</summary>
    public static string Text(float value) => value.ToString(DecimalFormat, NumberCulture.Current);

    public static string Text(int value) => value.ToString(NumberCulture.Current);

    /// <summary>A value in a file, the same on every machine (a decimal comma would split a CSV field).</summary>
    public static string FileText(float value) => value.ToString(DecimalFormat, CultureInfo.InvariantCulture);
}
