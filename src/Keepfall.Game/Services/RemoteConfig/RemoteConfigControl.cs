using System.Globalization;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;
using Keepfall.Game.Services.Analytics;

namespace Keepfall.Game.Services.RemoteConfig;

/// <summary>
/// The game's remotely tunable settings. Once the service reports its dependencies available, the values
/// the last run stored become the service's defaults, fresh ones are fetched, applied and stored again; the
/// same check switches analytics on for the whole game. A run whose check fails keeps the start values.
/// </summary>
public sealed class RemoteConfigControl : Component
{
    public const string FullAdsEnableKey = "fullads_enable";
    public const string BannerEnableKey = "banner_enable";
    public const string StartappEnableKey = "startapp_enable";
    public const string AdsIntervalKey = "ads_interval";
    public const string TimeShowIconAdsKey = "time_showIconAds";
    public const string TimeShowPopupKey = "time_showPopup";
    public const string ActiveButtonKey = "active_button";
    public const string FirstStartappEnableKey = "first_startapp_enable";
    public const string LevelNoAdsKey = "level_no_ads";
    public const string TimeLoadStartappKey = "time_load_startapp";
    public const string TaichiThresholdKey = "taichi_threshold";
    public const string IosVersionInReviewKey = "ios_verion_inreview";
    public const string TimeResetGetGemByAdsRewardKey = "TimeResetGetGemByAdsReward";
    public const string IdAdmobBiddingKey = "ID_Admob_Bidding";

    /// <summary>Matches no network placement, so nothing counts as bidding until the server says so.</summary>
    public const string BiddingPlaceholder = "ca-app-pub-0000000000000000/0000000000";

    /// <summary>Stored when nothing else is: a first run falls back to 6, not the start value 7.</summary>
    public const int TimeLoadStartappFallback = 6;

    private readonly IPreferenceStore _store;
    private readonly IRemoteConfigService _service;
    private readonly DataManager _data;
    private readonly TrackerController _tracker;
    private readonly List<string> _biddingIds;

    public int FullAdsEnable = 1;
    public int BannerEnable = 1;
    public int StartappEnable = 1;
    public int AdsInterval = 20;
    public int TimeShowIconAds = 3;
    public int TimeShowPopup = 60;
    public int ActiveButton = 1;
    public int FirstStartappEnable;
    public int LevelNoAds = 3;
    public int TimeLoadStartapp = 7;
    public float TaichiThreshold = 0.01f;
    public int IosVersionInReview = 5;
    public float TimeResetGetGemByAdsReward = 12f;
    public string IdAdmobBidding = BiddingPlaceholder;

    /// <param name="biddingIds">The advertising component's bidding placements, rebuilt from "ID_Admob_Bidding".</param>
    public RemoteConfigControl(IPreferenceStore store, IRemoteConfigService service, DataManager data,
        TrackerController tracker, List<string> biddingIds)
    {
        _store = store;
        _service = service;
        _data = data;
        _tracker = tracker;
        _biddingIds = biddingIds;
    }

    /// <summary>Run at the end of every fetch completion.</summary>
    public Action? OnFetchDone;

    /// <summary>Fetched values have been applied and stored.</summary>
    public bool IsDataFetched { get; private set; }

    protected override void Start() => _service.CheckDependencies(OnDependencies);

    private void OnDependencies(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all remote configuration dependencies: {status}");
            return;
        }
        InitializeRemoteConfig();
        _data.AnalyticsIsReady = true;
        _tracker.AnalyticsIsReady = true;
    }

    private void InitializeRemoteConfig()
    {
        LoadData();
        _service.SetDefaults(Defaults());
        Log.Info("RemoteConfig configured and ready!");
        FetchDataAsync();
    }

    /// <summary>The values in force, as the service's defaults: what the previous run applied.</summary>
    public Dictionary<string, object> Defaults() => new(StringComparer.Ordinal)
    {
        [FullAdsEnableKey] = FullAdsEnable,
        [BannerEnableKey] = BannerEnable,
        [StartappEnableKey] = StartappEnable,
        [AdsIntervalKey] = AdsInterval,
        [TimeShowIconAdsKey] = TimeShowIconAds,
        [TimeShowPopupKey] = TimeShowPopup,
        [ActiveButtonKey] = ActiveButton,
        [FirstStartappEnableKey] = FirstStartappEnable,
        [LevelNoAdsKey] = LevelNoAds,
        [TimeLoadStartappKey] = TimeLoadStartapp,
        [TaichiThresholdKey] = TaichiThreshold,
        [IosVersionInReviewKey] = IosVersionInReview,
        [TimeResetGetGemByAdsRewardKey] = TimeResetGetGemByAdsReward,
        [IdAdmobBiddingKey] = IdAdmobBidding,
    };

    public void FetchDataAsync()
    {
        Log.Info("Fetching data...");
        _service.Fetch(TimeSpan.Zero, OnFetchCompleted);
    }

    private void OnFetchCompleted(FetchTaskStatus task)
    {
        Log.Info(task switch
        {
            FetchTaskStatus.Canceled => "Fetch canceled.",
            FetchTaskStatus.Faulted => "Fetch encountered an error.",
            _ => "Fetch completed successfully!",
        });
        RemoteConfigInfo info = _service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                _service.Activate();
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                // A value that is no number ends the apply there: nothing is stored and the completion is not run.
                if (!ApplyFetchedValues()) return;
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
        OnFetchDone?.Invoke();
    }

    /// <summary>Reads every key the last run stored, with the first-run values where nothing is stored.</summary>
    public void LoadData()
    {
        FullAdsEnable = _store.GetInt(FullAdsEnableKey, 1);
        BannerEnable = _store.GetInt(BannerEnableKey, 1);
        StartappEnable = _store.GetInt(StartappEnableKey, 1);
        AdsInterval = _store.GetInt(AdsIntervalKey, 20);
        TimeShowIconAds = _store.GetInt(TimeShowIconAdsKey, 3);
        TimeShowPopup = _store.GetInt(TimeShowPopupKey, 60);
        ActiveButton = _store.GetInt(ActiveButtonKey, 1);
        FirstStartappEnable = _store.GetInt(FirstStartappEnableKey, 0);
        LevelNoAds = _store.GetInt(LevelNoAdsKey, 3);
        TimeLoadStartapp = _store.GetInt(TimeLoadStartappKey, TimeLoadStartappFallback);
        TaichiThreshold = _store.GetFloat(TaichiThresholdKey, 0.01f);
        IosVersionInReview = _store.GetInt(IosVersionInReviewKey, 5);
        SetTimeReset(_store.GetFloat(TimeResetGetGemByAdsRewardKey, 12f));
        IdAdmobBidding = _store.GetString(IdAdmobBiddingKey, IdAdmobBidding);
        ParseIdAdmobBidding();
    }

    /// <summary>Applies the fetched values in the service's key order; false when one is not a number.</summary>
    private bool ApplyFetchedValues()
    {
        try
        {
            FirstStartappEnable = Int(FirstStartappEnableKey);
            FullAdsEnable = Int(FullAdsEnableKey);
            BannerEnable = Int(BannerEnableKey);
            AdsInterval = Int(AdsIntervalKey);
            TimeShowIconAds = Int(TimeShowIconAdsKey);
            LevelNoAds = Int(LevelNoAdsKey);
            StartappEnable = Int(StartappEnableKey);
            TimeLoadStartapp = Int(TimeLoadStartappKey);
            TaichiThreshold = (float)_service.GetValue(TaichiThresholdKey).DoubleValue;
            IosVersionInReview = Int(IosVersionInReviewKey);
            TimeShowPopup = Int(TimeShowPopupKey);
            ActiveButton = Int(ActiveButtonKey);
            IdAdmobBidding = _service.GetValue(IdAdmobBiddingKey).StringValue;
            SetTimeReset((float)_service.GetValue(TimeResetGetGemByAdsRewardKey).DoubleValue);
        }
        catch (FormatException e)
        {
            Log.Warning($"Remote configuration: {e.Message} The remaining keys keep their values.");
            return false;
        }
        ParseIdAdmobBidding();
        _data.LoadRemoveConfigSuccess = true;
        SaveData();
        IsDataFetched = true;
        return true;
    }

    /// <summary>Numbers are truncated towards zero (30.9 seconds is 30), saturating at the int range.</summary>
    private int Int(string key) => (int)_service.GetValue(key).DoubleValue;

    private void SetTimeReset(float hours)
    {
        TimeResetGetGemByAdsReward = hours;
        _data.TimeResetGetGemByAdsReward = hours;
    }

    public void SaveData()
    {
        _store.SetInt(FirstStartappEnableKey, FirstStartappEnable);
        _store.SetInt(FullAdsEnableKey, FullAdsEnable);
        _store.SetInt(BannerEnableKey, BannerEnable);
        _store.SetInt(AdsIntervalKey, AdsInterval);
        _store.SetInt(TimeShowIconAdsKey, TimeShowIconAds);
        _store.SetInt(LevelNoAdsKey, LevelNoAds);
        _store.SetInt(StartappEnableKey, StartappEnable);
        _store.SetInt(TimeLoadStartappKey, TimeLoadStartapp);
        _store.SetFloat(TaichiThresholdKey, TaichiThreshold);
        _store.SetInt(IosVersionInReviewKey, IosVersionInReview);
        _store.SetInt(TimeShowPopupKey, TimeShowPopup);
        _store.SetInt(ActiveButtonKey, ActiveButton);
        _store.SetString(IdAdmobBiddingKey, IdAdmobBidding);
        _store.SetFloat(TimeResetGetGemByAdsRewardKey, TimeResetGetGemByAdsReward);
    }

    /// <summary>Spaces vanish anywhere and empty pieces are kept: "a||b" gives "a", "", "b".</summary>
    public void ParseIdAdmobBidding()
    {
        _biddingIds.Clear();
        if (string.IsNullOrEmpty(IdAdmobBidding)) return;
        string[] pieces = IdAdmobBidding.Replace(" ", "", StringComparison.Ordinal).Split('|');
        for (int i = 0; i < pieces.Length; i++) _biddingIds.Add(pieces[i]);
    }
}
