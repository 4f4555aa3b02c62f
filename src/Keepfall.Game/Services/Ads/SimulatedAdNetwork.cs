using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.Timing;

namespace Keepfall.Game.Services.Ads;

/// <summary>
/// A local stand-in for the advertising mediation service: it starts and loads after real-time delays, fills
/// with the configured chance (drawn from the game's one random source), shows a full-screen advertisement
/// with a countdown and pays a revenue figure per impression, naming the networks and placements of the
/// settings in turn. Callbacks come from the frame loop, so they always arrive on the main thread.
/// </summary>
public sealed class SimulatedAdNetwork : Component, IAdNetwork
{
    public const int ViewSortOrder = 10_000;
    public const string NoFillError = "No fill";
    public const string NoNetworkError = "No network";
    public const string NotLoadedError = "No advertisement loaded";
    public const string RewardedFormat = "REWARDED";
    public const string InterstitialFormat = "INTER";
    public const string BannerFormat = "BANNER";

    private readonly IRandomSource _random;
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private bool _initializing;
    private int _impressions;

    public SimulatedAdNetwork(IRandomSource random, SimulatedAdSettings? settings = null)
    {
        _random = random;
        Settings = settings ?? SimulatedAdSettings.For(SimulatedAdMode.Normal);
    }

    /// <summary>May be changed at any time; it applies from the next load or view.</summary>
    public SimulatedAdSettings Settings { get; set; }

    public bool IsInitialized { get; private set; }

    public IRewardedAdListener? RewardedListener { get; set; }
    public IInterstitialAdListener? InterstitialListener { get; set; }
    public IBannerAdListener? BannerListener { get; set; }

    /// <summary>The advertisement on screen, if any.</summary>
    public AdvertisementView? View { get; private set; }

    /// <summary>Whether the banner would be on screen (the simulation draws none).</summary>
    public bool BannerShown { get; private set; }

    /// <summary>The device's network state, as the game's reachability test reads it.</summary>
    public bool IsReachable => !Settings.Offline;

    /// <summary>The simulation accepts any key, an empty one included.</summary>
    public void SetServiceKey(string key) { }

    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        if (IsInitialized)
        {
            onInitialized();
            return;
        }
        if (_initializing) return;
        _initializing = true;
        Scene.Sequences.Start(StartUp(onInitialized));
    }

    private IEnumerator<Wait> StartUp(Action onInitialized)
    {
        yield return Wait.RealSeconds(Settings.InitializeDelay);
        IsInitialized = true;
        _initializing = false;
        onInitialized();
    }

    // ---- rewarded ----

    public bool IsRewardedAdReady(string adUnitId) => IsInitialized && _ready.Contains(adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, RewardedLoaded, RewardedLoadFailed);

    public void ShowRewardedAd(string adUnitId)
    {
        if (View != null || !_ready.Remove(adUnitId))
        {
            RewardedListener?.OnRewardedAdDisplayFailed(adUnitId, NotLoadedError);
            return;
        }
        View = AdvertisementView.Show(Scene, ViewSortOrder, Settings.AdDuration, rewarded: true,
            earned => OnRewardedClosed(adUnitId, earned));
        RewardedListener?.OnRewardedAdDisplayed(adUnitId);
        RewardedListener?.OnRewardedAdRevenuePaid(Impression(adUnitId, RewardedFormat));
    }

    private void OnRewardedClosed(string adUnitId, bool earned)
    {
        View = null;
        if (earned) RewardedListener?.OnRewardedAdReceivedReward(adUnitId, new AdReward("Reward", 1));
        RewardedListener?.OnRewardedAdHidden(adUnitId);
    }

    private void RewardedLoaded(string id) => RewardedListener?.OnRewardedAdLoaded(id);

    private void RewardedLoadFailed(string id, string error) => RewardedListener?.OnRewardedAdLoadFailed(id, error);

    // ---- interstitial ----

    public bool IsInterstitialReady(string adUnitId) => IsInitialized && _ready.Contains(adUnitId);

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, InterstitialLoaded, InterstitialLoadFailed);

    public void ShowInterstitial(string adUnitId)
    {
        if (View != null || !_ready.Remove(adUnitId))
        {
            InterstitialListener?.OnInterstitialDisplayFailed(adUnitId, NotLoadedError);
            return;
        }
        View = AdvertisementView.Show(Scene, ViewSortOrder, Settings.AdDuration, rewarded: false, _ =>
        {
            View = null;
            InterstitialListener?.OnInterstitialHidden(adUnitId);
        });
        InterstitialListener?.OnInterstitialDisplayed(adUnitId);
        InterstitialListener?.OnInterstitialRevenuePaid(Impression(adUnitId, InterstitialFormat));
    }

    private void InterstitialLoaded(string id) => InterstitialListener?.OnInterstitialLoaded(id);

    private void InterstitialLoadFailed(string id, string error) => InterstitialListener?.OnInterstitialLoadFailed(id, error);

    // ---- banner ----

    public void CreateBanner(string adUnitId) => Load(adUnitId, BannerLoaded, BannerLoadFailed);

    /// <summary>A banner pays for each showing.</summary>
    public void ShowBanner(string adUnitId)
    {
        if (BannerShown || !_ready.Contains(adUnitId)) return;
        BannerShown = true;
        BannerListener?.OnBannerRevenuePaid(Impression(adUnitId, BannerFormat));
    }

    public void HideBanner(string adUnitId) => BannerShown = false;

    private void BannerLoaded(string id) => BannerListener?.OnBannerLoaded(id);

    private void BannerLoadFailed(string id, string error) => BannerListener?.OnBannerLoadFailed(id, error);

    // ---- common ----

    private void Load(string adUnitId, Action<string> loaded, Action<string, string> failed)
    {
        if (!IsInitialized || _ready.Contains(adUnitId) || _loading.Contains(adUnitId)) return;
        _loading.Add(adUnitId);
        Scene.Sequences.Start(LoadAfterDelay(adUnitId, loaded, failed));
    }

    private IEnumerator<Wait> LoadAfterDelay(string adUnitId, Action<string> loaded, Action<string, string> failed)
    {
        yield return Wait.RealSeconds(Settings.LoadDelay);
        _loading.Remove(adUnitId);
        if (Settings.Offline)
        {
            failed(adUnitId, NoNetworkError);
        }
        else if (Fills())
        {
            _ready.Add(adUnitId);
            loaded(adUnitId);
        }
        else
        {
            failed(adUnitId, NoFillError);
        }
    }

    /// <summary>The ends need no draw: a certain fill or a certain miss leaves the random sequence alone.</summary>
    private bool Fills()
    {
        float p = Settings.FillProbability;
        if (p >= 1f) return true;
        if (!(p > 0f)) return false;
        return _random.Value < p;
    }

    /// <summary>Networks and placements go round in turn, so every reporting rule is met within a few views.</summary>
    private AdImpression Impression(string adUnitId, string format)
    {
        string[] networks = Settings.NetworkNames;
        string[] placements = Settings.NetworkPlacements;
        int n = _impressions++;
        string network = networks.Length > 0 ? networks[n % networks.Length] : "";
        string placement = placements.Length > 0 ? placements[n / Math.Max(1, networks.Length) % placements.Length] : "";
        double revenue = Settings.MinRevenue + (Settings.MaxRevenue - Settings.MinRevenue) * _random.Value;
        return new AdImpression(adUnitId, format, network, placement, "", revenue);
    }
}
