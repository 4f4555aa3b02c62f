namespace Keepfall.Game.Progression;

/// <summary>One timeline: its six ages in order and the price of each evolution.</summary>
public sealed class EvolveConfig
{
    /// <summary>The player's age is entry CurrentAge; the enemy of battle b is entry b − 1.</summary>
    public List<AgeConfig> AgeConfigs { get; init; } = new();

    /// <summary>Entry i prices the step from age i to i + 1; the last entry is shown but never paid.</summary>
    public List<EvolveCostAndReward> EvolveCostAndRewards { get; init; } = new();
}
