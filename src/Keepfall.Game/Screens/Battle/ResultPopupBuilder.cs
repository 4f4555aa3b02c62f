/*
 * Lays out a battle result popup under a given screen node and hands back the parts that change
 * afterwards. Build creates the nodes from back to front: the dimmed fill, the framed panel, then
 * title, subtitle, coin row and buttons inside it. It leaves the tree inactive and returns a
 * Popup, through which the caller fills in the coins, wires the buttons and shows the root.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Battle;

/// <summary>
/// A result popup: a dimmed screen that takes every tap, a framed panel with the title in both languages,
/// the coins won, and the two ways out (take the coins, or twice as many after an advertisement).
/// </summary>
internal static class ResultPopupBuilder
{
    public readonly record struct Popup(Node Root, Label Coins, Button Back, Button CollectMore);

    public static Popup Build(Node screen, string name, string title, string subtitle, Color4 edge, Color4 titleColor)
    {
        Node root = UiKit.Fill(screen, name);
        UiKit.Panel(root, ScreenPalette.Dim, 0f);

        Node panel = UiKit.Box(root, "Panel", UiKit.Centre, new Vector2(0f, 10f), new Vector2(940f, 640f));
        Image frame = UiKit.Panel(panel, BattlePalette.Frame, 48f, edge);
        frame.OutlineWidth = 8f;

        Node titleBox = UiKit.Box(panel, "Title", UiKit.TopCentre, new Vector2(0f, -36f), new Vector2(860f, 150f));
        UiKit.Text(titleBox, "Text", title, 132f, color: titleColor, bold: true);
        Node subtitleBox = UiKit.Box(panel, "Subtitle", UiKit.TopCentre, new Vector2(0f, -190f), new Vector2(860f, 60f));
        UiKit.Text(subtitleBox, "Text", subtitle, 50f, color: ScreenPalette.Muted, bold: true);

        Node row = UiKit.Box(panel, "Coins", UiKit.Centre, new Vector2(0f, -10f), new Vector2(520f, 120f));
        UiKit.Panel(row, BattlePalette.CoinRow, 60f, ScreenPalette.BarEdge);
        // The zero only holds the place. Setting the label's text replaces the coin sprite too, so
        // a new amount needs CoinPrefix in front again.
        Label coins = UiKit.Text(row, "Text", BattleUI.CoinPrefix + "0", 84f, bold: true);

        Button back = UiKit.PressButton(panel, "Back", UiKit.BottomCentre, new Vector2(-215f, 50f), new Vector2(380f, 130f),
            BattlePalette.Collect, BattlePalette.CollectInner, "领取", 64f, null);
        // Centres at -215 and 215 with a width of 380 leave 50 units between the two buttons, so
        // widening either one means moving both.
        Button more = UiKit.PressButton(panel, "CollectMore", UiKit.BottomCentre, new Vector2(215f, 50f),
            new Vector2(380f, 130f), BattlePalette.Ad, BattlePalette.AdInner, "<sprite name=\"Ads\"> x2", 64f, null);
        root.SetActive(false);
        return new Popup(root, coins, back, more);
    }
}
