/*
 * Assembles the shop's node tree and wires it to the components that run it. Build lays out the
 * frame, viewport and scrolled content, then calls Section for each title and Item for each offer,
 * with RowX centring the rows. The items all hold the same ShopUI instance, which joins the screen
 * node only once its item list is complete. Amount texts start empty: gem items fill theirs after
 * Start, coin items when ShopUI.EnterState calls Init. The ShopUI's Header and its two collect
 * animations are left null here.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Shop;

/// <summary>
/// Builds the shop into the node it is given (a node filling the 1920×1080 canvas): a framed, vertically
/// scrolling list between the header and the tab bar, the gem offers first, the coin offers below.
/// </summary>
public static class ShopUIBuilder
{
    /// <summary>
    /// The frame covers 132 to 912 of the 1080-high canvas, so it starts 12 below the 120-high
    /// header.
    /// </summary>
    public const float FrameTop = 132f;
    public const float FrameWidth = 1780f;
    public const float FrameHeight = 780f;
    public const float CardWidth = 520f;
    public const float CardHeight = 330f;
    public const float CardGap = 40f;
    public const float SectionHeight = 100f;

    /// <summary>Gems paid by each gem offer, in list order.</summary>
    public static readonly float[] GemAmounts = [50f, 120f];

    /// <summary>The coin offers, by index into each age's coin amounts.</summary>
    public static readonly int[] CoinIndices = [0, 1, 2];

    private static readonly Color4 Frame = new(0.12f, 0.15f, 0.23f, 0.95f);
    private static readonly Color4 CardFace = new(0.19f, 0.23f, 0.33f, 1f);
    private static readonly Color4 CardEdge = new(0.36f, 0.42f, 0.56f, 1f);
    private static readonly Color4 GemTint = new(0.62f, 0.4f, 0.95f, 1f);
    private static readonly Color4 CoinTint = new(0.98f, 0.76f, 0.28f, 1f);
    private static readonly Color4 ButtonOuter = new(0.2f, 0.55f, 0.24f);
    private static readonly Color4 ButtonInner = new(0.36f, 0.74f, 0.33f);

    public static ShopUI Build(Node screen, ShopServices services)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(services);
        var shop = new ShopUI();

        Node frame = UiKit.Box(screen, "ShopFrame", UiKit.TopCentre, new Vector2(0f, -FrameTop), new Vector2(FrameWidth, FrameHeight));
        UiKit.Panel(frame, Frame, 36f, CardEdge);
        Node viewport = UiKit.Fill(frame, "Viewport", 24f);
        // The viewport is inset by 24 on both sides, hence 1780 - 48 = 1732. Change this together
        // with the inset given to Fill, or the rows will sit off centre.
        float width = FrameWidth - 48f;
        // The coin section starts 100 + 330 + 40 = 470 below the top of the content. The content
        // is then 470 + 100 + 330 + 30 = 930 high against a viewport of 732, and that excess is
        // what scrolls.
        float coinTop = SectionHeight + CardHeight + CardGap;
        float height = coinTop + SectionHeight + CardHeight + 30f;
        Node content = UiKit.Box(viewport, "Content", UiKit.TopLeft, Vector2.Zero, new Vector2(width, height));
        ScrollView scroll = viewport.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Content = RectTransform.Of(content);
        scroll.Viewport = RectTransform.Of(viewport);
        shop.ContentShopScrollRect = scroll;

        var items = new List<CardPurchaseShop>();
        Section(content, "GemTitle", 0f, "宝石", GemTint);
        // Gem items pay AmounGem and pass 0 as index, since they do not look up an age's amounts.
        for (int i = 0; i < GemAmounts.Length; i++)
            items.Add(Item(content, services, shop, "Gem" + i, RowX(width, GemAmounts.Length, i), -SectionHeight,
                PurchaseRewardType.Gem, GemAmounts[i], 0));
        Section(content, "CoinTitle", -coinTop, "金币", CoinTint);
        // Down is negative, so the coin cards sit at -470 - 100 = -570. Coin items pass 0 gems
        // because CoinAmount finds their pay from the current age and this index, giving 0 when
        // the age has no such entry.
        for (int i = 0; i < CoinIndices.Length; i++)
            items.Add(Item(content, services, shop, "Coin" + i, RowX(width, CoinIndices.Length, i), -coinTop - SectionHeight,
                PurchaseRewardType.Coin, 0f, CoinIndices[i]));
        shop.CardPurchaseShops = items.ToArray();
        return screen.AddComponent(shop);
    }

    /// <summary>The left edge of card <paramref name="i"/> of a centred row of <paramref name="count"/>.</summary>
    private static float RowX(float width, int count, int i)
    {
        // Three cards make a row of 3 * 520 + 2 * 40 = 1640; in a width of 1732 that leaves 46 at
        // each end, so the cards start at 46, 606 and 1166. Two cards start at 326 and 886.
        float row = count * CardWidth + (count - 1) * CardGap;
        return (width - row) / 2f + i * (CardWidth + CardGap);
    }

    private static void Section(Node content, string name, float y, string title, Color4 color)
    {
        Node box = UiKit.Box(content, name, UiKit.TopLeft, new Vector2(40f, y - 10f), new Vector2(600f, SectionHeight - 10f));
        UiKit.Text(box, "Text", title, 60f, HorizontalAlignment.Left, color, bold: true);
    }

    private static CardPurchaseShop Item(Node content, ShopServices services, ShopUI shop, string name, float x, float y,
        PurchaseRewardType type, float gems, int index)
    {
        Node card = UiKit.Box(content, name, UiKit.TopLeft, new Vector2(x, y), new Vector2(CardWidth, CardHeight));
        UiKit.Panel(card, CardFace, 30f, CardEdge).RaycastTarget = false;
        bool gem = type == PurchaseRewardType.Gem;
        Node icon = UiKit.Box(card, "Icon", UiKit.TopCentre, new Vector2(0f, -16f), new Vector2(110f, 110f));
        UiKit.Picture(icon, gem ? "icon/Gem" : "icon/Coin");
        Node amount = UiKit.Box(card, "Amount", UiKit.TopCentre, new Vector2(0f, -130f), new Vector2(CardWidth - 40f, 70f));
        Label amountText = UiKit.Text(amount, "Text", "", 56f, color: gem ? GemTint : CoinTint, bold: true);

        // The item has to exist before the button, whose press handler is its Purchase method.
        // PurchaseBtn and TextPrice are therefore filled in afterwards, and TextPrice must be set
        // before the item first refreshes its counter.
        var item = card.AddComponent(new CardPurchaseShop(services)
        {
            PurchaseRewardType = type,
            AmounGem = gems,
            IndexCard = index,
            TextAmountGem = amountText,
            Shop = shop,
        });
        Button button = UiKit.PressButton(card, "Purchase", UiKit.BottomCentre, new Vector2(0f, 22f), new Vector2(380f, 96f),
            ButtonOuter, ButtonInner, null, 0f, item.Purchase);
        item.PurchaseBtn = button;
        // The label goes on the child named "Inner" that PressButton is relied on to create.
        // CounterText(0) shows "2/2" until the item reads the saved counter.
        item.TextPrice = UiKit.Text(button.Node.FindChild("Inner")!, "Counter", CardPurchaseShop.CounterText(0), 46f, bold: true);
        return item;
    }
}
