/*
 * Checks that times are written as one fixed text whatever the current culture, and read back from
 * that text or from a culture's own general form. CultureScope switches the culture for a stretch
 * of a test and restores it at the end. The text holds no fraction of a second, so read values are
 * compared with MomentToTheSecond.
 */
using System.Globalization;
using Keepfall.Engine.Services;

namespace Keepfall.Tests.Engine.Services;

public class DateTimeTextTests
{
    private static readonly DateTime Moment = new(2026, 12, 22, 23, 15, 42, 789);
    private static readonly DateTime MomentToTheSecond = new(2026, 12, 22, 23, 15, 42);

    /// <summary>
    /// Some of these cultures bring a calendar of their own: under th-TH the year 2026 shows as
    /// 2569, so formatting by the current culture would write another year.
    /// </summary>
    public static TheoryData<string> Cultures => new() { "en-US", "de-DE", "zh-CN", "ar-SA", "fa-IR", "th-TH" };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void WritesOneInvariantFormInEveryCulture(string culture)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal("2026-12-22 23:15:42", DateTimeText.Format(Moment));
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void ReadsBackToTheSecond(string culture)
    {
        using var scope = new CultureScope(culture);
        Assert.True(DateTimeText.TryParse(DateTimeText.Format(Moment), out DateTime read));
        Assert.Equal(MomentToTheSecond, read);
    }

    /// <summary>
    /// The G form has seconds but no fraction, and it uses the culture's own calendar and order, so
    /// it is read here under the culture that wrote it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cultures))]
    public void ReadsTheCulturesGeneralFormWrittenByOlderBuilds(string culture)
    {
        using var scope = new CultureScope(culture);
        string old = Moment.ToString("G", CultureInfo.CurrentCulture);
        Assert.True(DateTimeText.TryParse(old, out DateTime read), old);
        Assert.Equal(MomentToTheSecond, read);
    }

    [Fact]
    public void AValueWrittenUnderOneCultureReadsUnderAnother()
    {
        string text;
        using (new CultureScope("de-DE")) text = DateTimeText.Format(Moment);
        using (new CultureScope("ar-SA"))
        {
            Assert.True(DateTimeText.TryParse(text, out DateTime read));
            Assert.Equal(MomentToTheSecond, read);
        }
    }

    /// <summary>
    /// The last case has the shape of the fixed form but month 13, day 45 and hour 99, so matching
    /// the pattern is not enough.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("yesterday-ish")]
    [InlineData("2026-13-45 99:00:00")]
    public void RejectsTextThatIsNoTime(string? text)
    {
        using var scope = new CultureScope("en-US");
        Assert.False(DateTimeText.TryParse(text, out _));
    }

    [Fact]
    public void ManualClockShowsWhatItIsToldAndAdvances()
    {
        var clock = new ManualLocalClock(Moment);
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(Moment.AddHours(1), clock.Now);
    }
}
