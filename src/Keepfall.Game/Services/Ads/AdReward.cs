namespace Keepfall.Game.Services.Ads;

/// <summary>What the service says was earned. The game ignores it: every caller grants its own reward.</summary>
public readonly record struct AdReward(string Label, int Amount);
