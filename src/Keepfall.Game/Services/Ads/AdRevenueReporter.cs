using Keepfall.Engine.Services;
using Keepfall.Game.Services.Analytics;
using Keepfall.Game.Services.Attribution;

namespace Keepfall.Game.Services.Ads;

/// <summary>
/// Reports every paid impression: a threshold event once enough revenue has built up, the running total,
/// three impression events at 80, 100 and 120 percent, "ad_impression" where the network rules allow, and an
/// attribution record. These go to the analytics service directly, whatever the tracker's readiness.
/// </summary>
public sealed class AdRevenueReporter
{
    public const string ThresholdCacheKey = "TaichiTroasCache";
    public const string TotalRevenueKey = "Total_Revenue";
    public const string Platform = "Applovin";
    public const string Currency = "usd";
    public const string AttributionSource = "applovin_max_sdk";

    /// <summary>Single-precision factors, widened as they are: 0.800000011920929 and 1.2000000476837158.</summary>
    public const float LowFactor = 0.8f;
    public const float HighFactor = 1.2f;

    /// <summary>Networks whose impressions count as "ad_impression" only from a bidding placement.</summary>
    public static readonly IReadOnlyList<string> NetworkAdmob = ["Google AdMob", "Google AdMob Native", "AdMob Native", "AdMob"];

    private readonly IPreferenceStore _store;
    private readonly IAnalyticsService _analytics;
    private readonly IAttributionService _attribution;
    private readonly Func<float> _threshold;
    private readonly IReadOnlyList<string> _biddingIds;
    private readonly AnalyticsParameter[] _parameters = new AnalyticsParameter[6];

    /// <param name="threshold">The remote "taichi_threshold", read at each impression.</param>
    /// <param name="biddingIds">The bidding placements, kept up to date by the remote configuration.</param>
    public AdRevenueReporter(IPreferenceStore store, IAnalyticsService analytics, IAttributionService attribution,
        Func<float> threshold, IReadOnlyList<string> biddingIds)
    {
        _store = store;
        _analytics = analytics;
        _attribution = attribution;
        _threshold = threshold;
        _biddingIds = biddingIds;
    }

    public void Report(AdImpression? impression)
    {
        if (impression == null) return;
        float revenue = (float)impression.Revenue;

        float cache = _store.GetFloat(ThresholdCacheKey, 0f) + revenue;
        if (cache >= _threshold())
        {
            _analytics.LogEvent("ad_revenue_with_threshold", [new("currency", Currency), AnalyticsParameter.Real("value", cache)]);
            cache = 0f;
        }
        _store.SetFloat(ThresholdCacheKey, cache);
        _store.SetFloat(TotalRevenueKey, _store.GetFloat(TotalRevenueKey, 0f) + revenue);

        SendImpression("paid_ad_impression", impression, impression.Revenue);
        SendImpression("paid_ad_impression_80", impression, impression.Revenue * LowFactor);
        SendImpression("paid_ad_impression_120", impression, impression.Revenue * HighFactor);

        if (!Contains(NetworkAdmob, impression.NetworkName) || Contains(_biddingIds, impression.NetworkPlacement))
        {
            SendImpression("ad_impression", impression, impression.Revenue);
            Log.Info("ad_impression: non admob");
        }
        else
        {
            Log.Info("ad_impression: admob");
        }
        Log.Info("ad_impression: NetworkName: " + impression.NetworkName);
        Log.Info("ad_impression: NetworkPlacement: " + impression.NetworkPlacement);

        _attribution.TrackAdRevenue(new AdRevenueRecord(AttributionSource, impression.Revenue, "USD",
            impression.NetworkName, impression.AdUnitId, impression.Placement));
    }

    private void SendImpression(string name, AdImpression impression, double value)
    {
        _parameters[0] = new("ad_platform", Platform);
        _parameters[1] = new("ad_unit", impression.AdUnitId);
        _parameters[2] = new("ad_format", impression.AdFormat);
        _parameters[3] = new("ad_network", impression.NetworkName);
        _parameters[4] = new("currency", Currency);
        _parameters[5] = AnalyticsParameter.Real("value", value);
        _analytics.LogEvent(name, _parameters);
    }

    /// <summary>Exact and case-sensitive, as the network names are reported.</summary>
    private static bool Contains(IReadOnlyList<string> list, string value)
    {
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i], value, StringComparison.Ordinal)) return true;
        return false;
    }
}
