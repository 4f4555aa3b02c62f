/*
 * Assembles the node tree of the summon screen and wires its buttons to the methods of one
 * GachaUI. Build lays out the frame with its two halves first, then the overlay with the reward
 * panel and popups, storing the nodes and labels on the GachaUI as it goes. The collection half
 * also leaves two callbacks there: CardTemplate makes a tile when UpdateCardContent runs out of
 * them, and CollectionLaidOut resizes the scrolled content after each rebuild. Both must be set
 * before the screen is first entered.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Cards;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Summon;

/// <summary>
/// Builds the summon screen into the node it is given (a node filling the 1920×1080 canvas): on the left the
/// summon level with its progress, the drop-rate and total-boosts buttons and the two summon buttons; on the
/// right the scrolling collection. The reward panel and the popups sit on an overlay the app moves above the
/// header and tab bar (<see cref="GachaUI.Connect"/>).
/// </summary>
public static class GachaUIBuilder
{
    /// <summary>Top of the frame below the canvas top: the header is 120 high.</summary>
    public const float FrameTop = 132f;
    /// <summary>
    /// On the 1920-wide canvas this leaves 70 at each side; 132 + 780 puts the frame's bottom at
    /// 912 of 1080.
    /// </summary>
    public const float FrameWidth = 1780f;
    public const float FrameHeight = 780f;
    public const float SideWidth = 560f;

    public static GachaUI Build(Node screen, SummonSetup setup)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(setup);
        var ui = new GachaUI(setup);

        Node frame = UiKit.Box(screen, "GachaFrame", UiKit.TopCentre, new Vector2(0f, -FrameTop), new Vector2(FrameWidth, FrameHeight));
        UiKit.Panel(frame, SummonPalette.Frame, 36f, SummonPalette.Edge);
        BuildSummonSide(frame, ui);
        BuildCollection(frame, ui);

        // The overlay is a sibling of the frame, not its child, so Connect can move it to another
        // parent without taking the rest of the screen along.
        ui.Overlay = UiKit.Fill(screen, "SummonOverlay");
        ui.RewardGacha = RewardPanelBuilder.Build(ui.Overlay, ui, setup);
        ui.UpdateCardPopup = SummonPopupsBuilder.UpgradePopup(ui.Overlay, ui);
        ui.TotalBoostsPlaceHolder = SummonPopupsBuilder.TotalBoosts(ui.Overlay, ui, out ui.TextTotalBoosts, out ui.NoBoostsText,
            out ui.CloseTotalBoostsPopup);
        ui.SummoningRateVisual = SummonPopupsBuilder.RateTable(ui.Overlay, ui, setup);
        // The GachaUI is attached last, when its nodes, labels and callbacks have been filled in.
        return screen.AddComponent(ui);
    }

    private static void BuildSummonSide(Node frame, GachaUI ui)
    {
        Node side = UiKit.Box(frame, "Summon", UiKit.TopLeft, new Vector2(24f, -24f), new Vector2(SideWidth, FrameHeight - 48f));
        UiKit.Panel(side, SummonPalette.Well, 28f).RaycastTarget = false;
        SummonKit.TextBox(side, "Title", UiKit.TopCentre, new Vector2(0f, -16f), new Vector2(500f, 80f), "召唤", 60f, ScreenPalette.Title);
        ui.TextLevelSummon = SummonKit.TextBox(side, "SummonLevel", UiKit.TopCentre, new Vector2(0f, -100f), new Vector2(500f, 60f), "", 44f);
        ui.SliderProcessSummon = SummonKit.Bar(side, "SummonProgress", UiKit.TopCentre, new Vector2(0f, -170f), new Vector2(480f, 48f),
            32f, out ui.TextProcessSummon);
        // The shared bar comes with a green fill, so the gold has to be set after it is made.
        ui.SliderProcessSummon.Color = SummonPalette.Gold;

        ui.OpenSummoningRateVisual = UiKit.PressButton(side, "DropRates", UiKit.TopLeft, new Vector2(30f, -250f), new Vector2(240f, 96f),
            SummonPalette.Blue, SummonPalette.BlueInner, "爆率", 44f, ui.OpenSummoningRate);
        ui.OpenTotalBoostsPopup = UiKit.PressButton(side, "TotalBoosts", UiKit.TopRight, new Vector2(-30f, -250f), new Vector2(240f, 96f),
            SummonPalette.Blue, SummonPalette.BlueInner, "加成", 44f, ui.OpenTotalBoosts);
        Caption(ui.OpenSummoningRateVisual);
        Caption(ui.OpenTotalBoostsPopup);

        ui.GachaOneTime = SummonKit.PriceButton(side, "SummonOne", UiKit.TopCentre, new Vector2(0f, -384f), new Vector2(500f, 146f),
            SummonPalette.Summon, SummonPalette.SummonInner, "召唤 ×1", "<sprite name=\"Gem\"> " + CardSummoner.SingleCost, ui.SummonOneTime);
        // Sits 168 below the single-summon button: its height of 146 and a gap of 22.
        ui.GachaTenTime = SummonKit.PriceButton(side, "SummonTen", UiKit.TopCentre, new Vector2(0f, -552f), new Vector2(500f, 146f),
            SummonPalette.SummonTen, SummonPalette.SummonTenInner, "召唤 ×10", "<sprite name=\"Gem\"> " + CardSummoner.TenCost, ui.SummonTenTime);
    }

    /// <summary>
    /// Switches a button's label to the fallback face, which draws both Chinese and Latin; a button
    /// without a label is left as it is.
    /// </summary>
    private static void Caption(Button button)
    {
        Label? label = button.Node.GetComponentInChildren<Label>();
        if (label != null) label.FontFamily = 1;
    }

    private static void BuildCollection(Node frame, GachaUI ui)
    {
        // The 72 is three gaps of 24: left of the summon side, between the halves and right of the
        // collection. The width comes to 1780 - 560 - 72 = 1148.
        const float Width = FrameWidth - SideWidth - 72f;
        Node well = UiKit.Box(frame, "Collection", UiKit.TopRight, new Vector2(-24f, -24f), new Vector2(Width, FrameHeight - 48f));
        UiKit.Panel(well, SummonPalette.Well, 28f).RaycastTarget = false;
        Node viewport = UiKit.Fill(well, "Viewport", 10f);
        viewport.AddComponent<RectMask>();
        // The viewport is inset by 10 on each side, so the content starts out exactly as large:
        // 1128 by 712.
        Node content = UiKit.Box(viewport, "Content", UiKit.TopLeft, Vector2.Zero, new Vector2(Width - 20f, FrameHeight - 68f));
        ScrollView scroll = viewport.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Content = RectTransform.Of(content);
        scroll.Viewport = RectTransform.Of(viewport);
        ui.ContentCardHolder = content;
        // Tiles are made on demand and reused by later rebuilds, so the index is the tile's place
        // in the layout, not a card's identity.
        ui.CardTemplate = (holder, index) => CardTileBuilder.Build(holder, index, ui);

        // A new player's collection is empty: say so rather than show a bare well.
        Node empty = SummonKit.TextBox(well, "None", UiKit.Centre, Vector2.Zero, new Vector2(700f, 90f), "未获得卡", 48f,
            ScreenPalette.Muted).Node.Parent!;
        float viewportHeight = FrameHeight - 68f;
        // Runs at the end of each UpdateCardContent with the number of tiles it filled.
        ui.CollectionLaidOut = tiles =>
        {
            empty.SetActive(tiles == 0);
            // Rounds up, so one tile beyond a full row opens another row, and no tiles give 0
            // rows.
            int rows = (tiles + CardTileBuilder.Columns - 1) / CardTileBuilder.Columns;
            RectTransform rect = RectTransform.Of(content);
            // The height never drops below the viewport's 712, so a short collection still fills
            // it; the width stays as it was.
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, MathF.Max(viewportHeight, 12f + rows * CardTileBuilder.RowPitch));
        };
    }
}
