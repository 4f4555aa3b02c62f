/*
 * Builds three popups of the summon screen as node trees under a given overlay. The content labels
 * start empty and the rarity colours start at the common one; UpdateCard.Init and
 * SummoningRateVisual.UpdateVisual fill in the real values, while the boosts label is handed to
 * the caller. The upgrade popup and the rate table create their widgets first and attach the view
 * component last, with the button actions reaching it through a captured local.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Summon;

/// <summary>The card upgrade popup, the total-boosts popup and the drop-rate table.</summary>
internal static class SummonPopupsBuilder
{
    public static UpdateCard UpgradePopup(Node overlay, GachaUI ui)
    {
        Node popup = SummonKit.Popup(overlay, "UpdateCardPopup", new Vector2(1160f, 720f), out Node window);
        // The button lambdas below capture this variable, not its value, so they can be created
        // while it is still null. It must be assigned before a button can be pressed, or the press
        // would dereference null.
        UpdateCard view = null!;

        Node frame = UiKit.Box(window, "Rarity", UiKit.TopLeft, new Vector2(44f, -44f), new Vector2(380f, 380f));
        var rareVisual = UiKit.Panel(frame, ui.Colors.CommonColor, 28f);
        // The well is inset by 12 on each side, so the panel behind it stays visible as a rim that
        // Init colours by rarity: 380 - 2 * 12 leaves 356, and the icon's further inset of 10
        // leaves 336.
        Node well = UiKit.Fill(frame, "Well", 12f);
        UiKit.Panel(well, SummonPalette.Tile, 20f).RaycastTarget = false;
        Image icon = UiKit.Picture(UiKit.Fill(well, "Icon", 10f), "card/Caveman");
        Label rarity = SummonKit.TextBox(window, "RarityName", UiKit.TopLeft, new Vector2(44f, -440f), new Vector2(380f, 56f), "", 44f);
        Label level = SummonKit.TextBox(window, "Level", UiKit.TopLeft, new Vector2(44f, -500f), new Vector2(380f, 56f), "", 40f);
        // Init sets the fill to pieces held over pieces needed, so 3 of 4 gives 0.75, and to 0
        // when the need is 0.
        Image bar = SummonKit.Bar(window, "Pieces", UiKit.TopLeft, new Vector2(64f, -574f), new Vector2(340f, 50f), 30f, out Label pieces);

        Label name = SummonKit.TextBox(window, "Name", UiKit.TopLeft, new Vector2(470f, -40f), new Vector2(560f, 84f), "", 62f,
            ScreenPalette.Title, HorizontalAlignment.Left);
        Label description = SummonKit.TextBox(window, "Description", UiKit.TopLeft, new Vector2(470f, -132f), new Vector2(640f, 130f), "", 32f,
            ScreenPalette.Muted, HorizontalAlignment.Left, bold: false);
        description.Wrap = true;
        description.VerticalAlignment = VerticalAlignment.Top;
        Node rule = UiKit.Box(window, "Rule", UiKit.TopLeft, new Vector2(470f, -274f), new Vector2(640f, 4f));
        UiKit.Panel(rule, SummonPalette.Edge, 2f).RaycastTarget = false;
        Label effects = SummonKit.TextBox(window, "Effects", UiKit.TopLeft, new Vector2(470f, -296f), new Vector2(640f, 240f), "", 38f,
            align: HorizontalAlignment.Left);
        effects.VerticalAlignment = VerticalAlignment.Top;
        effects.FontFamily = 0;

        // UpgradeCard checks AbleUpgradeCard itself, so a press does nothing while the card cannot
        // be upgraded, whatever the button's state.
        Button upgrade = UiKit.PressButton(window, "Upgrade", SummonKit.BottomRight, new Vector2(-48f, 44f), new Vector2(340f, 120f),
            SummonPalette.Green, SummonPalette.GreenInner, "升级", 52f, () => view.UpgradeCard());
        Node able = SummonKit.UpgradeMarker(upgrade.Node, UiKit.TopRight, new Vector2(-8f, -8f), 60f);
        Button exit = SummonKit.CloseButton(window, () => view.Hide());

        // Added after the widgets because its init-only properties can be set only in this
        // initialiser. It sits on the popup root rather than on the window, so Hide switches off
        // the whole popup.
        view = popup.AddComponent(new UpdateCard
        {
            Icon = icon,
            TextName = name,
            TextRare = rarity,
            TextDescription = description,
            RareVisual = rareVisual,
            TextLevel = level,
            SliderProgressPiece = bar,
            TextProgressPiece = pieces,
            AbleUpdateVisual = able,
            TextDescriptionStatUpdate = effects,
            UpgradeCardBtn = upgrade,
            Exit = exit,
            Owner = ui,
        });
        return view;
    }

    /// <summary>
    /// There is no view component here: the caller receives the label, the empty notice and the
    /// close button, and is left to fill the text and choose between it and the notice.
    /// </summary>
    public static Node TotalBoosts(Node overlay, GachaUI ui, out Label text, out Node empty, out Button close)
    {
        Node popup = SummonKit.Popup(overlay, "TotalBoostsPopup", new Vector2(900f, 760f), out Node window);
        SummonKit.TextBox(window, "Title", UiKit.TopCentre, new Vector2(0f, -30f), new Vector2(600f, 90f), "全部加成", 60f, ScreenPalette.Title);
        Node well = UiKit.Box(window, "Well", UiKit.TopCentre, new Vector2(0f, -140f), new Vector2(800f, 580f));
        UiKit.Panel(well, SummonPalette.Well, 24f).RaycastTarget = false;
        text = SummonKit.TextBox(well, "Boosts", UiKit.TopLeft, new Vector2(40f, -24f), new Vector2(720f, 540f), "", 40f,
            align: HorizontalAlignment.Left);
        text.VerticalAlignment = VerticalAlignment.Top;
        text.FontFamily = 0;
        // The parent is handed out so that the notice is switched as a whole box. This relies on
        // TextBox wrapping its label in a node of its own; with the label directly in the well,
        // the parent would be the well and hiding it would take the boosts text along.
        empty = SummonKit.TextBox(well, "None", UiKit.Centre, Vector2.Zero, new Vector2(700f, 80f), "未获得卡", 44f, ScreenPalette.Muted).Node.Parent!;
        close = SummonKit.CloseButton(window, ui.CloseTotalBoosts);
        return popup;
    }

    public static SummoningRateVisual RateTable(Node overlay, GachaUI ui, SummonSetup setup)
    {
        Node popup = SummonKit.Popup(overlay, "SummoningRate", new Vector2(960f, 720f), out Node window);
        SummoningRateVisual view = null!;
        SummonKit.TextBox(window, "Title", UiKit.TopCentre, new Vector2(0f, -30f), new Vector2(600f, 90f), "爆率", 60f, ScreenPalette.Title);
        Button previous = UiKit.PressButton(window, "Previous", UiKit.TopCentre, new Vector2(-250f, -140f), new Vector2(110f, 100f),
            SummonPalette.Blue, SummonPalette.BlueInner, "<", 60f, () => view.PreviousRate());
        Label level = SummonKit.TextBox(window, "Level", UiKit.TopCentre, new Vector2(0f, -140f), new Vector2(360f, 100f), "", 52f);
        Button next = UiKit.PressButton(window, "Next", UiKit.TopCentre, new Vector2(250f, -140f), new Vector2(110f, 100f),
            SummonPalette.Blue, SummonPalette.BlueInner, ">", 60f, () => view.NextRate());

        // SummoningRateVisual reads index r as (Rarity)r and loops over four entries, so the three
        // arrays must keep this length and order.
        var swatches = new Image[4];
        var names = new Label[4];
        var rates = new Label[4];
        for (int r = 0; r < 4; r++)
        {
            // Rows are 86 high and 100 apart, which leaves gaps of 14: row 0 starts 270 below the
            // top, and row 3 starts at 570 and ends at 656, inside the 720 window.
            Node row = UiKit.Box(window, "Row" + r, UiKit.TopCentre, new Vector2(0f, -270f - r * 100f), new Vector2(780f, 86f));
            UiKit.Panel(row, SummonPalette.Well, 20f).RaycastTarget = false;
            // The offset of 13 centres the swatch in its row: (86 - 60) / 2.
            Node swatch = UiKit.Box(row, "Swatch", UiKit.TopLeft, new Vector2(20f, -13f), new Vector2(60f, 60f));
            swatches[r] = UiKit.Panel(swatch, ui.Colors.CommonColor, 14f);
            swatches[r].RaycastTarget = false;
            names[r] = SummonKit.TextBox(row, "Name", UiKit.TopLeft, new Vector2(110f, 0f), new Vector2(360f, 86f), "", 44f,
                align: HorizontalAlignment.Left);
            rates[r] = SummonKit.TextBox(row, "Rate", UiKit.TopRight, new Vector2(-30f, 0f), new Vector2(300f, 86f), "", 44f,
                align: HorizontalAlignment.Right);
        }
        Button exit = SummonKit.CloseButton(window, () => view.Hide());
        view = popup.AddComponent(new SummoningRateVisual
        {
            VisualColorRare = swatches,
            TextColorRare = names,
            TextRating = rates,
            CurrentLevel = level,
            Exit = exit,
            PreviousRateButton = previous,
            NextRateButton = next,
            Rating = setup.Rating,
            Data = setup.Data,
            Colors = setup.Colors,
        });
        return view;
    }
}
