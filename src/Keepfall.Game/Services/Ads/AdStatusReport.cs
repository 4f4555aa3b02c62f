namespace Keepfall.Game.Services.Ads;

/// <summary>
/// The outcome of one advertising request, as the analytics tracker records it: the request kind
/// ("_ads_reward"), the placement text, "_succeed" or "_fail", and "_yes" / "_no" for the network when known.
/// </summary>
public readonly record struct AdStatusReport(string ActionName, string Position, string Result, string? Internet);
