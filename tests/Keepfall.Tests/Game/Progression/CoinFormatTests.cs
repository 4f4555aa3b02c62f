/*
 * Pins how CoinFormat.Short abbreviates amounts: which suffix is chosen, how the one decimal is
 * rounded and which marks the culture supplies. The first two tests pass a culture explicitly,
 * while the last goes through the static NumberCulture.Current and clears it afterwards.
 */
using System.Globalization;
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Progression;

public class CoinFormatTests
{
    /// <summary>
    /// An amount exactly on a threshold has no decimal, as in "1K", while 2000 gives "2.0K".
    /// Negative amounts are neither shortened nor grouped.
    /// </summary>
    [Theory]
    [InlineData(999f, "999")]
    [InlineData(0f, "0")]
    [InlineData(999.5f, "999.5")]
    [InlineData(1000f, "1K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(2000f, "2.0K")]
    [InlineData(999_999.5f, "1,000.0K")]    // just below the single-precision million threshold
    [InlineData(999_999.7f, "1M")]
    [InlineData(1_000_000f, "1M")]
    [InlineData(2_500_000f, "2.5M")]
    [InlineData(1_000_000_000f, "1B")]
    [InlineData(1_260_000_000f, "1.3B")]
    [InlineData(5_000_000_000_000f, "5,000.0B")]
    [InlineData(1_250f, "1.3K")]            // halves round away from zero on the decimal value shown
    [InlineData(3_250f, "3.3K")]
    [InlineData(1_050f, "1.1K")]            // 1.0499999 in single precision, 1.05 as read
    [InlineData(1_250_000_000f, "1.3B")]
    [InlineData(1_249_000f, "1.2M")]
    [InlineData(2_750_000f, "2.8M")]
    [InlineData(-5000f, "-5000")]
    [InlineData(-2_500_000f, "-2500000")]
    public void ConvertNumber_shortens_with_the_culture_marks(float amount, string expected)
    {
        Assert.Equal(expected, CoinFormat.Short(amount, CultureInfo.GetCultureInfo("en-US")));
    }

    /// <summary>
    /// The marks trade places: what en-US shows as "5,000.0B" becomes "5.000,0B".
    /// </summary>
    [Theory]
    [InlineData(1500f, "1,5K")]
    [InlineData(5_000_000_000_000f, "5.000,0B")]
    [InlineData(999.5f, "999,5")]
    public void ConvertNumber_follows_a_comma_decimal_culture(float amount, string expected)
    {
        Assert.Equal(expected, CoinFormat.Short(amount, CultureInfo.GetCultureInfo("de-DE")));
    }

    [Fact]
    public void ConvertNumber_without_a_culture_uses_the_game_number_culture()
    {
        // Current is static, so it is cleared even on failure; otherwise later tests would format
        // with a comma.
        try
        {
            NumberCulture.Current = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("2,5M", CoinFormat.Short(2_500_000f));
        }
        finally
        {
            NumberCulture.Current = null;
        }
    }
}
