/*
 * Checks how AdRevenueReporter turns one paid impression into analytics events, an attribution
 * record and running sums in the preference store. The reporter works on in-memory doubles, and
 * the tests read the results back from those. xUnit creates a new instance of the class for each
 * test, so the store, event log and lists start fresh. The threshold is fixed at 0.01, so the
 * revenue a test passes decides whether the threshold event joins the others.
 */
using Keepfall.Engine.Services;
using Keepfall.Game.Services.Ads;
using Keepfall.Game.Services.Attribution;
using Keepfall.Tests.Game.Services;

namespace Keepfall.Tests.Game.Ads;

public class AdRevenueReporterTests
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly RecordingAnalyticsService _analytics = new();
    private readonly List<AdRevenueRecord> _attributed = new();
    private readonly List<string> _bidding = new() { "bid-7" };
    private readonly AdRevenueReporter _reporter;

    public AdRevenueReporterTests() =>
        _reporter = new AdRevenueReporter(_store, _analytics, new RecordingAttribution(_attributed), () => 0.01f, _bidding);

    private static AdImpression Impression(double revenue, string network = "AppLovin", string placement = "p-1") =>
        new("3f9a1c07d25e8b46", "REWARDED", network, placement, "", revenue);

    [Fact]
    public void Revenue_builds_up_to_the_threshold_which_is_sent_and_starts_again_from_zero()
    {
        // Seeds revenue left from earlier impressions: 0.008 + 0.004 = 0.012 passes the threshold
        // of 0.01. The whole 0.012 is sent, not just the part above the threshold.
        _store.SetFloat(AdRevenueReporter.ThresholdCacheKey, 0.008f);
        _reporter.Report(Impression(0.004));

        SentEvent threshold = _analytics.Last("ad_revenue_with_threshold");
        Assert.Equal("currency=usd", threshold.Pairs[0]);
        Assert.Equal(0.012, threshold.Parameters[1].Number, 6);
        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0f, _store.GetFloat(AdRevenueReporter.ThresholdCacheKey, -1f));

        _reporter.Report(Impression(0.004));
        Assert.Single(_analytics.Events, e => e.Name == "ad_revenue_with_threshold");
        Assert.Equal(0.004f, _store.GetFloat(AdRevenueReporter.ThresholdCacheKey));
        // The total is kept apart from the threshold sum: it is not reset by the send and holds
        // 0.004 + 0.004, without the seeded amount.
        Assert.Equal(0.008f, _store.GetFloat(AdRevenueReporter.TotalRevenueKey), 6);
    }

    [Fact]
    public void An_impression_sends_three_paid_events_with_six_parameters_and_the_single_precision_factors()
    {
        _reporter.Report(Impression(0.5));

        // The order is checked too. The threshold event comes first because 0.5 alone is above
        // 0.01.
        Assert.Equal(["ad_revenue_with_threshold", "paid_ad_impression", "paid_ad_impression_80", "paid_ad_impression_120", "ad_impression"],
            _analytics.Sent);
        Assert.Equal(
            ["ad_platform=Applovin", "ad_unit=3f9a1c07d25e8b46", "ad_format=REWARDED", "ad_network=AppLovin", "currency=usd", "value=0.5"],
            _analytics.Last("paid_ad_impression").Pairs);
        // These factors are 0.8f and 1.2f widened to double. The comparison has no tolerance, so
        // multiplying by the double 0.8 or 1.2 would fail.
        Assert.Equal(0.5 * 0.800000011920929, _analytics.Last("paid_ad_impression_80").Parameters[5].Number);
        Assert.Equal(0.5 * 1.2000000476837158, _analytics.Last("paid_ad_impression_120").Parameters[5].Number);
        AdRevenueRecord record = Assert.Single(_attributed);
        // Attribution uses its own spellings: a different platform name, and the currency in
        // capitals where analytics has it in lower case.
        Assert.Equal(new AdRevenueRecord("applovin_max_sdk", 0.5, "USD", "AppLovin", "3f9a1c07d25e8b46", ""), record);
    }

    [Theory]
    [InlineData("AppLovin", "p-1", true)]
    [InlineData("AdMob", "p-1", false)]
    [InlineData("AdMob", "bid-7", true)]
    [InlineData("Google AdMob Native", "p-1", false)]
    [InlineData("admob", "p-1", true)]   // names match exactly, case included
    public void Ad_impression_is_sent_for_other_networks_and_for_admob_only_from_a_bidding_placement(
        string network, string placement, bool sent)
    {
        // Revenue of 0.001 stays below the threshold, so network and placement alone decide what
        // changes between the rows.
        _reporter.Report(Impression(0.001, network, placement));
        Assert.Equal(sent, _analytics.Sent.Contains("ad_impression"));
        // The other paid events do not depend on the network, so they are sent even where
        // ad_impression is held back.
        Assert.Contains("paid_ad_impression_120", _analytics.Sent);
    }

    [Fact]
    public void With_an_empty_bidding_list_admob_impressions_never_count()
    {
        // With no entries no placement can match, so the AdMob rule leaves nothing through.
        _bidding.Clear();
        _reporter.Report(Impression(0.001, "AdMob", ""));
        Assert.DoesNotContain("ad_impression", _analytics.Sent);
    }

    private sealed class RecordingAttribution(List<AdRevenueRecord> records) : IAttributionService
    {
        public void TrackAdRevenue(AdRevenueRecord record) => records.Add(record);
    }
}
