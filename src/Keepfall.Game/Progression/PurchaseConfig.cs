namespace Keepfall.Game.Progression;

/// <summary>Coin amounts of the shop's coin items, per age.</summary>
public sealed class PurchaseConfig
{
    /// <summary>Indexed by CurrentAge.</summary>
    public CoinPurchaseInAge[] CoinPurchaseInAges { get; init; } = [];
}
