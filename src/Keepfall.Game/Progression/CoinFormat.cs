using Keepfall.Engine.Services;

namespace Keepfall.Game.Progression;

/// <summary>The short number form of every coin amount on screen: 999, 1.5K, 12M, 3B.</summary>
public static class CoinFormat
{
    /// <summary>The short coin format (K, M, B) in the game's number culture.</summary>
    public static string Short(float amount) => Short(amount, NumberCulture.Current);

    public static string Short(float amount, IFormatProvider culture)
    {
        if (amount >= 1_000_000_000f) return Shorten(amount, 1_000_000_000f, "B", culture);
        // Just under a million already reads "1M": "1,000.0K" would be the wrong way round.
        if (amount >= 999_999.625f) return Shorten(amount, 1_000_000f, "M", culture);
        if (amount >= 1_000f) return Shorten(amount, 1_000f, "K", culture);
        return amount.ToString("G7", culture);
    }

    private static string Shorten(float amount, float divisor, string suffix, IFormatProvider culture)
    {
        if (amount <= divisor) return (amount / divisor).ToString("N0", culture) + suffix;
        // Rounded on the decimal number the player reads (1,250 is 1.25, not 1.2499999), halves away from zero:
        // binary floats and the formatter's own rounding would turn 1,250 into "1.2K" and 1,050 into "1.0K".
        if (amount < DecimalLimit)
            return Math.Round((decimal)amount / (decimal)divisor, 1, MidpointRounding.AwayFromZero).ToString("N1", culture) + suffix;
        return Math.Round((double)amount / divisor, 1, MidpointRounding.AwayFromZero).ToString("N1", culture) + suffix;
    }

    /// <summary>Below this a float converts to a decimal (of its seven significant digits) without overflow.</summary>
    private const float DecimalLimit = 7.9e28f;
}
