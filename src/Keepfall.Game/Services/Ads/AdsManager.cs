using Keepfall.Engine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Engine.Timing;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Services.Analytics;
using Keepfall.Game.Services.RemoteConfig;

namespace Keepfall.Game.Services.Ads;

/// <summary>
/// The game's advertising component. It keeps an interstitial and a rewarded advertisement loaded
/// (retrying with back-off), shows the rewarded one when a screen asks and runs the screen's action only after
/// the service reports the reward earned, offers a gated interstitial and the banner, mutes the sound and
/// holds the game still while a full-screen advertisement is on screen, and reports every impression's
/// revenue. The reward itself, and raising <see cref="GameEvents.AdWatched"/>, are always the caller's.
/// </summary>
public sealed class AdsManager : Component, IRewardedAdListener, IInterstitialAdListener, IBannerAdListener
{
    public const string RewardedAdUnitId = "3f9a1c07d25e8b46";
    public const string InterstitialAdUnitId = "9c41e7a2b05d3f68";
    public const string BannerAdUnitId = "5d0b8e3f71a9c24e";

    /// <summary>Real seconds between the reward callback and the caller's action: the view is gone by then.</summary>
    public const float RewardActionDelay = 0.3f;

    /// <summary>Game seconds before a load after start-up, a view or a display failure.</summary>
    public const float ReloadDelay = 1f;


    /// <summary>The mediation service; set by the scene set-up before the first frame.</summary>
    public IAdNetwork? Network;

    /// <summary>Muted while a full-screen advertisement plays.</summary>
    public IAudio? Audio;

    /// <summary>The account's service key, from the set-up (never written into the game).</summary>
    public string ServiceKey = "";

    /// <summary>The device's network reachability; a desktop is taken to be online.</summary>
    public Func<bool> NetworkReachable = static () => true;

    /// <summary>"fullads_enable", "banner_enable" and "ads_interval" come from here; their defaults without it.</summary>
    public RemoteConfigControl? RemoteConfig;

    /// <summary>Interstitials and the banner are never shown (the scene set-up decides).</summary>
    public bool NoAds;

    /// <summary>
    /// Stands the game still while a full-screen advertisement covers it, so a player watching for free food
    /// loses no units and the battle's reported duration counts only play.
    /// </summary>
    public GameSpeed? Speed;

    /// <summary>Where the outcome records and the interstitial count go.</summary>
    public TrackingEvent? Tracking;

    /// <summary>Reports the revenue of every impression.</summary>
    public AdRevenueReporter? Revenue;

    /// <summary>Where parameterless events go; the scene's save owner when not set.</summary>
    public DataManager? Data;

    /// <summary>Network placements that count as bidding; the remote configuration fills it.</summary>
    public readonly List<string> IdsAdmobBidding = new();

    public bool DoneAdsInterval = true;
    private bool _isBannerShowing;
    public int InterstitialRetryAttempt;
    public int RewardedRetryAttempt;
    private int _bannerRetryAttempt;

    private Action? _loadRewarded;
    private Action? _loadInterstitial;
    private Action? _loadBanner;

    /// <summary>The reward action of the rewarded advertisement being shown; kept until it runs or is replaced.</summary>
    public Action? ActionRewarded { get; private set; }

    /// <summary>The completion action of the interstitial being shown; cleared when it runs.</summary>
    public Action? ActionFullAds { get; private set; }

    /// <summary>Placement text of the last rewarded request.</summary>
    public string RewardAdsPosition { get; private set; } = "";

    /// <summary>Placement text of the last interstitial request.</summary>
    public string ForceAdsPosition { get; private set; } = "";

    /// <summary>The outcome of each request, as the analytics records have it.</summary>
    public event Action<AdStatusReport>? StatusReported;

    /// <summary>Every paid impression.</summary>
    public event Action<AdImpression>? RevenuePaid;

    public bool IsRewardedReady => Network is { IsInitialized: true } network && network.IsRewardedAdReady(RewardedAdUnitId);

    public bool IsInterstitialReady => Network is { IsInitialized: true } network && network.IsInterstitialReady(InterstitialAdUnitId);

    public bool CheckInternet() => NetworkReachable();

    private int FullAdsEnable => RemoteConfig?.FullAdsEnable ?? 1;
    private int BannerEnable => RemoteConfig?.BannerEnable ?? 1;
    private int AdsInterval => RemoteConfig?.AdsInterval ?? 20;

    /// <summary>Back-off before reload number <paramref name="attempt"/>: 2, 4, 8, 16, 32, then 64 seconds.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Clamp(attempt, 0, 6));

    protected override void Awake()
    {
        _loadRewarded = LoadRewardedAd;
        _loadInterstitial = LoadInterstitial;
        _loadBanner = LoadBanner;
    }


    protected override void Start()
    {
        if (Network == null)
        {
            Log.Warning("No advertising service: advertisements are unavailable.");
            return;
        }
        Network.SetServiceKey(ServiceKey);
        Network.Initialize(OnInitialized);
    }

    private void OnInitialized()
    {
        Network!.InterstitialListener = this;
        Scene.Sequences.DelayedCall(ReloadDelay, _loadInterstitial!);
        Network.RewardedListener = this;
        Scene.Sequences.DelayedCall(ReloadDelay, _loadRewarded!);
        Network.BannerListener = this;
        // Nothing shows the banner yet; it is loaded so the first request finds it ready.
        Scene.Sequences.DelayedCall(ReloadDelay, _loadBanner!);
    }

    // ---- loading ----

    public void LoadRewardedAd()
    {
        if (Network is { IsInitialized: true } network) network.LoadRewardedAd(RewardedAdUnitId);
    }

    /// <summary>Only online and only when none is ready; an offline attempt is not rescheduled.</summary>
    public void LoadInterstitial()
    {
        if (!CheckInternet() || Network is not { IsInitialized: true } network || network.IsInterstitialReady(InterstitialAdUnitId)) return;
        network.LoadInterstitial(InterstitialAdUnitId);
    }

    private void LoadBanner()
    {
        if (Network is { IsInitialized: true } network) network.CreateBanner(BannerAdUnitId);
    }

    // ---- rewarded ----

    /// <summary>
    /// Shows the rewarded advertisement; <paramref name="actionDone"/> runs once, shortly after the reward is
    /// earned, and never when no advertisement is ready, it fails to show or the player closes it early.
    /// </summary>
    public void ShowRewardVideo(Action actionDone, string position)
    {
        RewardAdsPosition = position;
        if (IsRewardedReady)
        {
            ActionRewarded = actionDone;
            Network!.ShowRewardedAd(RewardedAdUnitId);
            return;
        }

        bool online = CheckInternet();
        SendEvent(online ? "RewardedVideoAdNotReady_InternetReady" : "RewardedVideoAdNotReady_InternetNotReady");
        ReportStatus(AnalyticsValues.AdsReward, position, AnalyticsValues.Fail, online ? AnalyticsValues.Yes : AnalyticsValues.No);
        SendEvent("RewardedVideoAdNotReady");
        Log.Info($"Rewarded advertisement for \"{position}\" not ready; nothing shown, no reward.");
    }

    void IRewardedAdListener.OnRewardedAdLoaded(string adUnitId)
    {
        RewardedRetryAttempt = 0;
        SendEvent("RewardedVideoAdLoadSuccessEvent");
    }

    void IRewardedAdListener.OnRewardedAdLoadFailed(string adUnitId, string error)
    {
        RewardedRetryAttempt++;
        float delay = RetryDelay(RewardedRetryAttempt);
        Scene.Sequences.DelayedCall(delay, _loadRewarded!);
        Log.Info($"Rewarded advertisement failed to load ({error}); next try in {delay} s.");
        SendEvent("RewardedVideoAdLoadFailedEvent");
        SetVolume(1f);
    }

    void IRewardedAdListener.OnRewardedAdDisplayed(string adUnitId)
    {
        Scene.Sequences.DelayedCall(ReloadDelay, _loadRewarded!);
        SendEvent("RewardedVideoAdDisplayedEvent");
        SetVolume(0f);
        Speed?.Hold(SpeedHold.Advertisement);
    }

    void IRewardedAdListener.OnRewardedAdDisplayFailed(string adUnitId, string error)
    {
        Scene.Sequences.DelayedCall(ReloadDelay, _loadRewarded!);
        Log.Info($"Rewarded advertisement for \"{RewardAdsPosition}\" failed to show ({error}); no reward.");
        SendEvent("RewardedVideoAdShowFailedEvent");
    }

    void IRewardedAdListener.OnRewardedAdClicked(string adUnitId) => Log.Info("Rewarded ad clicked");

    void IRewardedAdListener.OnRewardedAdHidden(string adUnitId)
    {
        Scene.Sequences.DelayedCall(ReloadDelay, _loadRewarded!);
        SendEvent("RewardedVideoAdDismissedEvent");
        SetVolume(1f);
        Speed?.ReleaseHold(SpeedHold.Advertisement);
    }

    void IRewardedAdListener.OnRewardedAdReceivedReward(string adUnitId, AdReward reward)
    {
        if (ActionRewarded != null) Scene.Sequences.Start(RunRewardAction());
        StartIntervalTimer();
        SendEvent("RewardedVideoAdRewardedEvent");
        SendEvent("RewardedVideoAdRewardedEvent_" + RewardAdsPosition);
    }

    void IRewardedAdListener.OnRewardedAdRevenuePaid(AdImpression impression) => ReportRevenue(impression);

    /// <summary>Real time, so a paused battle (the tutorial stops the clock) still gets its reward.</summary>
    private IEnumerator<Wait> RunRewardAction()
    {
        yield return Wait.RealSeconds(RewardActionDelay);
        try
        {
            if (ActionRewarded is { } action)
            {
                ActionRewarded = null;
                action();
                StartIntervalTimer();
                ReportStatus(AnalyticsValues.AdsReward, RewardAdsPosition, AnalyticsValues.Succeed, null);
            }
        }
        finally
        {
            SetVolume(1f);
        }
    }

    // ---- interstitial ----

    /// <summary>
    /// Shows an interstitial when allowed. <paramref name="actionDone"/> runs exactly once: at once when the
    /// advertisement is off, too soon or not ready, else when it is displayed; not at all if it then fails to
    /// display.
    /// </summary>
    public void ShowAdUnit(Action actionDone, string position, bool ignoreAdsInterval)
    {
        ArgumentNullException.ThrowIfNull(actionDone);
        ForceAdsPosition = position;
        int enabled = FullAdsEnable;
        if (enabled == 0 || NoAds)
        {
            Log.Info("fullads_enable_" + enabled.ToString(System.Globalization.CultureInfo.InvariantCulture));
            actionDone();
            return;
        }
        if (!ignoreAdsInterval && !DoneAdsInterval)
        {
            Log.Info("miss time");
            actionDone();
            return;
        }
        if (IsInterstitialReady)
        {
            Log.Info("ad ready, show ad");
            DoneAdsInterval = false;
            ActionFullAds = actionDone;
            Network!.ShowInterstitial(InterstitialAdUnitId);
            return;
        }

        Log.Info("ad not ready");
        actionDone();
        bool online = CheckInternet();
        SendEvent(online ? "InterstitialNotReady_InternetReady" : "InterstitialNotReady_InternetNotReady");
        ReportStatus(AnalyticsValues.ForceAds, position, AnalyticsValues.Fail, online ? AnalyticsValues.Yes : AnalyticsValues.No);
        SendEvent("InterstitialNotReady");
    }

    void IInterstitialAdListener.OnInterstitialLoaded(string adUnitId)
    {
        InterstitialRetryAttempt = 0;
        SendEvent("InterstitialAdLoadedEvent");
    }

    void IInterstitialAdListener.OnInterstitialLoadFailed(string adUnitId, string error)
    {
        InterstitialRetryAttempt++;
        Scene.Sequences.DelayedCall(RetryDelay(InterstitialRetryAttempt), _loadInterstitial!);
        SendEvent("InterstitialAdLoadFailedEvent");
        SetVolume(1f);
    }

    /// <summary>The completion action runs as the advertisement appears, not when it closes.</summary>
    void IInterstitialAdListener.OnInterstitialDisplayed(string adUnitId)
    {
        if (ActionFullAds is { } action)
        {
            ActionFullAds = null;
            action();
            StartIntervalTimer();
        }
        SetVolume(0f);
        Speed?.Hold(SpeedHold.Advertisement);
    }

    void IInterstitialAdListener.OnInterstitialDisplayFailed(string adUnitId, string error)
    {
        Log.Info("Interstitial failed to display with error code: " + error);
        Scene.Sequences.DelayedCall(ReloadDelay, _loadInterstitial!);
        ReportStatus(AnalyticsValues.ForceAds, ForceAdsPosition, AnalyticsValues.Fail, AnalyticsValues.Yes);
        SetVolume(1f);
        Speed?.ReleaseHold(SpeedHold.Advertisement);
    }

    void IInterstitialAdListener.OnInterstitialClicked(string adUnitId) { }

    void IInterstitialAdListener.OnInterstitialHidden(string adUnitId)
    {
        Scene.Sequences.DelayedCall(ReloadDelay, _loadInterstitial!);
        Tracking?.CountFullAds();
        ReportStatus(AnalyticsValues.ForceAds, ForceAdsPosition, AnalyticsValues.Succeed, null);
        SetVolume(1f);
        Speed?.ReleaseHold(SpeedHold.Advertisement);
    }

    void IInterstitialAdListener.OnInterstitialRevenuePaid(AdImpression impression) => ReportRevenue(impression);

    // ---- banner ----

    public void ShowBanner()
    {
        if (BannerEnable <= 0 || NoAds || Network == null) return;
        Network.ShowBanner(BannerAdUnitId);
    }

    public void HideBanner() => Network?.HideBanner(BannerAdUnitId);

    public void ToggleBannerVisibility()
    {
        _isBannerShowing = !_isBannerShowing;
        if (_isBannerShowing) ShowBanner();
        else HideBanner();
    }

    void IBannerAdListener.OnBannerLoaded(string adUnitId)
    {
        _bannerRetryAttempt = 0;
        SendEvent("BannerAdLoadedEvent");
    }

    /// <summary>A failed banner retries with the same back-off as the full-screen units.</summary>
    void IBannerAdListener.OnBannerLoadFailed(string adUnitId, string error)
    {
        Log.Info("Banner failed to load with error code: " + error);
        Log.Info("Load Banner Fail:" + adUnitId);
        _bannerRetryAttempt++;
        Scene.Sequences.DelayedCall(RetryDelay(_bannerRetryAttempt), _loadBanner!);
        SendEvent("BannerAdLoadFailedEvent");
    }

    void IBannerAdListener.OnBannerRevenuePaid(AdImpression impression) => ReportRevenue(impression);

    void IBannerAdListener.OnBannerClicked(string adUnitId) { }

    // ---- shared ----

    /// <summary>Clears the interval flag and starts a timer that sets it again.</summary>
    public void SetAdsInterval() => StartIntervalTimer();

    /// <summary>Timers overlap on purpose: whichever running one ends first opens the interval again.</summary>
    private void StartIntervalTimer()
    {
        DoneAdsInterval = false;
        Scene.Sequences.Start(IntervalTimer(AdsInterval));
    }

    private IEnumerator<Wait> IntervalTimer(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        DoneAdsInterval = true;
    }

    private void ReportRevenue(AdImpression? impression)
    {
        if (impression == null) return;
        Revenue?.Report(impression);
        RevenuePaid?.Invoke(impression);
    }

    private void ReportStatus(string actionName, string position, string result, string? internet)
    {
        Tracking?.AdStatus(actionName, position, result, internet);
        StatusReported?.Invoke(new AdStatusReport(actionName, position, result, internet));
    }

    private void SetVolume(float volume)
    {
        if (Audio != null) Audio.MasterVolume = volume;
    }

    /// <summary>Parameterless analytics events go through the save owner, which drops them until analytics is ready.</summary>
    private void SendEvent(string name) => Data?.LogEventAnalytics(name);
}
