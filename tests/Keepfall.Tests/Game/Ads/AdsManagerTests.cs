/*
 * Follows a rewarded advertisement from loading through showing to its close, and checks when the
 * caller's action runs. AdsFixture supplies a scene with a simulated network, and time moves only
 * when a test steps it. Loaded has to come before ShowRewardVideo where an advertisement is
 * expected on screen. From there WatchToTheEnd earns the reward and CloseEarly gives it up.
 * Results are read from the fixture's recorded events and status reports, the audio volume and the
 * network's current view.
 */
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Services.Ads;
using Keepfall.Tests.Engine.Timing;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Ads;

public class AdsManagerTests
{
    [Fact]
    public void A_watched_advertisement_runs_the_action_once_a_moment_after_the_close_even_while_paused()
    {
        var f = new AdsFixture().Loaded();
        f.Scene.Time.TimeScale = 0f;   // the tutorial stops the clock; the reward must still come
        int runs = 0;

        f.Ads.ShowRewardVideo(() => runs++, "Get more food");
        // The sound is muted as soon as the advertisement is shown, before any frame is stepped.
        Assert.Equal(0f, f.Audio.MasterVolume);
        f.WatchToTheEnd();
        // The reward comes between about 0.25 and 0.35 seconds after the close. The time scale is
        // 0 throughout, so that delay has to run on real time, not game time.
        f.Seconds(0.25f);
        Assert.Equal(0, runs);
        f.Seconds(0.1f);
        Assert.Equal(1, runs);

        f.Seconds(2f);
        Assert.Equal(1, runs);
        Assert.Equal(1f, f.Audio.MasterVolume);
        Assert.Contains("RewardedVideoAdRewardedEvent_Get more food", f.Events);
        Assert.Equal(new AdStatusReport("_ads_reward", "Get more food", "_succeed", null), Assert.Single(f.Statuses));
    }

    [Fact]
    public void Closing_early_gives_nothing_and_a_later_view_runs_only_its_own_action()
    {
        var f = new AdsFixture().Loaded();
        var runs = new List<string>();

        f.Ads.ShowRewardVideo(() => runs.Add("first"), "Get Coin Reward");
        // The simulated advertisement lasts 2 seconds, so half a second in it cannot have
        // completed.
        f.Seconds(0.5f);
        f.CloseEarly();
        // A full second is well past the reward delay, so an action that was wrongly scheduled
        // would have run by now.
        f.Seconds(1f);
        Assert.Empty(runs);
        Assert.Null(f.Network.View);
        Assert.Contains("RewardedVideoAdDismissedEvent", f.Events);
        Assert.Equal(1f, f.Audio.MasterVolume);

        f.Loaded();   // the close scheduled the next load
        f.Ads.ShowRewardVideo(() => runs.Add("second"), "Get Gem Reward");
        f.WatchToTheEnd();
        f.Seconds(0.5f);
        // The action of the abandoned view must not be kept and run along with the next reward.
        Assert.Equal(new[] { "second" }, runs);
    }

    [Theory]
    [InlineData(true, "RewardedVideoAdNotReady_InternetReady", "_yes")]
    [InlineData(false, "RewardedVideoAdNotReady_InternetNotReady", "_no")]
    public void Without_a_filled_advertisement_nothing_shows_and_the_action_never_runs(bool online, string firstEvent, string internet)
    {
        var f = new AdsFixture(SimulatedAdMode.NeverFill);
        // Both rows use a network that never fills, so this answer alone decides the event name
        // and the status suffix.
        f.Ads.NetworkReachable = () => online;
        f.Seconds(3f);
        int runs = 0;

        using var log = new LogCapture();
        f.Ads.ShowRewardVideo(() => runs++, "Collect x2 Victory");
        f.Seconds(5f);

        Assert.Equal(0, runs);
        Assert.Null(f.Network.View);
        Assert.Equal(new AdStatusReport("_ads_reward", "Collect x2 Victory", "_fail", internet), Assert.Single(f.Statuses));
        int at = f.Events.IndexOf(firstEvent);
        Assert.True(at >= 0);
        // The event naming the connection state is logged directly before the general one.
        Assert.Equal("RewardedVideoAdNotReady", f.Events[at + 1]);
        Assert.Contains(log.Lines, l => l.Message.Contains("\"Collect x2 Victory\" not ready"));
    }

    /// <summary>
    /// The delay is 2 to the power of the attempt, with the exponent capped at 6. Attempt 5 gives
    /// 32 seconds, and attempt 11 gives 64 instead of 2048.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(11, 64f)]
    public void Load_failures_back_off_doubling_up_to_a_minute(int attempt, float seconds) =>
        Assert.Equal(seconds, AdsManager.RetryDelay(attempt));

    [Fact]
    public void Failed_loads_are_retried_after_two_then_four_seconds_of_game_time()
    {
        var f = new AdsFixture(SimulatedAdMode.NeverFill);
        var failedAt = new List<double>();
        // Subscribed before the first step so that the first failure is recorded as well.
        f.Data.AnalyticsEventLogged += name =>
        {
            if (name == "RewardedVideoAdLoadFailedEvent") failedAt.Add(f.Scene.Time.Time);
        };

        // Three failures fit: the waits between them are 2 and 4 seconds, and the next of 8 would
        // end past the 10 stepped. The tolerance of 0.3 leaves room for one step of 0.25.
        f.Seconds(10f, 0.25f);

        Assert.Equal(3, failedAt.Count);
        Assert.Equal(2.0, failedAt[1] - failedAt[0], 0.3);
        Assert.Equal(4.0, failedAt[2] - failedAt[1], 0.3);
        Assert.Equal(3, f.Ads.RewardedRetryAttempt);
    }

    [Fact]
    public void The_advertisement_covers_the_game_and_reports_one_paid_impression()
    {
        var f = new AdsFixture().Loaded();
        Node canvas = f.Scene.CreateNode("Game UI");
        canvas.AddComponent<Canvas>();
        Button below = f.Scene.CreateNode("Below", canvas).AddComponent<Button>();
        // The button fills a 1920 by 1080 screen, so a tap on it can only fail because the
        // advertisement lies over it.
        RectTransform.Of(below.Node).SizeDelta = new System.Numerics.Vector2(1920f, 1080f);
        int clicks = 0;
        below.AddListener(() => clicks++);

        f.Ads.ShowRewardVideo(() => { }, "Boost Game Speed");
        f.Seconds(0.2f);

        Assert.False(f.Ui.Tap(below));
        Assert.Equal(0, clicks);
        // The impression is already reported while the advertisement is open; it does not wait for
        // the close or the reward.
        AdImpression impression = Assert.Single(f.Impressions);
        Assert.Equal(AdsManager.RewardedAdUnitId, impression.AdUnitId);
        Assert.InRange(impression.Revenue, f.Network.Settings.MinRevenue, f.Network.Settings.MaxRevenue);
    }

    [Fact]
    public void Two_games_side_by_side_keep_their_advertisements_apart()
    {
        var first = new AdsFixture().Loaded();
        var second = new AdsFixture().Loaded();
        int firstRewards = 0, secondRewards = 0;

        first.Ads.ShowRewardVideo(() => firstRewards++, "Boost Game Speed");
        first.WatchToTheEnd();
        first.Seconds(1f);
        // The second game is stepped too, so a reward leaking into it would have time to run
        // before the checks.
        second.Seconds(1f);

        Assert.Equal((1, 0), (firstRewards, secondRewards));
        Assert.Equal(("Boost Game Speed", ""), (first.Ads.RewardAdsPosition, second.Ads.RewardAdsPosition));
        Assert.Null(second.Network.View);
        Assert.Contains("RewardedVideoAdRewardedEvent_Boost Game Speed", first.Events);
        Assert.DoesNotContain("RewardedVideoAdRewardedEvent_Boost Game Speed", second.Events);
        // No reload is needed: showing the first game's advertisement must not use up the one
        // loaded in the second.
        second.Ads.ShowRewardVideo(() => secondRewards++, "Get more food");
        second.WatchToTheEnd();
        second.Seconds(1f);
        Assert.Equal((1, 1), (firstRewards, secondRewards));
    }
}
