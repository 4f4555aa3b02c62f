namespace Keepfall.Game.Services.Ads;

/// <summary>
/// The advertising mediation service as the game calls it. Only the rewarded unit is reached for now;
/// interstitial and banner units join here when a flow asks for them. Every callback must arrive on the
/// game's main thread, between frames or inside one, never from another thread.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="onInitialized"/> runs once it is ready to load.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Where the rewarded unit's callbacks go; set before the first load.</summary>
    IRewardedAdListener? RewardedListener { get; set; }

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Shows the loaded advertisement; one that is not ready reports a display failure.</summary>
    void ShowRewardedAd(string adUnitId);
}
