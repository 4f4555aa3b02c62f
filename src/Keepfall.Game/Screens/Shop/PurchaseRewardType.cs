namespace Keepfall.Game.Screens.Shop;

/// <summary>What a shop item pays.</summary>
public enum PurchaseRewardType
{
    Coin = 0,
    Gem = 1,
}
