using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.Timing;

namespace Keepfall.Game.Services.Ads;

/// <summary>
/// A local stand-in for the advertising mediation service: it starts and loads after real-time delays, fills
/// with the configured chance (drawn from the game's one random source), shows a full-screen advertisement
/// with a countdown and pays a revenue figure per impression. Callbacks come from the frame loop, so they
/// always arrive on the main thread.
/// </summary>
public sealed class SimulatedAdNetwork : Component, IAdNetwork
{
    public const int ViewSortOrder = 10_000;
    public const string NoFillError = "No fill";
    public const string NotLoadedError = "No advertisement loaded";

    private readonly IRandomSource _random;
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private bool _initializing;

    public SimulatedAdNetwork(IRandomSource random, SimulatedAdSettings? settings = null)
    {
        _random = random;
        Settings = settings ?? SimulatedAdSettings.For(SimulatedAdMode.Normal);
    }

    /// <summary>May be changed at any time; it applies from the next load or view.</summary>
    public SimulatedAdSettings Settings { get; set; }

    public bool IsInitialized { get; private set; }

    public IRewardedAdListener? RewardedListener { get; set; }

    /// <summary>The advertisement on screen, if any.</summary>
    public AdvertisementView? View { get; private set; }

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

    public bool IsRewardedAdReady(string adUnitId) => IsInitialized && _ready.Contains(adUnitId);

    public void LoadRewardedAd(string adUnitId)
    {
        if (!IsInitialized || _ready.Contains(adUnitId) || _loading.Contains(adUnitId)) return;
        _loading.Add(adUnitId);
        Scene.Sequences.Start(Load(adUnitId));
    }

    private IEnumerator<Wait> Load(string adUnitId)
    {
        yield return Wait.RealSeconds(Settings.LoadDelay);
        _loading.Remove(adUnitId);
        if (Fills())
        {
            _ready.Add(adUnitId);
            RewardedListener?.OnRewardedAdLoaded(adUnitId);
        }
        else
        {
            RewardedListener?.OnRewardedAdLoadFailed(adUnitId, NoFillError);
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

    public void ShowRewardedAd(string adUnitId)
    {
        if (View != null || !_ready.Remove(adUnitId))
        {
            RewardedListener?.OnRewardedAdDisplayFailed(adUnitId, NotLoadedError);
            return;
        }
        View = AdvertisementView.Show(Scene, ViewSortOrder, Settings.AdDuration, earned => OnViewClosed(adUnitId, earned));
        RewardedListener?.OnRewardedAdDisplayed(adUnitId);
        double revenue = Settings.MinRevenue + (Settings.MaxRevenue - Settings.MinRevenue) * _random.Value;
        RewardedListener?.OnRewardedAdRevenuePaid(
            new AdImpression(adUnitId, "REWARDED", Settings.NetworkName, "simulated_rewarded", "", revenue));
    }

    private void OnViewClosed(string adUnitId, bool earned)
    {
        View = null;
        if (earned) RewardedListener?.OnRewardedAdReceivedReward(adUnitId, new AdReward("Reward", 1));
        RewardedListener?.OnRewardedAdHidden(adUnitId);
    }
}
