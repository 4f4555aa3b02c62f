namespace Keepfall.Game.Screens.Shop;

/// <summary>The analytics events the shop sends; amounts as decimal text.</summary>
public interface IShopAnalytics
{
    void CollectGem(string amount, string placement) { }

    void CollectCoin(string amount, string placement) { }
}
