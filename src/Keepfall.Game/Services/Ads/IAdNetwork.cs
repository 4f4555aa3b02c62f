namespace Keepfall.Game.Services.Ads;

/// <summary>
/// The advertising mediation service as the game calls it: a rewarded, an interstitial and a banner unit.
/// Every callback must arrive on the game's main thread, between frames or inside one, never from another
/// thread.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>The account's key, set before <see cref="Initialize"/>.</summary>
    void SetServiceKey(string key);

    /// <summary>Starts the service; <paramref name="onInitialized"/> runs once it is ready to load.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Where each unit's callbacks go; set before the first load.</summary>
    IRewardedAdListener? RewardedListener { get; set; }
    IInterstitialAdListener? InterstitialListener { get; set; }
    IBannerAdListener? BannerListener { get; set; }

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Shows the loaded advertisement; one that is not ready reports a display failure.</summary>
    void ShowRewardedAd(string adUnitId);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    /// <summary>Creates and loads the banner; it stays hidden until shown.</summary>
    void CreateBanner(string adUnitId);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);
}
