namespace Keepfall.Game.Services.Attribution;

/// <summary>Records nothing: a run without a data folder.</summary>
public sealed class SilentAttributionService : IAttributionService
{
    public void TrackAdRevenue(AdRevenueRecord record) { }
}
