namespace Keepfall.Game.Services.Ads;

/// <summary>The interstitial unit's callbacks; a full view delivers loaded, displayed, revenue paid, hidden.</summary>
public interface IInterstitialAdListener
{
    void OnInterstitialLoaded(string adUnitId);
    void OnInterstitialLoadFailed(string adUnitId, string error);
    void OnInterstitialDisplayed(string adUnitId);
    void OnInterstitialDisplayFailed(string adUnitId, string error);
    void OnInterstitialClicked(string adUnitId);
    void OnInterstitialHidden(string adUnitId);
    void OnInterstitialRevenuePaid(AdImpression impression);
}
