namespace Keepfall.Game.Services.Ads;

/// <summary>One paid impression as the service reports it, revenue in US dollars.</summary>
public sealed record AdImpression(
    string AdUnitId,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    double Revenue);
