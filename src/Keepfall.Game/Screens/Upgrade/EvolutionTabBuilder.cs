/*
 * Builds the tab's nodes and stores the parts that change later on the UpgradeUI, which must not
 * use them before Build has run. Two panels fill the same tab: the evolve panel starts active and
 * the travel panel inactive, and the tab itself starts inactive. Inside the evolve panel, two node
 * arrays hold what gives way and what appears at the last age. The switching between these states
 * is not done here.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Upgrade;

/// <summary>
/// The Evolution tab: this age and the next side by side with the gem reward and the evolve button, or, once
/// the ladder is fully open, the travel panel in its place.
/// </summary>
internal static class EvolutionTabBuilder
{
    /// <summary>
    /// Shared by the age cards and the maxed card, so the latter fits the place of the next age
    /// exactly.
    /// </summary>
    private static readonly Vector2 AgeCardSize = new(520f, 430f);

    public static void Build(Node body, UpgradeUI ui)
    {
        Node tab = UiKit.Fill(body, "TabEvolution");
        ui.TabEvolutionPlaceholder = tab;
        BuildEvolvePanel(tab, ui);
        BuildTravelPanel(tab, ui);
        tab.SetActive(false);
    }

    private static void BuildEvolvePanel(Node tab, UpgradeUI ui)
    {
        Node panel = UiKit.Fill(tab, "EvolvePanel");
        ui.EvolveInEvolution = panel;

        // With centres at -430 and 430, the 520-wide cards leave the span from -170 to 170 free,
        // which holds the 300-wide arrow.
        AgeCard(panel, "CurrentAge", -430f, out ui.CurrentAgeIcon, out ui.CurrentAgeText);
        Node next = AgeCard(panel, "NextAge", 430f, out ui.NextAgeIcon, out ui.NextAgeText);
        Label arrow = UpgradeUIBuilder.TextBox(panel, "Arrow", UiKit.TopCentre, new Vector2(0f, -180f), new Vector2(300f, 120f),
            ">>>", 110f, UpgradeUIBuilder.Gold);

        Node reward = UiKit.Box(panel, "Reward", UiKit.BottomCentre, new Vector2(-330f, 40f), new Vector2(420f, 110f));
        UiKit.Panel(reward, ScreenPalette.Counter, 30f, UpgradeUIBuilder.CardEdge).RaycastTarget = false;
        // The parts are placed from the row's left edge: caption 24 to 164, gem 176 to 240, amount
        // 254 to 404, within the width of 420.
        UpgradeUIBuilder.TextBox(reward, "Caption", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(140f, 90f),
            "奖励", 44f, ScreenPalette.Title).FontFamily = 1;
        UpgradeUIBuilder.Icon(reward, "Gem", new Vector2(0f, 0.5f), new Vector2(176f, 0f), new Vector2(64f, 64f), "icon/Gem");
        ui.RewardUpgradeEvolve = UpgradeUIBuilder.TextBox(reward, "Amount", new Vector2(0f, 0.5f), new Vector2(254f, 0f),
            new Vector2(150f, 90f), "", 52f, UpgradeUIBuilder.Gold, HorizontalAlignment.Left);

        ui.EvolveBtn = UpgradeUIBuilder.PriceButton(panel, "Evolve", UiKit.BottomCentre, new Vector2(260f, 26f),
            new Vector2(420f, 150f), "进化", out ui.AmountCoinNeedToUpgradeEvolve);
        // At the last age only the current age is left to show, and the place of the next one says so.
        ui.HideInMaxEvolve = new[] { next, arrow.Node.Parent!, reward };
        // Uses the offset and size of the next-age card, so the two must move together. It starts
        // hidden because both would otherwise be drawn in the same place.
        Node maxed = UpgradeUIBuilder.CardPanel(panel, "Maxed", UiKit.TopCentre, new Vector2(430f, -10f), AgeCardSize);
        UiKit.Text(maxed, "Text", "已满", 120f, color: UpgradeUIBuilder.Gold, bold: true);
        maxed.SetActive(false);
        ui.ShowInMaxEvolve = new[] { maxed };
    }

    /// <summary>
    /// Returns the card's node so that it can be hidden as a whole. BuildEvolvePanel needs that for
    /// the next age only; the current age's card stays visible at the last age.
    /// </summary>
    private static Node AgeCard(Node panel, string name, float x, out Image icon, out Label text)
    {
        Node card = UpgradeUIBuilder.CardPanel(panel, name, UiKit.TopCentre, new Vector2(x, -10f), AgeCardSize);
        Node frame = UiKit.Box(card, "Frame", UiKit.TopCentre, new Vector2(0f, -24f), new Vector2(300f, 300f));
        UiKit.Panel(frame, ScreenPalette.Counter, 40f, UpgradeUIBuilder.Gold).RaycastTarget = false;
        icon = UiKit.Picture(UiKit.Fill(frame, "Icon", 16f), "icon/age/0/0");
        text = UpgradeUIBuilder.TextBox(card, "Name", UiKit.BottomCentre, new Vector2(0f, 18f), new Vector2(500f, 90f), "", 50f,
            ScreenPalette.Title);
        return card;
    }

    private static void BuildTravelPanel(Node tab, UpgradeUI ui)
    {
        Node panel = UiKit.Fill(tab, "TravelPanel");
        ui.TravelInEvolution = panel;
        Label title = UpgradeUIBuilder.TextBox(panel, "Title", UiKit.TopCentre, new Vector2(0f, -40f), new Vector2(1200f, 120f),
            "下一个时间线", 84f, ScreenPalette.Title);
        title.FontFamily = 1;
        // The corner radius of 115 is half the side of 230, which rounds the square into a circle.
        Node emblem = UiKit.Box(panel, "Emblem", UiKit.Centre, new Vector2(0f, 40f), new Vector2(230f, 230f));
        UiKit.Panel(emblem, ScreenPalette.Counter, 115f, UpgradeUIBuilder.Gold).RaycastTarget = false;
        UiKit.Picture(UiKit.Fill(emblem, "Star", 40f), "ui/star");

        ui.TravelToNextTimelineBtn = UiKit.PressButton(panel, "Travel", UiKit.BottomCentre, new Vector2(0f, 90f),
            new Vector2(460f, 140f), UpgradeUIBuilder.Green, UpgradeUIBuilder.GreenInner, "旅行", 64f, null);
        // The caption is looked up by the node names PressButton gives its children. If Inner or
        // Caption were renamed there, the lookup would fail here with a null reference while the
        // screen is being built.
        ui.TextTravelInButtonTravelTimeline = ui.TravelToNextTimelineBtn.Node.FindChild("Inner")!
            .FindChild("Caption")!.GetComponent<Label>()!;
        Label notAble = UpgradeUIBuilder.TextBox(panel, "NotAble", UiKit.BottomCentre, new Vector2(0f, 14f), new Vector2(900f, 70f),
            "完成第6关", 44f, ui.NotEnoughCoinTextColor);
        notAble.FontFamily = 1;
        // The box around the label is stored rather than the label, so switching it takes the
        // whole line. It ends at 14 + 70 = 84, just below the button that starts at 90.
        ui.TextNotAbleTravelTimeline = notAble.Node.Parent!;
        panel.SetActive(false);
    }
}
