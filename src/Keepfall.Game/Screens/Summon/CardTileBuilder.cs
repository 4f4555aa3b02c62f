/*
 * Assembles one collection tile as a node tree and attaches a Card wired to its parts. Build
 * places and links the pieces by the tile's index; the card's Init later sets portrait, level,
 * piece count and rarity colour.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Summon;

/// <summary>The collection tile: a rarity-coloured frame round the portrait, the level, and the piece bar.</summary>
internal static class CardTileBuilder
{
    public const float Width = 200f;
    public const float Height = 280f;
    public const float Gap = 22f;
    public const int Columns = 5;

    /// <summary>
    /// The distance from one row's top to the next, 302 units.
    /// </summary>
    public static float RowPitch => Height + Gap;

    public static Card Build(Node holder, int index, GachaUI ui)
    {
        int column = index % Columns, row = index / Columns;
        // Tiles fill rows from the left and go down as y falls: index 7 is column 2, row 1, at x =
        // 14 + 2 * 222 = 458 and y = -12 - 302 = -314.
        Node root = UiKit.Box(holder, "Card" + index, UiKit.TopLeft,
            new Vector2(14f + column * (Width + Gap), -12f - row * RowPitch), new Vector2(Width, Height));
        Image frame = UiKit.Panel(root, ui.Colors.CommonColor, 22f);
        Button button = root.AddComponent<Button>();
        Node face = UiKit.Fill(root, "Face", 8f);
        // The face covers most of the frame, so it must let taps through to the button on root.
        UiKit.Panel(face, SummonPalette.Tile, 16f).RaycastTarget = false;

        Node portrait = UiKit.Box(face, "Icon", UiKit.TopCentre, new Vector2(0f, -6f), new Vector2(172f, 172f));
        Image icon = UiKit.Picture(portrait, "card/Caveman");
        Label level = SummonKit.TextBox(face, "Level", UiKit.TopCentre, new Vector2(0f, -182f), new Vector2(180f, 36f), "", 28f);
        Image bar = SummonKit.Bar(face, "Pieces", UiKit.BottomCentre, new Vector2(0f, 12f), new Vector2(168f, 38f), 24f, out Label pieces);
        Node marker = SummonKit.UpgradeMarker(root, UiKit.TopRight, new Vector2(-30f, -30f), 52f);

        // The card's parts are init-only, so they must all exist before it is made.
        Card card = root.AddComponent(new Card
        {
            Icon = icon,
            TextLevel = level,
            SliderProgressPiece = bar,
            TextPiece = pieces,
            CardRarity = frame,
            AbleUpgrade = marker,
            OpenUpdateCardPopup = button,
            Catalog = ui.Cards,
            Colors = ui.Colors,
            OpenPopup = ui.OpenUpdateCard,
        });
        return card;
    }
}
