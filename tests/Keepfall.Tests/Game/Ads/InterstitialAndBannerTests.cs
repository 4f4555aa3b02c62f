/*
 * Checks interstitials and the banner on the simulated network. In each interstitial case here the
 * caller's action runs exactly once per ShowAdUnit call, whether the advertisement is shown,
 * switched off, too early or not ready, so the game can continue from that action. Tests that
 * expect a decision other than "not ready" first step until an interstitial has loaded. The remote
 * settings are plain fields that a test sets before the call that reads them.
 */
using Keepfall.Game.Services.Ads;
using Keepfall.Tests.Engine.Timing;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Ads;

public class InterstitialAndBannerTests
{
    [Theory]
    [InlineData(0, false, "fullads_enable_0")]
    [InlineData(1, true, "fullads_enable_1")]   // the no-ads flag alone blocks, so the digit is 1
    public void Interstitials_switched_off_remotely_or_by_the_no_ads_flag_run_the_action_at_once(int enabled, bool noAds, string line)
    {
        // An interstitial is loaded and the interval ignored, so the missing view can only come
        // from the switch or the flag.
        var f = new AdsFixture().InterstitialLoaded();
        f.Remote.FullAdsEnable = enabled;
        f.Ads.NoAds = noAds;
        int runs = 0;

        using var log = new LogCapture();
        f.Ads.ShowAdUnit(() => runs++, "Level end", ignoreAdsInterval: true);

        Assert.Equal(1, runs);
        Assert.Null(f.Network.View);
        Assert.Contains(log.Lines, l => l.Message == line);
    }

    [Fact]
    public void A_shown_interstitial_runs_its_action_on_display_mutes_and_counts_its_close()
    {
        var f = new AdsFixture().InterstitialLoaded();
        int runs = 0;

        f.Ads.ShowAdUnit(() => runs++, "Level end", ignoreAdsInterval: false);
        Assert.NotNull(f.Network.View);
        // The action has run before any frame is stepped and before the close, unlike a reward,
        // which waits for the end of the view.
        Assert.Equal(1, runs);
        Assert.Equal(0f, f.Audio.MasterVolume);
        // Showing an interstitial starts the interval before the next one.
        Assert.False(f.Ads.DoneAdsInterval);

        f.WatchToTheEnd();
        // The close must not run the action a second time.
        Assert.Equal(1, runs);
        Assert.Equal(1f, f.Audio.MasterVolume);
        Assert.Equal(1, f.Store.GetInt("CPA count full ads"));
        Assert.Equal(new AdStatusReport("_force_ads", "Level end", "_succeed", null), f.Statuses[^1]);
        Assert.Equal(["action_name=_force_ads", "status_Ad_position=Level end", "status_result=_succeed"],
            f.Analytics.Last("ad_status").Pairs);
        Assert.Contains("paid_ad_impression", f.Analytics.Sent);
    }

    [Fact]
    public void Within_the_interval_the_action_runs_without_an_advertisement_until_the_interval_ends()
    {
        var f = new AdsFixture().InterstitialLoaded();
        f.Remote.AdsInterval = 3;
        // Starts the interval, so the 3 has to be in place before this call.
        f.Ads.SetAdsInterval();
        int runs = 0;

        using var log = new LogCapture();
        f.Ads.ShowAdUnit(() => runs++, "Level end", ignoreAdsInterval: false);
        Assert.Equal(1, runs);
        Assert.Null(f.Network.View);
        Assert.Contains(log.Lines, l => l.Message == "miss time");

        // Steps just past the 3 seconds. The interstitial loaded earlier is still there, since the
        // skipped call did not use it.
        f.Seconds(3.1f);
        Assert.True(f.Ads.DoneAdsInterval);
        f.Ads.ShowAdUnit(() => runs++, "Level end", ignoreAdsInterval: false);
        Assert.NotNull(f.Network.View);
        // One run comes from the skipped call and one from the shown advertisement.
        Assert.Equal(2, runs);
    }

    /// <summary>
    /// The simulated mode alone decides the reported connection here; unlike in the rewarded test,
    /// NetworkReachable is left as it is.
    /// </summary>
    [Theory]
    [InlineData(SimulatedAdMode.NeverFill, "InterstitialNotReady_InternetReady", "_yes")]
    [InlineData(SimulatedAdMode.Offline, "InterstitialNotReady_InternetNotReady", "_no")]
    public void An_interstitial_not_ready_runs_the_action_and_reports_the_network(SimulatedAdMode mode, string first, string internet)
    {
        var f = new AdsFixture(mode);
        f.Seconds(3f);
        int runs = 0;

        f.Ads.ShowAdUnit(() => runs++, "Level end", ignoreAdsInterval: true);

        Assert.Equal(1, runs);
        Assert.Equal(new AdStatusReport("_force_ads", "Level end", "_fail", internet), Assert.Single(f.Statuses));
        int at = f.Events.IndexOf(first);
        Assert.True(at >= 0);
        Assert.Equal("InterstitialNotReady", f.Events[at + 1]);
    }

    [Fact]
    public void Offline_the_interstitial_is_not_even_tried_while_rewarded_loads_keep_failing_with_back_off()
    {
        var f = new AdsFixture(SimulatedAdMode.Offline);
        f.Seconds(8f, 0.25f);

        Assert.DoesNotContain("InterstitialAdLoadFailedEvent", f.Events);
        // A retry count of 0 together with no failure event means that no load was started at all.
        Assert.Equal(0, f.Ads.InterstitialRetryAttempt);
        Assert.Equal(2, f.Events.FindAll(e => e == "RewardedVideoAdLoadFailedEvent").Count);   // at 1 s, then 2 s later
    }

    [Fact]
    public void The_banner_shows_only_while_allowed()
    {
        var f = new AdsFixture();
        f.Seconds(1.5f);
        Assert.Contains("BannerAdLoadedEvent", f.Events);

        f.Remote.BannerEnable = 0;
        // The changed setting is applied by this call, which hides the banner when it is not
        // allowed.
        f.Ads.ToggleBannerVisibility();
        Assert.False(f.Network.BannerShown);

        f.Remote.BannerEnable = 1;
        f.Ads.ShowBanner();
        Assert.True(f.Network.BannerShown);
        // Loading, hiding and showing the banner together report a single paid impression.
        Assert.Equal("BANNER", Assert.Single(f.Impressions).AdFormat);
        f.Ads.HideBanner();
        Assert.False(f.Network.BannerShown);
    }
}
