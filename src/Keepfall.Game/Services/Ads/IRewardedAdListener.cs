namespace Keepfall.Game.Services.Ads;

/// <summary>The rewarded unit's callbacks, in the order a full view delivers them: loaded, displayed,
/// revenue paid, reward received, hidden.</summary>
public interface IRewardedAdListener
{
    void OnRewardedAdLoaded(string adUnitId);
    void OnRewardedAdLoadFailed(string adUnitId, string error);
    void OnRewardedAdDisplayed(string adUnitId);
    void OnRewardedAdDisplayFailed(string adUnitId, string error);
    void OnRewardedAdClicked(string adUnitId);
    void OnRewardedAdHidden(string adUnitId);
    void OnRewardedAdReceivedReward(string adUnitId, AdReward reward);
    void OnRewardedAdRevenuePaid(AdImpression impression);
}
