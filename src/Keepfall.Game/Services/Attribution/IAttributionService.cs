namespace Keepfall.Game.Services.Attribution;

/// <summary>The attribution service: it is told the revenue of every advertising impression.</summary>
public interface IAttributionService
{
    void TrackAdRevenue(AdRevenueRecord record);
}
