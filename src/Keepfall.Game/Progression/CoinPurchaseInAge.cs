namespace Keepfall.Game.Progression;

/// <summary>The coins each shop coin item grants while the player is in one age.</summary>
public sealed class CoinPurchaseInAge
{
    /// <summary>Indexed by the shop item's index.</summary>
    public float[] Amount { get; init; } = [];
}
