/*
 * Builds the reward panel once, hidden, with ten reusable reveal cards that later summons only
 * refill and move. Build places the cards and stores them on the GachaUI together with the two
 * places card 0 can take. RevealCard makes one card from a face and four covers under a common
 * turning node, and Cover makes the back for one rarity. Control returns to the GachaUI in two
 * ways: both exits call CloseRewardPanel, and a card that ends its reveal calls
 * DoneOpenCardIncrease.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Cards;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Summon;

/// <summary>The reward panel: ten face-down cards in two rows of five (one in the middle for a single summon).</summary>
internal static class RewardPanelBuilder
{
    public const float CardWidth = 240f;
    public const float CardHeight = 330f;

    public static Node Build(Node overlay, GachaUI ui, SummonSetup setup)
    {
        Node panel = UiKit.Fill(overlay, "RewardGacha");
        UiKit.Panel(panel, SummonPalette.RevealBackdrop, 0f);
        // The whole backdrop is an exit button too, with the same handler as the one below, so a
        // tap on it is also ignored while reveals run.
        ui.OtherExitGetRewardGacha = panel.AddComponent<Button>();
        ui.OtherExitGetRewardGacha.AddListener(ui.CloseRewardPanel);
        SummonKit.TextBox(panel, "Title", UiKit.TopCentre, new Vector2(0f, -40f), new Vector2(800f, 100f), "召唤", 72f, ScreenPalette.Title);

        Node stage = UiKit.Box(panel, "Cards", UiKit.Centre, new Vector2(0f, 10f), new Vector2(1400f, 720f));
        for (int i = 0; i < ui.CardGacha.Length; i++)
        {
            // Columns are 240 + 42 = 282 apart around the centre: card 0 is at x = -564, card 2 at
            // 0 and card 4 at 564. Cards 5 to 9 repeat those columns in the lower row. The grid
            // spans 1368 by 700, inside the 1400 by 720 stage.
            var at = new Vector2((i % 5 - 2) * (CardWidth + 42f), i < 5 ? 185f : -185f);
            // Card 0 serves both kinds of summon, so its grid place and the middle of the stage
            // are both kept for PlaceAt.
            if (i == 0) (ui.TenSlot, ui.SingleSlot) = (at, new Vector2(0f, 0f));
            ui.CardGacha[i] = RevealCard(stage, i, at, ui, setup);
        }
        ui.ExitGetRewardGacha = UiKit.PressButton(panel, "Exit", UiKit.BottomCentre, new Vector2(0f, 28f), new Vector2(380f, 104f),
            SummonPalette.Blue, SummonPalette.BlueInner, "确定", 52f, ui.CloseRewardPanel);
        // Stays hidden until a summon activates it.
        panel.SetActive(false);
        return panel;
    }

    private static CardGacha RevealCard(Node stage, int index, Vector2 at, GachaUI ui, SummonSetup setup)
    {
        Node root = UiKit.Box(stage, "CardGacha" + index, UiKit.Centre, at, new Vector2(CardWidth, CardHeight), UiKit.Centre);
        // Holds the face and the covers together, so turning this one node turns the whole card
        // while the root keeps its place.
        Node turn = UiKit.Fill(root, "Turn");

        Node face = UiKit.Fill(turn, "Face");
        // The common colour is only a start; the frame is handed to the card as RarityIcon.
        Image frame = UiKit.Panel(face, setup.Colors.CommonColor, 24f);
        frame.RaycastTarget = false;
        Node well = UiKit.Fill(face, "Well", 10f);
        UiKit.Panel(well, SummonPalette.Tile, 18f).RaycastTarget = false;
        // Portrait, name and level stacked in the well: the longest names ("Space Explorer") fit at this size.
        Image icon = UiKit.Picture(UiKit.Box(well, "Icon", UiKit.TopCentre, new Vector2(0f, -10f), new Vector2(178f, 178f)), "card/Caveman");
        Label name = SummonKit.TextBox(well, "Name", UiKit.TopCentre, new Vector2(0f, -190f), new Vector2(214f, 40f), "", 26f);
        Label level = SummonKit.TextBox(well, "Level", UiKit.BottomCentre, new Vector2(0f, 14f), new Vector2(200f, 56f), "", 38f);
        Node badge = UiKit.Box(face, "New", UiKit.TopLeft, new Vector2(4f, 4f), new Vector2(112f, 54f), UiKit.Centre);
        UiKit.Panel(badge, SummonPalette.NewBadge, 18f, Color4.White).RaycastTarget = false;
        UiKit.Text(badge, "Text", "新的", 32f, bold: true).FontFamily = 1;

        Node[] covers = new Node[4];
        // The array index is the rarity's numeric value, and the covers are assigned below as
        // common, rare, epic, legendary. The enum must keep that order, or cards would show the
        // wrong back.
        for (int r = 0; r < 4; r++) covers[r] = Cover(turn, (Rarity)r, setup);

        return root.AddComponent(new CardGacha
        {
            Icon = icon,
            RarityIcon = frame,
            TextLevel = level,
            TextName = name,
            SpiritCommon = covers[0],
            SpiritRare = covers[1],
            SpiritEpic = covers[2],
            SpiritLegendary = covers[3],
            NewCardVisual = badge,
            Turn = turn,
            Colors = setup.Colors,
            Audio = setup.Audio,
            RevealEnded = ui.DoneOpenCardIncrease,
        });
    }

    /// <summary>The back of a card: its rarity's colour, a question mark and the rarity's name.</summary>
    private static Node Cover(Node turn, Rarity rarity, SummonSetup setup)
    {
        Color4 colour = RarityLook.Colour(setup.Colors, rarity);
        Node cover = UiKit.Fill(turn, "Cover" + RarityLook.Name(rarity));
        UiKit.Panel(cover, colour, 24f, Color4.White).RaycastTarget = false;
        Node inner = UiKit.Fill(cover, "Inner", 16f);
        // The inner plate is the rarity's colour at 55 percent, so a channel of 0.8 becomes 0.44;
        // alpha is fixed at 1.
        UiKit.Panel(inner, new Color4(colour.R * 0.55f, colour.G * 0.55f, colour.B * 0.55f, 1f), 16f).RaycastTarget = false;
        UiKit.Text(UiKit.Box(inner, "Mark", UiKit.Centre, new Vector2(0f, 20f), new Vector2(200f, 180f)), "Text", "?", 150f,
            color: SummonPalette.CoverInk, bold: true);
        SummonKit.TextBox(inner, "Rarity", UiKit.BottomCentre, new Vector2(0f, 16f), new Vector2(200f, 50f), RarityLook.Name(rarity), 34f);
        // All four covers start hidden; which one shows depends on the rarity drawn.
        cover.SetActive(false);
        return cover;
    }
}
