/*
 * Assembles the toolbar's nodes while the strip is switched off and hands the widgets over by
 * filling the component's public fields. The helpers each build one section and store its labels,
 * images and buttons in those fields; the fields must be complete before the strip is switched on,
 * because the toolbar's Awake then attaches its listeners to the buttons. Texts and pictures set
 * here only hold the place until PlayGame writes the food, prices and icons of the battle. Nothing
 * built here is kept by this static class.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Battle.Toolbar;

/// <summary>
/// Builds the in-battle toolbar on a screen canvas: a strip along the bottom with the food counter and its
/// progress bar on the left, the three unit cards in the middle (a locked plate shows where a slot is hidden)
/// and the food advertisement on the right. Sizes are canvas units of the 1920×1080 reference.
/// </summary>
public static class ToolbarBuilder
{
    /// <summary>
    /// Leaves 8 units above and below a card: (180 − 164) / 2.
    /// </summary>
    public const float StripHeight = 180f;

    private static readonly Vector2 CardSize = new(220f, 164f);
    /// <summary>
    /// Measured from centre to centre, so neighbouring cards stand 250 − 220 = 30 apart.
    /// </summary>
    private const float CardSpacing = 250f;

    private static readonly Color4 Strip = new(0.08f, 0.1f, 0.15f, 0.9f);
    private static readonly Color4 StripEdge = new(0.33f, 0.38f, 0.5f);
    private static readonly Color4 Track = new(0.04f, 0.05f, 0.08f, 1f);
    private static readonly Color4 FoodFill = new(1f, 0.7f, 0.25f);
    private static readonly Color4 Caption = new(0.75f, 0.78f, 0.86f);
    private static readonly Color4 Dimmer = new(0.05f, 0.05f, 0.08f, 0.45f);
    private static readonly Color4 LockPlate = new(0.2f, 0.21f, 0.25f, 0.95f);
    private static readonly Color4 LockMetal = new(0.55f, 0.57f, 0.62f);
    private static readonly Color4 AdOuter = new(0.56f, 0.3f, 0.86f);
    private static readonly Color4 AdInner = new(0.68f, 0.44f, 0.96f);

    /// <param name="canvas">A screen-space canvas (or a node filling one).</param>
    /// <param name="battle">The battle it serves.</param>
    /// <param name="bottomMargin">Room left below the strip, for a tab bar that stays on screen.</param>
    public static BattleToolbar Build(Node canvas, IToolbarBattle battle, float bottomMargin = 8f)
    {
        Node strip = UiKit.Box(canvas, "BattleToolbar", UiKit.BottomCentre, new Vector2(0f, bottomMargin),
            new Vector2(0f, StripHeight));
        RectTransform stripRect = RectTransform.Of(strip);
        // Anchored to both bottom corners, the strip follows the canvas width, and the size's x
        // becomes a difference from it: on a 1920 wide canvas, 1920 − 24 = 1896.
        stripRect.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        stripRect.SizeDelta = new Vector2(-24f, StripHeight);
        // Keeps the toolbar's Awake from running when the component is added, when the buttons it
        // listens to are still null.
        strip.SetActive(false);
        UiKit.Panel(strip, Strip, 32f, StripEdge);

        // The battle is set at creation because BuildCard already takes the button colours from
        // it.
        BattleToolbar toolbar = strip.AddComponent(new BattleToolbar { Battle = battle });
        BuildFoodCounter(strip, toolbar);
        for (int i = 0; i < 3; i++) BuildCard(strip, toolbar, i);
        // The strip is still switched off here, so a search that skipped inactive nodes would find
        // no button.
        toolbar.CardOne = toolbar.CardViews[0].GetComponentInChildren<Button>(includeInactive: true)!;
        toolbar.CardTwo = toolbar.CardViews[1].GetComponentInChildren<Button>(includeInactive: true)!;
        toolbar.CardThree = toolbar.CardViews[2].GetComponentInChildren<Button>(includeInactive: true)!;
        BuildAdButton(strip, toolbar);

        // Awake runs from here on and needs the three card buttons and the advertisement button in
        // place.
        strip.SetActive(true);
        battle.Serve(toolbar);
        return toolbar;
    }

    private static void BuildFoodCounter(Node strip, BattleToolbar toolbar)
    {
        Node counter = UiKit.Box(strip, "Food", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(380f, 152f));
        UiKit.Panel(counter, Track, 26f);
        Node title = UiKit.Box(counter, "Title", UiKit.TopCentre, new Vector2(0f, -8f), new Vector2(360f, 36f));
        UiKit.Text(title, "Text", "食物", 30f, color: Caption, bold: true);

        Node amount = UiKit.Box(counter, "Amount", UiKit.Centre, new Vector2(0f, 4f), new Vector2(360f, 70f));
        toolbar.TextAmountFood = UiKit.Text(amount, "Text", BattleToolbar.MeatIcon + "0", 62f, bold: true);

        Node bar = UiKit.Box(counter, "Progress", UiKit.BottomCentre, new Vector2(0f, 14f), new Vector2(330f, 24f));
        UiKit.Panel(bar, new Color4(0.16f, 0.18f, 0.24f), 12f);
        Image fill = UiKit.Panel(UiKit.Fill(bar, "Fill", 4f), FoodFill, 8f);
        // The toolbar writes its progress from 0 to 1 into the fill amount, so 0.25 shows the left
        // quarter of the bar.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        toolbar.LoadingFill = fill;
    }

    private static void BuildCard(Node strip, BattleToolbar toolbar, int slot)
    {
        // Slots 0, 1 and 2 land at x = −250, 0 and 250, the middle card on the strip's centre.
        Vector2 position = new((slot - 1) * CardSpacing, 0f);
        // Must come before the card, which has the same place and size and covers the plate by
        // being drawn later.
        BuildLockedPlate(strip, slot, position);

        Node group = UiKit.Box(strip, $"Card {slot}", UiKit.Centre, position, CardSize);
        toolbar.CardViews[slot] = group;
        GamePalette colors = toolbar.Battle.Palette;
        // No action is given because the toolbar's Awake adds the listener; the caption stays
        // empty because icon and price fill the face.
        Button button = UiKit.PressButton(group, "Button", UiKit.Centre, Vector2.Zero, CardSize,
            colors.HideUnitColor, colors.HideUnitInnerColor, caption: null, fontSize: 0f, action: null);
        ButtonAnimation press = button.GetComponent<ButtonAnimation>()!;
        Node plate = press.Rect;

        Node icon = UiKit.Box(plate, "Icon", UiKit.TopCentre, new Vector2(0f, -6f), new Vector2(110f, 110f));
        // A first picture by slot number; PlayGame swaps in the icon of the age being played.
        toolbar.IconCards[slot] = UiKit.Picture(icon, "icon/unit/0/0/" + slot);
        // Dims the picture, not the price: the red price is what tells the player why.
        Image fade = UiKit.Panel(UiKit.Fill(plate, "Fade"), Dimmer, CardSize.Y * 0.25f);
        // The fade spans the whole plate, so it must not catch the pointer in place of the button
        // under it.
        fade.RaycastTarget = false;
        press.FadeIcon = fade;

        // Created after the fade so that it is drawn above it and keeps its full colour.
        Node price = UiKit.Box(plate, "Price", UiKit.BottomCentre, new Vector2(0f, 4f), new Vector2(210f, 46f));
        toolbar.TextFoodProduceEntities[slot] = UiKit.Text(price, "Text", BattleToolbar.MeatIcon, 40f, bold: true);

        // The toolbar plays this animation and hands it the purchase to run; it also tells it when
        // the slot becomes affordable or stops being so.
        toolbar.CardBtnAnimations[slot] = press;
    }

    /// <summary>Drawn under the card, so it shows exactly when the slot's card is hidden.</summary>
    private static void BuildLockedPlate(Node strip, int slot, Vector2 position)
    {
        Node plate = UiKit.Box(strip, $"Locked {slot}", UiKit.Centre, position, CardSize);
        UiKit.Panel(plate, LockPlate, CardSize.Y * 0.3f, StripEdge);

        // The shackle spans 7 to 69 above the plate's centre and the body −23 to 35, so the body,
        // drawn later, hides the shackle's lower end.
        Node shackle = UiKit.Box(plate, "Shackle", UiKit.Centre, new Vector2(0f, 38f), new Vector2(52f, 62f));
        UiKit.Panel(shackle, LockMetal, 26f);
        // Painted in the plate's colour to look like a hole, leaving (52 − 30) / 2 = 11 of metal
        // on each side.
        Node opening = UiKit.Box(shackle, "Opening", UiKit.Centre, new Vector2(0f, -4f), new Vector2(30f, 44f));
        UiKit.Panel(opening, LockPlate, 15f);
        Node body = UiKit.Box(plate, "Body", UiKit.Centre, new Vector2(0f, 6f), new Vector2(78f, 58f));
        UiKit.Panel(body, LockMetal, 10f);
        Node hole = UiKit.Box(body, "Keyhole", UiKit.Centre, Vector2.Zero, new Vector2(12f, 26f));
        UiKit.Panel(hole, LockPlate, 6f);

        Node caption = UiKit.Box(plate, "Caption", UiKit.BottomCentre, new Vector2(0f, 8f), new Vector2(210f, 42f));
        UiKit.Text(caption, "Text", "未解锁", 30f, color: Caption, bold: true);
    }

    private static void BuildAdButton(Node strip, BattleToolbar toolbar)
    {
        // Hung from the right edge with the same 24 inset as the food counter on the left. The
        // toolbar hides this whole node when no advertisement is on offer.
        Button button = UiKit.PressButton(strip, "WatchAdsAddFood", new Vector2(1f, 0.5f), new Vector2(-24f, 0f),
            new Vector2(300f, 152f), AdOuter, AdInner, caption: null, fontSize: 0f, action: null);
        ButtonAnimation press = button.GetComponent<ButtonAnimation>()!;
        Node plate = press.Rect;
        Node title = UiKit.Box(plate, "Title", UiKit.TopCentre, new Vector2(0f, -8f), new Vector2(280f, 40f));
        UiKit.Text(title, "Text", "免费食物", 32f, bold: true);
        Node amount = UiKit.Box(plate, "Amount", UiKit.Centre, new Vector2(0f, -16f), new Vector2(290f, 70f));
        // Shows only the icons until PlayGame appends the amount of food on offer.
        toolbar.TextFoodGetByAdsReward = UiKit.Text(amount, "Text", BattleToolbar.AdsMeatIcons, 54f, bold: true);
        toolbar.WatchAdsAddFoodButton = button;
        toolbar.WatchAdsAnimation = press;
    }
}
