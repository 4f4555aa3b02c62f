/*
 * Checks the path from a TrackingEvent call through TrackerController to an analytics service,
 * with a recording service standing at the end. The constructor fills a DataManager with fixed
 * progress, connects its logged events to the tracker, starts the tracker and only then builds the
 * TrackingEvent under test. xUnit creates a new instance for every test, so the recorder and the
 * preference store begin empty each time. Tests that need another service, one that is unavailable
 * or one that writes a file, build their own tracker around the same data and store.
 */
using System.Text.Json;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;
using Keepfall.Game.Services.Analytics;

namespace Keepfall.Tests.Game.Services;

public sealed class TrackingEventTests
{
    private readonly RecordingAnalyticsService _service = new();
    private readonly MemoryPreferenceStore _store = new();
    private readonly DataManager _data;
    private readonly TrackerController _tracker;
    private readonly TrackingEvent _tracking;

    public TrackingEventTests()
    {
        var scene = new Scene();
        _data = scene.CreateNode("DataManager").AddComponent(new DataManager(_store));
        // These four values come back as the user properties that the battle test expects, so
        // changing one here means changing its expected text too.
        _data.Data.Coin = 1234.5f;
        _data.Data.Gem = 70f;
        _data.Data.CurrentAge = 2;
        _data.Data.CurrentTimeline = 1;
        _data.AnalyticsIsReady = true;
        _tracker = new TrackerController(_service, "device-1");
        _data.AnalyticsEventLogged += _tracker.LogEvent;
        _tracker.Start();
        _tracking = new TrackingEvent(_tracker, _data, _store);
    }

    /// <summary>
    /// Expected entries in the recorder's Sent list, in sending order; tests spread them after an
    /// event name, so a reordered property fails as well as a missing one.
    /// </summary>
    private static readonly string[] UserProperties =
        ["user_property coin_current", "user_property gem_current", "user_property age", "user_property timeline"];

    [Fact]
    public void A_won_battle_with_food_watched_sends_level_with_exactly_its_parameters_then_the_four_user_properties()
    {
        // The first 1 becomes result=_win and the later 1 becomes is_watch_reward_food=_1; "120"
        // and "0" must not show up in the record, which the exact list below enforces.
        _tracking.BattleNormalInfo(1, "02:41", "3", "120", "0", 1, "850");

        Assert.Equal(["level", .. UserProperties], _service.Sent);
        Assert.Equal(
            ["action_type=_end", "level=3", "result=_win", "duration=02:41", "coin_collected=850", "is_watch_reward_food=_1"],
            _service.Last("level").Pairs);
        // Values arrive as text: 1234.5f must read "1234.5" with a point, and 70f must read "70"
        // without decimals.
        Assert.Equal(
            [("coin_current", "1234.5"), ("gem_current", "70"), ("age", "2"), ("timeline", "1")],
            _service.UserProperties);
        Assert.Equal("device-1", _service.UserId);
    }

    /// <summary>
    /// The flag picks the event name, "level" or "dungeon", and the four user properties follow
    /// only the first; the recorded parameters are the same for both.
    /// </summary>
    [Theory]
    [InlineData(false, "level", true)]
    [InlineData(true, "dungeon", false)]
    public void A_streak_change_sends_the_start_record_and_user_properties_only_for_normal_battles(bool dungeon, string name, bool properties)
    {
        _tracking.ChangeStreak(dungeon, "2", "0");

        Assert.Equal(properties ? [name, .. UserProperties] : [name], _service.Sent);
        Assert.Equal(["action_type=_start", "state_ss=_change_streak", "retry=2", "win_streak=0"], _service.Last(name).Pairs);
    }

    /// <summary>
    /// Each row holds a label, the call to make and the exact pairs it must record. A null or
    /// "NONE" text and an unknown result code leave their field out: CollectGem("NONE", "Shop Ads")
    /// has no value pair, and result code 0 gives no result pair, where 2 gives _lose. Zeros that
    /// carry meaning stay, as in step=0 and enemy_killed=0.
    /// </summary>
    public static TheoryData<string, Action<TrackingEvent>, string[]> Records => new()
    {
        { "surrender", t => t.BattleNormalInfoInSurrender("00:40", "2", "0", "500", 2), ["action_type=_surrender", "level=2", "result=_lose", "duration=00:40", "is_watch_reward_food=_0"] },
        { "dungeon end", t => t.BattleDungeonInfo(2, "01:00", "1-4", "0", "0", "17"), ["action_type=_end", "level_dungoen=1-4", "result=_lose", "duration=01:00", "enemy_killed=17"] },
        { "tutorial step 0", t => t.Tutorial("Click Battle", 0), ["step=0", "tutorial_name=Click Battle"] },
        { "shop tab", t => t.ToggleShop(AnalyticsValues.ShopTab), ["action_type=_end", "action_name=_show", "from=_shop_tab"] },
        { "coins paid", t => t.CoinCollected(37.5f, "Win Battle"), ["action_type=_in", "value=37.5", "placement=Win Battle"] },
        { "coins spent", t => t.SpendCoin("150", "升级食物爆率", "0"), ["action_type=_out", "value=150", "placement=升级食物爆率", "level_upgrade=0"] },
        { "gems spent", t => t.SpendGem("100", "Gacha one time"), ["action_type=_out", "value=100", "placement=Gacha one time"] },
        { "card", t => t.UpgradeCard("12", "3"), ["action_type=_upgrade", "card_id=12", "card_level=3"] },
        { "offline ad", t => t.AdStatus("_ads_reward", "Get Gem Reward", "_fail", "_no"), ["action_name=_ads_reward", "status_Ad_position=Get Gem Reward", "status_result=_fail", "status_internet=_no"] },
        { "rewarded ad", t => t.AdStatus("_ads_reward", "Get Gem Reward", "_succeed", null), ["action_name=_ads_reward", "status_Ad_position=Get Gem Reward", "status_result=_succeed"] },
        { "a NONE text", t => t.CollectGem("NONE", "Shop Ads"), ["action_type=_in", "placement=Shop Ads"] },
        { "unknown result", t => t.BattleDungeonInfo(0, "00:01", "1", "0", "0", "0"), ["action_type=_end", "level_dungoen=1", "duration=00:01", "enemy_killed=0"] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Records_send_their_set_fields_in_order(string why, Action<TrackingEvent> send, string[] expected)
    {
        send(_tracking);
        // Checked before indexing, so a call that sends nothing fails with the row's label instead
        // of an index error.
        Assert.True(_service.Events.Count > 0, why);
        Assert.Equal(expected, _service.Events[0].Pairs);
    }

    [Fact]
    public void Nothing_is_sent_or_kept_before_the_tracker_is_ready()
    {
        // With this status Start leaves the tracker not ready, which is the state the next two
        // calls must meet.
        var service = new RecordingAnalyticsService { Status = DependencyStatus.UnavailableOther };
        var tracker = new TrackerController(service, "d");
        tracker.Start();
        var tracking = new TrackingEvent(tracker, _data, _store);
        tracking.BattleNormalInfo(1, "00:10", "1", "1", "0", 2, "5");
        tracking.Tutorial("Spawn Unit", 2);

        // Readiness is switched on by hand. If the earlier calls had been queued, they would come
        // out with the next one; a single "tutorial" with step 3 proves they were dropped.
        tracker.AnalyticsIsReady = true;
        tracking.Tutorial("Defeat", 3);
        Assert.Equal(["tutorial"], service.Sent);
        Assert.Equal(["step=3", "tutorial_name=Defeat"], service.Last("tutorial").Pairs);
    }

    [Fact]
    public void Interstitial_closes_count_up_and_send_the_milestones()
    {
        var milestones = new List<int>();
        for (int close = 1; close <= 14; close++)
        {
            // Comparing the count before and after the call tells a silent close from one that
            // sends, so closes such as 4, 6 and 11 are checked for silence too.
            int before = _service.Sent.Count;
            _tracking.CountFullAds();
            if (_service.Sent.Count > before)
            {
                // The event name ends with the running count, so the third close sends
                // fs_force_ad_success_3.
                Assert.Equal("fs_force_ad_success_" + close, _service.Sent[^1]);
                milestones.Add(close);
            }
        }
        Assert.Equal([3, 5, 7, 8, 9, 10, 12], milestones);
        // The count lives in the preference store and keeps rising after the last milestone, 12,
        // up to the 14 closes made here.
        Assert.Equal(14, _store.GetInt(TrackingEvent.CountFullAdsKey));
    }

    [Fact]
    public void The_file_service_writes_one_json_object_a_line_with_its_time_and_parameters_in_order()
    {
        // A fresh GUID keeps runs that overlap from sharing a folder; the finally block removes it
        // even when an assertion fails.
        string folder = Path.Combine(Path.GetTempPath(), "keepfall-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var service = new JsonLinesAnalyticsService(folder, new ManualLocalClock(new DateTime(2026, 5, 4, 12, 0, 0)));
            var tracker = new TrackerController(service, "device-9");
            tracker.Start();
            var tracking = new TrackingEvent(tracker, _data, _store);
            tracking.CollectGem("50", "Done Mission 击杀");
            // Logged straight on the service, bypassing the tracker, to cover a numeric parameter
            // next to a text one.
            service.LogEvent("paid_ad_impression", [new("currency", "usd"), AnalyticsParameter.Real("value", 0.004)]);

            string[] lines = File.ReadAllLines(service.FilePath);
            // One line for the gem event and one for the direct call, so starting the tracker and
            // setting its user id add no lines of their own.
            Assert.Equal(2, lines.Length);
            using JsonDocument first = JsonDocument.Parse(lines[0]);
            Assert.Equal("2026-05-04T12:00:00.000", first.RootElement.GetProperty("time").GetString());
            Assert.Equal("device-9", first.RootElement.GetProperty("user").GetString());
            Assert.Equal("gem", first.RootElement.GetProperty("event").GetString());
            // EnumerateObject walks the properties in document order, so this checks the written
            // order and not just the names.
            Assert.Equal(["action_type", "value", "placement"],
                first.RootElement.GetProperty("params").EnumerateObject().Select(p => p.Name));
            Assert.Equal("Done Mission 击杀", first.RootElement.GetProperty("params").GetProperty("placement").GetString());
            using JsonDocument second = JsonDocument.Parse(lines[1]);
            // GetDouble throws on a JSON string, so this also proves that the value was written as
            // a number.
            Assert.Equal(0.004, second.RootElement.GetProperty("params").GetProperty("value").GetDouble());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
