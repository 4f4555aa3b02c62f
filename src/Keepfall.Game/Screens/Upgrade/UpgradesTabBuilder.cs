/*
 * Lays out one tab of the upgrade screen under the body node and stores its labels, buttons and
 * images on the UpgradeUI passed in. Build stacks two upgrade cards on the left and sets three
 * unit cards in a row beside them, all placed by fixed offsets from the tab's top left corner. The
 * card helpers hand their controls back through out parameters. Value, price and unit name labels
 * start empty, and no click handlers are attached here.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Upgrade;

/// <summary>The Upgrades tab: food rate and castle health cards on the left, the age's three units on the right.</summary>
internal static class UpgradesTabBuilder
{
    public const float UpgradeCardWidth = 760f;
    public const float UpgradeCardHeight = 292f;
    public const float UnitCardWidth = 300f;
    public const float UnitGap = 18f;

    private static readonly Vector2 PriceButtonSize = new(300f, 140f);

    public static void Build(Node body, UpgradeUI ui)
    {
        Node tab = UiKit.Fill(body, "TabUpgrades");
        ui.TabUpgradesPlaceholder = tab;

        UpgradeCard(tab, "FoodCard", 0f, "食物", "icon/Meat", new Vector2(150f, 150f),
            out ui.TextCurrentRateFood, out ui.UpgradeRateFoodButton, out ui.TextCoinUpgradeFood);
        // Offsets below the top are negative: -(292 + 20) = -312 leaves a gap of 20 under the food
        // card.
        Node castle = UpgradeCard(tab, "CastleCard", -(UpgradeCardHeight + 20f), "城堡生命", "castle/0/0", new Vector2(132f, 190f),
            out ui.TextCurrentCastleHealth, out ui.UpgradeHealthCastleButton, out ui.TextCoinUpgradeCastle);
        // The lookup relies on the child name "Icon" given in UpgradeCard; renaming it there makes
        // this line throw.
        ui.IconCastle = castle.FindChild("Icon")!.GetComponent<Image>();

        // The unit cards start at x = 790, 1108 and 1426, so the last ends at 1726, inside the
        // body's width of 1732 (1780 - 48). Widening a card or gap by more than a few units
        // overflows it.
        float x = UpgradeCardWidth + 30f;
        ui.CharacterUnlocks = new CharacterUnlock[3];
        ui.CharacterUnlocks[0] = UnitCard(tab, 0, x, out ui.TextNameCharacterOne, out ui.IconCharacterOne, out _, out _);
        x += UnitCardWidth + UnitGap;
        ui.CharacterUnlocks[1] = UnitCard(tab, 1, x, out ui.TextNameCharacterTwo, out ui.IconCharacterTwo,
            out Button? two, out Label? twoPrice);
        x += UnitCardWidth + UnitGap;
        ui.CharacterUnlocks[2] = UnitCard(tab, 2, x, out ui.TextNameCharacterThree, out ui.IconCharacterThree,
            out Button? three, out Label? threePrice);
        // The null-forgiving marks hold because UnitCard creates a button and price for every slot
        // above 0.
        ui.UnlockCharacterTwoButton = two!;
        ui.TextCoinUnlockCharacterTwo = twoPrice!;
        ui.UnlockCharacterThreeButton = three!;
        ui.TextCoinUnlockCharacterThree = threePrice!;
    }

    private static Node UpgradeCard(Node tab, string name, float y, string title, string sprite, Vector2 iconSize,
        out Label value, out Button button, out Label price)
    {
        Node card = UpgradeUIBuilder.CardPanel(tab, name, UiKit.TopLeft, new Vector2(0f, y),
            new Vector2(UpgradeCardWidth, UpgradeCardHeight));
        // Centres the icon in a column 170 wide that starts at 36: a width of 150 gives x = 46, a
        // width of 132 gives 55. The left-middle pivot makes that x the icon's left edge.
        UpgradeUIBuilder.Icon(card, "Icon", new Vector2(0f, 0.5f), new Vector2(36f + (170f - iconSize.X) / 2f, 0f), iconSize, sprite)
            .RectTransform.Pivot = new Vector2(0f, 0.5f);
        UpgradeUIBuilder.TextBox(card, "Title", UiKit.TopLeft, new Vector2(220f, -40f), new Vector2(260f, 70f), title, 48f,
            ScreenPalette.Title, HorizontalAlignment.Left).FontFamily = 1;
        value = UpgradeUIBuilder.TextBox(card, "Value", UiKit.TopLeft, new Vector2(220f, -130f), new Vector2(240f, 90f), "",
            64f, UpgradeUIBuilder.Gold, HorizontalAlignment.Left);
        button = UpgradeUIBuilder.PriceButton(card, "Upgrade", new Vector2(1f, 0.5f), new Vector2(-34f, 0f), PriceButtonSize,
            "升级", out price);
        // With the pivot on the right edge, the offset of -34 is the gap to the card's right side.
        RectTransform.Of(button.Node).Pivot = new Vector2(1f, 0.5f);
        return card;
    }

    private static CharacterUnlock UnitCard(Node tab, int slot, float x, out Label name, out Image icon,
        out Button? unlock, out Label? price)
    {
        // The height, 2 × 292 + 20 = 604, matches the two stacked upgrade cards and their gap.
        Node card = UpgradeUIBuilder.CardPanel(tab, "Unit" + slot, UiKit.TopLeft, new Vector2(x, 0f),
            new Vector2(UnitCardWidth, 2f * UpgradeCardHeight + 20f));
        Node portrait = UiKit.Box(card, "Portrait", UiKit.TopCentre, new Vector2(0f, -26f), new Vector2(240f, 240f));
        UiKit.Panel(portrait, ScreenPalette.Counter, 30f).RaycastTarget = false;
        icon = UiKit.Picture(UiKit.Fill(portrait, "Icon", 14f), "icon/unit/0/0/" + slot);
        name = UpgradeUIBuilder.TextBox(card, "Name", UiKit.TopCentre, new Vector2(0f, -284f), new Vector2(280f, 110f), "", 40f);
        name.Wrap = true;

        // Shares the bottom of the card with the unlock button; neither is hidden here.
        Node unlocked = UiKit.Box(card, "Unlocked", UiKit.BottomCentre, new Vector2(0f, 30f), new Vector2(260f, 120f));
        UiKit.Panel(unlocked, ScreenPalette.Counter, 24f, UpgradeUIBuilder.Green).RaycastTarget = false;
        UiKit.Text(unlocked, "Text", "已解锁", 44f, color: UpgradeUIBuilder.Green, bold: true);

        var view = new CharacterUnlock { UnlockCharacterPlaceHolder = unlocked };
        // Slot 0 keeps these nulls, as it gets no unlock button.
        unlock = null;
        price = null;
        if (slot > 0)
        {
            // The button's top is 24 + 140 = 164 above the card's bottom, or 440 below its top.
            // The lock's offset of 404 upwards therefore ends 36 below the card's top, so changing
            // either height moves it off the portrait's corner.
            unlock = UpgradeUIBuilder.PriceButton(card, "Unlock", UiKit.BottomCentre, new Vector2(0f, 24f),
                new Vector2(260f, 140f), "解锁", out Label unlockPrice);
            price = unlockPrice;
            // The lock sits on the portrait's corner but belongs to the button, so it goes away with it.
            Node badge = UiKit.Box(unlock.Node, "Lock", UiKit.TopCentre, new Vector2(100f, 404f), new Vector2(96f, 96f));
            UiKit.Picture(badge, "ui/lock");
            view.UnlockBtn = unlock;
        }
        return card.AddComponent(view);
    }
}
