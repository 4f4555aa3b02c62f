using Keepfall.Engine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Engine.Timing;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Services.Ads;

/// <summary>
/// The game's one advertising component. It keeps a rewarded advertisement loaded (retrying with back-off),
/// shows it when a screen asks and runs the screen's action only after the service reports the reward earned.
/// The reward itself, and raising <see cref="Constant.EventWatchAds"/>, are always the caller's business.
/// Interstitials, banners and revenue reporting hang off the same service when their flows arrive.
/// </summary>
public sealed class AdsManager : Component, IRewardedAdListener
{
    public const string RewardedAdUnitId = "3f9a1c07d25e8b46";

    /// <summary>Real seconds between the reward callback and the caller's action: the view is gone by then.</summary>
    public const float RewardActionDelay = 0.3f;

    /// <summary>Game seconds before a load after start-up, a view or a display failure.</summary>
    public const float ReloadDelay = 1f;

    private const string RewardAction = "_ads_reward";

    private static AdsManager? _instance;

    /// <summary>The reward action of the rewarded advertisement being shown; kept until it runs or is replaced.</summary>
    public static Action? actionRewarded;

    /// <summary>Placement text of the last rewarded request.</summary>
    public static string rewardAdsPosition = "";

    /// <summary>The mediation service; set by the scene set-up before the first frame.</summary>
    public IAdNetwork? Network;

    /// <summary>Muted while a full-screen advertisement plays.</summary>
    public IAudio? Audio;

    /// <summary>The device's network reachability; a desktop is taken to be online.</summary>
    public Func<bool> NetworkReachable = static () => true;

    /// <summary>Real seconds a full-screen advertisement keeps the next one away (remote "ads_interval").</summary>
    public float AdsInterval = 20f;

    /// <summary>Network placements that count as bidding; the remote configuration fills it.</summary>
    public readonly List<string> IdsAdmobBidding = new();

    public bool doneAdsInterval = true;
    public int rewardedRetryAttempt;

    private Action? _loadRewarded;

    /// <summary>The live instance of the running scene; one left over from an earlier scene counts as none.</summary>
    public static AdsManager? Instance =>
        _instance is { IsDestroyed: false } live && (Scene.Current == null || live.Scene == Scene.Current) ? live : null;

    /// <summary>The outcome of each request, for the analytics tracker.</summary>
    public event Action<AdStatusReport>? StatusReported;

    /// <summary>Every paid impression, for revenue reporting.</summary>
    public event Action<AdImpression>? RevenuePaid;

    public bool IsRewardedReady => Network is { IsInitialized: true } network && network.IsRewardedAdReady(RewardedAdUnitId);

    public bool CheckInternet() => NetworkReachable();

    /// <summary>Back-off before reload number <paramref name="attempt"/>: 2, 4, 8, 16, 32, then 64 seconds.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Clamp(attempt, 0, 6));

    protected override void Awake()
    {
        if (_instance is { IsDestroyed: false } existing && existing != this && existing.Scene == Scene)
        {
            Scene.Destroy(Node);
            return;
        }
        _instance = this;
        actionRewarded = null;
        rewardAdsPosition = "";
        _loadRewarded = LoadRewardedAd;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        if (Network == null)
        {
            Log.Warning("No advertising service: rewarded advertisements are unavailable.");
            return;
        }
        Network.RewardedListener = this;
        Network.Initialize(OnInitialized);
    }

    private void OnInitialized() => ScheduleLoad(ReloadDelay);

    public void LoadRewardedAd()
    {
        if (Network is { IsInitialized: true } network) network.LoadRewardedAd(RewardedAdUnitId);
    }

    /// <summary>
    /// Shows the rewarded advertisement; <paramref name="actionDone"/> runs once, shortly after the reward is
    /// earned, and never when no advertisement is ready, it fails to show or the player closes it early.
    /// </summary>
    public void ShowRewardVideo(Action actionDone, string position)
    {
        rewardAdsPosition = position;
        if (IsRewardedReady)
        {
            actionRewarded = actionDone;
            Network!.ShowRewardedAd(RewardedAdUnitId);
            return;
        }

        bool online = CheckInternet();
        SendEvent(online ? "RewardedVideoAdNotReady_InternetReady" : "RewardedVideoAdNotReady_InternetNotReady");
        StatusReported?.Invoke(new AdStatusReport(RewardAction, position, "_fail", online ? "_yes" : "_no"));
        SendEvent("RewardedVideoAdNotReady");
        Log.Info($"Rewarded advertisement for \"{position}\" not ready; nothing shown, no reward.");
    }

    void IRewardedAdListener.OnRewardedAdLoaded(string adUnitId)
    {
        rewardedRetryAttempt = 0;
        SendEvent("RewardedVideoAdLoadSuccessEvent");
    }

    void IRewardedAdListener.OnRewardedAdLoadFailed(string adUnitId, string error)
    {
        rewardedRetryAttempt++;
        float delay = RetryDelay(rewardedRetryAttempt);
        ScheduleLoad(delay);
        Log.Info($"Rewarded advertisement failed to load ({error}); next try in {delay} s.");
        SendEvent("RewardedVideoAdLoadFailedEvent");
        SetVolume(1f);
    }

    void IRewardedAdListener.OnRewardedAdDisplayed(string adUnitId)
    {
        ScheduleLoad(ReloadDelay);
        SendEvent("RewardedVideoAdDisplayedEvent");
        SetVolume(0f);
    }

    void IRewardedAdListener.OnRewardedAdDisplayFailed(string adUnitId, string error)
    {
        ScheduleLoad(ReloadDelay);
        Log.Info($"Rewarded advertisement for \"{rewardAdsPosition}\" failed to show ({error}); no reward.");
        SendEvent("RewardedVideoAdShowFailedEvent");
    }

    void IRewardedAdListener.OnRewardedAdClicked(string adUnitId) => Log.Info("Rewarded ad clicked");

    void IRewardedAdListener.OnRewardedAdHidden(string adUnitId)
    {
        ScheduleLoad(ReloadDelay);
        SendEvent("RewardedVideoAdDismissedEvent");
        SetVolume(1f);
    }

    void IRewardedAdListener.OnRewardedAdReceivedReward(string adUnitId, AdReward reward)
    {
        if (actionRewarded != null) Scene.Sequences.Start(RunRewardAction());
        StartIntervalTimer();
        SendEvent("RewardedVideoAdRewardedEvent");
        SendEvent("RewardedVideoAdRewardedEvent_" + rewardAdsPosition);
    }

    void IRewardedAdListener.OnRewardedAdRevenuePaid(AdImpression impression)
    {
        if (impression != null) RevenuePaid?.Invoke(impression);
    }

    /// <summary>Real time, so a paused battle (the tutorial stops the clock) still gets its reward.</summary>
    private IEnumerator<Wait> RunRewardAction()
    {
        yield return Wait.RealSeconds(RewardActionDelay);
        try
        {
            if (actionRewarded is { } action)
            {
                actionRewarded = null;
                action();
                StartIntervalTimer();
                StatusReported?.Invoke(new AdStatusReport(RewardAction, rewardAdsPosition, "_succeed", null));
            }
        }
        finally
        {
            SetVolume(1f);
        }
    }

    /// <summary>Timers overlap on purpose: whichever running one ends first opens the interval again.</summary>
    private void StartIntervalTimer()
    {
        doneAdsInterval = false;
        Scene.Sequences.Start(IntervalTimer(AdsInterval));
    }

    private IEnumerator<Wait> IntervalTimer(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        doneAdsInterval = true;
    }

    private void ScheduleLoad(float gameSeconds) => Scene.Sequences.DelayedCall(gameSeconds, _loadRewarded!);

    private void SetVolume(float volume)
    {
        if (Audio != null) Audio.MasterVolume = volume;
    }

    /// <summary>Parameterless analytics events go through the save owner, which drops them until analytics is ready.</summary>
    private void SendEvent(string name)
    {
        SceneReferences? references = Scene.FindObjectOfType<SceneReferences>(includeInactive: true);
        references?.DataManager?.LogEventAnalytics(name);
    }
}
