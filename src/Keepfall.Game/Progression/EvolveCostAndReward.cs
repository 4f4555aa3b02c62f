namespace Keepfall.Game.Progression;

/// <summary>Coin price of evolving out of one age, and the gems shown beside it.</summary>
public sealed class EvolveCostAndReward
{
    public float Cost;
    public float Reward { get; init; }
}
