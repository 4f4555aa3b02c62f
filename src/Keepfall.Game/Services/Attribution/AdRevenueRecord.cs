namespace Keepfall.Game.Services.Attribution;

/// <summary>One advertising impression's revenue, as the attribution service takes it.</summary>
public sealed record AdRevenueRecord(
    string Source,
    double Revenue,
    string Currency,
    string NetworkName,
    string AdUnitId,
    string Placement);
