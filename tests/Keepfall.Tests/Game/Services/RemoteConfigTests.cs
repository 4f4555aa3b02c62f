/*
 * Checks how remote values travel from the server file into the control's fields, the data
 * manager, the bidding list and the preference store. A test prepares the store and the file,
 * builds the fixture and steps past the fetch. The cases cover a good fetch, a missing or
 * malformed file, a throttled fetch, a value of the wrong kind and a failed dependency check.
 * ServiceSpy sits between control and service where a test must see the defaults or change the
 * answer to the check.
 */
using Keepfall.Engine.Services;
using Keepfall.Game.Services.Analytics;
using Keepfall.Game.Services.RemoteConfig;
using Keepfall.Tests.Engine.Timing;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Services;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has its own folder and
    /// store, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly RemoteConfigFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Every key with the value a first run without a server ends up with, in the control's fields.</summary>
    private static Dictionary<string, object> FirstRunValues() => new()
    {
        ["fullads_enable"] = 1, ["banner_enable"] = 1, ["startapp_enable"] = 1, ["ads_interval"] = 20,
        ["time_showIconAds"] = 3, ["time_showPopup"] = 60, ["active_button"] = 1, ["first_startapp_enable"] = 0,
        ["level_no_ads"] = 3, ["time_load_startapp"] = 6, ["taichi_threshold"] = 0.01f, ["ios_verion_inreview"] = 5,
        ["TimeResetGetGemByAdsReward"] = 12f, ["ID_Admob_Bidding"] = RemoteConfigControl.BiddingPlaceholder,
    };

    /// <summary>
    /// No server file is written, so the fetch fails and the values must come from the defaults.
    /// The failure still counts as a finished fetch and does not keep analytics off.
    /// </summary>
    [Fact]
    public void A_first_run_offline_has_the_empty_store_values_gives_them_as_defaults_and_turns_analytics_on()
    {
        var defaults = new List<IReadOnlyDictionary<string, object>>();
        using var log = new LogCapture();
        _f.Build(s => new ServiceSpy(s, defaults)).Fetched();

        Assert.Equal(FirstRunValues(), _f.Control.Defaults());
        // Assert.Single also shows that the service is given its defaults just once.
        Assert.Equal(FirstRunValues(), Assert.Single(defaults));
        Assert.Equal(new[] { RemoteConfigControl.BiddingPlaceholder }, _f.Bidding);
        Assert.False(_f.Control.IsDataFetched);
        Assert.Equal(1, _f.FetchesDone);
        Assert.True(_f.Data.AnalyticsIsReady);
        Assert.True(_f.Tracker.AnalyticsIsReady);
        Assert.False(_f.Store.HasKey("ads_interval"));   // a failed fetch stores nothing
        Assert.Single(log.Lines, l => l.Message.Contains(FileRemoteConfigService.FileName) && l.Message.Contains(_f.Folder));
        Assert.Contains(log.Lines, l => l.Message == "Fetch encountered an error.");
        Assert.Contains(log.Lines, l => l.Message == "Fetch failed for unknown reason");
    }

    /// <summary>
    /// Integer settings drop the fraction, so 30.9 becomes 30 and -0.7 becomes 0, while float
    /// settings keep theirs.
    /// </summary>
    [Fact]
    public void Fetched_numbers_are_converted_applied_stored_and_the_delay_is_waited()
    {
        _f.WriteServer("""{ "taichi_threshold": 0.05, "ads_interval": 30.9, "fullads_enable": -0.7, "TimeResetGetGemByAdsReward": 6.5, "ID_Admob_Bidding": "a1 | b2" }""");
        _f.Build();
        // Stops a few frames before the delay is over; the value must still be the default 20
        // although the file holds 30.9.
        _f.Scene.StepFrames((int)(RemoteConfigFixture.FetchDelay / SceneRunner.Frame) - 3);
        Assert.Equal(20, _f.Control.AdsInterval);

        // Steps the full delay once more, which surely covers the few frames left.
        _f.Fetched();
        Assert.Equal(0.05f, _f.Control.TaichiThreshold);
        Assert.Equal(30, _f.Control.AdsInterval);
        Assert.Equal(0, _f.Control.FullAdsEnable);   // truncated towards zero
        Assert.Equal(6.5f, _f.Data.TimeResetGetGemByAdsReward);
        Assert.Equal(new[] { "a1", "b2" }, _f.Bidding);
        Assert.True(_f.Control.IsDataFetched);
        Assert.True(_f.Data.LoadRemoveConfigSuccess);
        Assert.Equal(30, _f.Store.GetInt("ads_interval"));
        Assert.Equal(0.05f, _f.Store.GetFloat("taichi_threshold"));
        Assert.Equal("a1 | b2", _f.Store.GetString("ID_Admob_Bidding"));   // the text as fetched; only the list loses its spaces
        Assert.Equal(6, _f.Store.GetInt("time_load_startapp"));   // an absent key comes back as its default
    }

    /// <summary>
    /// No server file again, but three keys hold values from an earlier run. They win over the
    /// defaults 20, 0.01 and 6, and are also what the control then offers as defaults.
    /// </summary>
    [Fact]
    public void The_next_run_offline_keeps_the_stored_values_of_the_last_good_fetch()
    {
        _f.Store.SetInt("ads_interval", 45);
        _f.Store.SetFloat("taichi_threshold", 0.2f);
        _f.Store.SetInt("time_load_startapp", 9);
        _f.Build().Fetched();

        Assert.Equal(45, _f.Control.AdsInterval);
        Assert.Equal(0.2f, _f.Control.TaichiThreshold);
        Assert.Equal(9, _f.Control.TimeLoadStartapp);
        Assert.Equal(45, _f.Control.Defaults()["ads_interval"]);
    }

    /// <summary>
    /// The text is split at each bar and loses its spaces, inner ones too, so "b c" becomes "bc".
    /// Empty parts between bars are kept: "a||b" gives three entries.
    /// </summary>
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("a|b", new[] { "a", "b" })]
    [InlineData(" a | b c ", new[] { "a", "bc" })]
    [InlineData("a||b", new[] { "a", "", "b" })]
    [InlineData("|", new[] { "", "" })]
    public void The_bidding_text_becomes_the_bidding_list(string text, string[] expected)
    {
        _f.Store.SetString("ID_Admob_Bidding", text);
        _f.Build().Fetched();
        Assert.Equal(expected, _f.Bidding);
    }

    [Fact]
    public void A_fetched_empty_bidding_text_empties_the_list()
    {
        _f.Store.SetString("ID_Admob_Bidding", "x|y");
        _f.WriteServer("""{ "ID_Admob_Bidding": "" }""");
        _f.Build().Fetched();
        Assert.Empty(_f.Bidding);
        // The fallback differs from the expected text, so a key that was never written would fail
        // here instead of passing.
        Assert.Equal("", _f.Store.GetString("ID_Admob_Bidding", "unset"));
    }

    /// <summary>
    /// The second fetch follows soon after the first, so it is refused and the new 99 is not read.
    /// It still reports completion, which brings the count to 2.
    /// </summary>
    [Fact]
    public void A_throttled_fetch_logs_the_end_of_the_throttle_and_keeps_the_values_in_force()
    {
        _f.WriteServer("""{ "ads_interval": 25 }""");
        _f.Build().Fetched();
        Assert.Equal(25, _f.Control.AdsInterval);

        _f.WriteServer("""{ "ads_interval": 99 }""");
        using var log = new LogCapture();
        _f.Control.FetchDataAsync();
        _f.Fetched();

        Assert.Equal(25, _f.Control.AdsInterval);
        Assert.Equal(25, _f.Store.GetInt("ads_interval"));
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Fetch throttled until ", StringComparison.Ordinal));
        Assert.Equal(2, _f.FetchesDone);
    }

    /// <summary>
    /// One case is cut off in the middle of an object, the other is valid JSON with an array at the
    /// top. Both end like a missing file, with the stored 33 kept.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads_interval\": ")]
    [InlineData("[1, 2]")]
    public void A_malformed_server_file_is_a_failed_fetch_in_one_line(string json)
    {
        _f.Store.SetInt("ads_interval", 33);
        _f.WriteServer(json);
        using var log = new LogCapture();
        _f.Build().Fetched();

        Assert.Equal(33, _f.Control.AdsInterval);
        Assert.Equal(1, _f.FetchesDone);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(FileRemoteConfigService.FileName));
        Assert.Contains(log.Lines, l => l.Message == "Fetch failed for unknown reason");
    }

    /// <summary>
    /// Values are applied key by key and stored only afterwards. The text "soon" stops this
    /// halfway: the first two settings have changed in the control, ads_interval and level_no_ads
    /// keep 20 and 3, and the store is untouched.
    /// </summary>
    [Fact]
    public void A_value_that_is_no_number_ends_the_apply_at_its_key_and_nothing_is_stored()
    {
        _f.WriteServer("""{ "first_startapp_enable": 4, "fullads_enable": 0, "ads_interval": "soon", "level_no_ads": 8 }""");
        _f.Build().Fetched();

        Assert.Equal(4, _f.Control.FirstStartappEnable);
        Assert.Equal(0, _f.Control.FullAdsEnable);
        Assert.Equal(20, _f.Control.AdsInterval);
        Assert.Equal(3, _f.Control.LevelNoAds);
        Assert.False(_f.Control.IsDataFetched);
        // The completion callback is not reached either, unlike after a failed fetch, which does
        // count.
        Assert.Equal(0, _f.FetchesDone);
        Assert.False(_f.Store.HasKey("fullads_enable"));
    }

    /// <summary>
    /// When the check fails, neither the store nor the server is consulted, though both hold a
    /// value for ads_interval here.
    /// </summary>
    [Fact]
    public void A_failed_dependency_check_keeps_the_start_values_and_analytics_off()
    {
        _f.Store.SetInt("ads_interval", 45);
        _f.Store.SetInt("time_load_startapp", 9);
        _f.WriteServer("""{ "ads_interval": 25 }""");
        using var log = new LogCapture();
        _f.Build(s => new ServiceSpy(s, status: DependencyStatus.UnavailableOther)).Fetched();

        Assert.Equal(20, _f.Control.AdsInterval);
        // This setting tells the sources apart: 7 is the field's own start value, whereas the
        // store holds 9 and a first run would give 6.
        Assert.Equal(7, _f.Control.TimeLoadStartapp);
        Assert.Empty(_f.Bidding);
        Assert.False(_f.Data.AnalyticsIsReady);
        Assert.False(_f.Tracker.AnalyticsIsReady);
        Assert.Equal(0, _f.FetchesDone);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(nameof(DependencyStatus.UnavailableOther)));
    }

    /// <summary>Passes everything on, keeps the defaults it is given and may answer the check otherwise.</summary>
    private sealed class ServiceSpy(IRemoteConfigService inner, List<IReadOnlyDictionary<string, object>>? seen = null,
        DependencyStatus? status = null) : IRemoteConfigService
    {
        public RemoteConfigInfo Info => inner.Info;
        public void CheckDependencies(Action<DependencyStatus> result)
        {
            // A preset status is answered at once without asking the inner service; with null the
            // question is passed on.
            if (status is { } answer) result(answer);
            else inner.CheckDependencies(result);
        }
        public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
        {
            // Records a copy, so later changes to the caller's dictionary do not alter what was
            // seen.
            seen?.Add(new Dictionary<string, object>(defaults));
            inner.SetDefaults(defaults);
        }
        public void Fetch(TimeSpan cacheLifetime, Action<FetchTaskStatus> completed) => inner.Fetch(cacheLifetime, completed);
        public void Activate() => inner.Activate();
        public RemoteValue GetValue(string key) => inner.GetValue(key);
    }
}
