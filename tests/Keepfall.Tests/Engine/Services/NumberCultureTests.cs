/*
 * Checks how numbers are shown and parsed in the culture that NumberCulture.Current gives, which
 * is the thread's current culture until another is assigned. Most tests pin a culture first, then
 * compare formatted text or parsed values with what that culture uses. Formatting to a string and
 * into a buffer must agree.
 */
using System.Globalization;
using Keepfall.Engine.Services;

namespace Keepfall.Tests.Engine.Services;

public sealed class NumberCultureTests : IDisposable
{
    /// <summary>
    /// Current is static, so a culture pinned by one test would otherwise stay for the next.
    /// </summary>
    public void Dispose() => NumberCulture.Current = null;

    [Fact]
    public void FollowsTheCurrentCultureUntilPinned()
    {
        using var scope = new CultureScope("de-DE");
        Assert.Equal("de-DE", NumberCulture.Current.Name);
        NumberCulture.Current = CultureInfo.GetCultureInfo("en-US");
        Assert.Equal("en-US", NumberCulture.Current.Name);
        // Null removes the pin; reading Current afterwards gives the current culture again, not
        // null.
        NumberCulture.Current = null;
        Assert.Equal("de-DE", NumberCulture.Current.Name);
    }

    /// <summary>
    /// U+202F is the narrow no-break space that French puts between groups of digits.
    /// </summary>
    [Theory]
    [InlineData("en-US", 1234567L, "1,234,567")]
    [InlineData("de-DE", 1234567L, "1.234.567")]
    [InlineData("fr-FR", 1234567L, "1\u202F234\u202F567")]
    [InlineData("en-US", 0L, "0")]
    public void GroupsThousandsTheCulturesWay(string culture, long value, string expected)
    {
        NumberCulture.Current = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, NumberCulture.Grouped(value));
    }

    [Theory]
    [InlineData("en-US", "12.5")]
    [InlineData("de-DE", "12,5")]
    public void FormatsAndFormatsIntoABufferAlike(string culture, string expected)
    {
        NumberCulture.Current = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, NumberCulture.Format(12.5f));
        Span<char> buffer = stackalloc char[16];
        Assert.True(NumberCulture.TryFormat(12.5f, buffer, out int written));
        // Only the first written characters are text; the rest of the buffer is not part of the
        // result.
        Assert.Equal(expected, buffer[..written].ToString());
    }

    /// <summary>
    /// Values are rounded to seven significant digits and lose trailing zeros: 0.53999996 becomes
    /// 0.5400000, then 0.54. Thousands get no separator here, unlike in Grouped.
    /// </summary>
    [Theory]
    [InlineData(0.18f + 0.02f * 3f, "0.24")]       // 0.24000001 in the shortest round-trip form
    [InlineData(0.18f + 0.02f * 12f, "0.42")]      // 0.42000002
    [InlineData(0.18f + 0.02f * 18f, "0.54")]      // 0.53999996
    [InlineData(1234567.8f, "1234568")]            // seven digits are all a float holds
    [InlineData(0.1f, "0.1")]
    [InlineData(16f, "16")]
    public void FloatsShowInTheGeneralFormWithoutBinaryNoise(float value, string expected)
    {
        NumberCulture.Current = CultureInfo.GetCultureInfo("en-US");
        Assert.Equal(expected, NumberCulture.Format(value));
        Span<char> buffer = stackalloc char[32];
        Assert.True(NumberCulture.TryFormat(value, buffer, out int written));
        Assert.Equal(expected, buffer[..written].ToString());
    }

    /// <summary>
    /// Dot and comma swap roles between the two cultures: in de-DE the dot groups digits and the
    /// comma starts the fraction. Refused text leaves 0 in the out value.
    /// </summary>
    [Theory]
    [InlineData("en-US", "1,234.5", true, 1234.5f)]
    [InlineData("de-DE", "1.234,5", true, 1234.5f)]
    [InlineData("de-DE", "0,25", true, 0.25f)]
    [InlineData("en-US", "abc", false, 0f)]
    [InlineData("en-US", "", false, 0f)]
    public void ParsesRealNumbersAsTypedInTheCulture(string culture, string text, bool ok, float expected)
    {
        NumberCulture.Current = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(ok, NumberCulture.TryParseFloat(text, out float value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// Group separators are accepted, so 10.000 is ten thousand in de-DE, while 4.5 is refused in
    /// en-US and not rounded. 99999999999 is above int.MaxValue, 2147483647, and is refused rather
    /// than wrapped.
    /// </summary>
    [Theory]
    [InlineData("en-US", "-42", true, -42)]
    [InlineData("de-DE", "10.000", true, 10000)]
    [InlineData("en-US", "4.5", false, 0)]
    [InlineData("en-US", "99999999999", false, 0)]
    public void ParsesWholeNumbersAsTypedInTheCulture(string culture, string text, bool ok, int expected)
    {
        NumberCulture.Current = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(ok, NumberCulture.TryParseInt(text, out int value));
        Assert.Equal(expected, value);
    }
}
