/*
 * SimulatedAdNetwork calls these when a banner load ends and when a showing pays its revenue.
 */
namespace Keepfall.Game.Services.Ads;

/// <summary>The banner unit's callbacks.</summary>
public interface IBannerAdListener
{
    void OnBannerLoaded(string adUnitId);
    void OnBannerLoadFailed(string adUnitId, string error);
    void OnBannerRevenuePaid(AdImpression impression);
    void OnBannerClicked(string adUnitId);
}
