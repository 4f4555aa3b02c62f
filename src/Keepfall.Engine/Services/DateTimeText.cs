using System.Globalization;

namespace Keepfall.Engine.Services;

/// <summary>
/// The stored text form of a local date and time. Written in one invariant form so a value reads back
/// to the second even after the player changes language, region or calendar; values written by older
/// builds in the culture's general form are still read.
/// </summary>
public static class DateTimeText
{
    public const string StoredFormat = "yyyy-MM-dd HH:mm:ss";

    public static string Format(DateTime time) => time.ToString(StoredFormat, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime time)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            time = default;
            return false;
        }
        return DateTime.TryParseExact(text.Trim(), StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out time);
    }
}
