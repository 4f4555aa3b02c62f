/*
 * Lays out the header band and returns the HeaderUI that drives it. Build makes the two counters
 * through Counter, then the title and the muted marker, and hands their labels, buttons and node
 * to HeaderUI before attaching it to the band. The texts start empty and the "+" buttons get no
 * press handler here, so both depend on code that works through the returned component.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;

namespace Keepfall.Game.Screens.Startup;

/// <summary>The band across the top: coin and gem counters with their shop "+" buttons, the title in the middle.</summary>
internal static class HeaderBuilder
{
    public const float Height = 120f;
    public const string MutedSprite = "ui/muted";

    public static HeaderUI Build(Node canvas, Func<bool>? isBattleRunning, SceneReferences references)
    {
        Node header = UiKit.Box(canvas, "Header", UiKit.TopCentre, Vector2.Zero, new Vector2(1920f, Height));
        UiKit.Panel(header, ScreenPalette.Bar, 0f).RaycastTarget = false;

        // The pills are 340 wide, so the coin counter covers 30 to 370 and the gem counter starts
        // 30 further on, at 400.
        Label coin = Counter(header, "CoinCounter", 30f, out Button enterShopCoin);
        Label gem = Counter(header, "GemCounter", 400f, out Button enterShopGem);
        Node titleBox = UiKit.Box(header, "Title", UiKit.TopCentre, new Vector2(0f, -10f), new Vector2(760f, 100f));
        Label title = UiKit.Text(titleBox, "Text", "", 60f, color: ScreenPalette.Title, bold: true);
        title.FontFamily = 1;

        // Hidden until the sound is off; the setting shows and hides it.
        // Left of the settings cog, which takes the corner.
        Node muted = UiKit.Box(header, "Muted", UiKit.TopRight, new Vector2(-134f, -24f), new Vector2(72f, 72f));
        UiKit.Picture(muted, MutedSprite);
        muted.SetActive(false);

        var ui = new HeaderUI
        {
            References = references,
            TextCoin = coin,
            TextGem = gem,
            TextHeader = title,
            EnterShopCoin = enterShopCoin,
            EnterShopGem = enterShopGem,
            MutedMarker = muted,
        };
        // A null callback leaves HeaderUI's own IsBattleRunning value in place instead of
        // overwriting it.
        if (isBattleRunning != null) ui.IsBattleRunning = isBattleRunning;
        return header.AddComponent(ui);
    }

    private static Label Counter(Node header, string name, float x, out Button plus)
    {
        Node pill = UiKit.Box(header, name, UiKit.TopLeft, new Vector2(x, -20f), new Vector2(340f, 80f));
        UiKit.Panel(pill, ScreenPalette.Counter, 40f, ScreenPalette.BarEdge).RaycastTarget = false;
        Node textBox = UiKit.Fill(pill, "Amount");
        // The box is stretched over the pill, so a size delta of -110 makes it 340 - 110 = 230
        // wide. Shifted 30 left, it covers 25 to 255 and stays clear of the button, which covers
        // 266 to 334.
        RectTransform.Of(textBox).SizeDelta = new Vector2(-110f, 0f);
        RectTransform.Of(textBox).AnchoredPosition = new Vector2(-30f, 0f);
        Label amount = UiKit.Text(textBox, "Text", "", 46f, HorizontalAlignment.Left, bold: true);
        plus = UiKit.PressButton(pill, "EnterShop", new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(68f, 68f),
            ScreenPalette.Plus, ScreenPalette.PlusInner, "+", 56f, null, new Vector2(1f, 0.5f));
        return amount;
    }
}
