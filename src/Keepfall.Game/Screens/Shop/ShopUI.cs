using System.Numerics;
using Keepfall.Engine.Tweening;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Effects;

namespace Keepfall.Game.Screens.Shop;

/// <summary>
/// The shop screen: one scrolling list with the gem offers on top and the coin offers below, every offer paid
/// for with a rewarded advertisement.
/// </summary>
public sealed class ShopUI : UIStateBase
{
    public const string HeaderTitle = "商店";
    public const float ScrollSeconds = 0.1f;

    public CardPurchaseShop[] CardPurchaseShops = [];
    public CoinCollectAnimation? CoinCollectAnimationGem;
    public CoinCollectAnimation? CoinCollectAnimationCoin;
    public ScrollView ContentShopScrollRect = null!;

    /// <summary>The header whose title the shop sets; wired once the header exists.</summary>
    public HeaderUI? Header;

    public override void EnterState(UIManager stateMachine)
    {
        base.EnterState(stateMachine);
        Header?.UpdateTextHeader(HeaderTitle);
        stateMachine.DisableNoticeIconNavigationShop();
        for (int i = 0; i < CardPurchaseShops.Length; i++) CardPurchaseShops[i].Init();
    }

    public override void ExitState()
    {
        base.ExitState();
        UiManager?.UpdateNoticeIcon();
    }

    /// <summary>Scrolls to the coin offers at the end of the list (true) or the gem offers at its start (false).</summary>
    public void ScrollToCoin(bool isScroll)
    {
        ScrollView scroll = ContentShopScrollRect;
        Scene.Tweens.Kill(scroll);
        Vector2 target = isScroll ? Vector2.One : Vector2.Zero;
        Vector2 from = scroll.NormalizedPosition;
        Scene.Tweens.Value(0f, 1f, ScrollSeconds, t => scroll.NormalizedPosition = Vector2.Lerp(from, target, t))
            .SetTarget(scroll).SetEase(Ease.OutQuad).SetUpdate(true)
            .OnComplete(() => scroll.NormalizedPosition = target);
    }
}
