using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Upgrade;

/// <summary>
/// Builds the upgrade screen into the node it is given (a node filling the 1920×1080 canvas): one framed panel
/// between the header and the tab bar holding the two tabs, the age-track detail view over it, and the travel
/// overlay over everything.
/// </summary>
public static class UpgradeUIBuilder
{
    /// <summary>Top of the frame below the canvas top: the header is 120 high.</summary>
    public const float FrameTop = 132f;
    public const float FrameWidth = 1780f;

    /// <summary>Leaves the tab bar (about 145 high) clear.</summary>
    public const float FrameHeight = 780f;

    public const float TabRowHeight = 96f;

    /// <summary>Where the notice markers of the upgrade items and of evolution sit: on the two tab buttons.</summary>
    public const string UpgradesNoticeSlot = "NoticeSlot";

    internal static readonly Color4 Frame = new(0.12f, 0.15f, 0.23f, 0.95f);
    internal static readonly Color4 Card = new(0.19f, 0.23f, 0.33f, 1f);
    internal static readonly Color4 CardEdge = new(0.36f, 0.42f, 0.56f, 1f);
    internal static readonly Color4 TabIdle = new(0.2f, 0.24f, 0.34f, 1f);
    internal static readonly Color4 TabSelected = new(0.98f, 0.76f, 0.28f, 1f);
    internal static readonly Color4 Green = new(0.36f, 0.74f, 0.33f);
    internal static readonly Color4 GreenInner = new(0.22f, 0.5f, 0.2f);
    internal static readonly Color4 Gold = new(0.98f, 0.76f, 0.28f, 1f);

    /// <summary>The screen, with every view wired; the ScreensBuilder's upgrade-screen slot takes it as is.</summary>
    /// <param name="battle">The battle the upgrades act on; none when the screen runs alone.</param>
    public static UpgradeUI Build(Node screen, IPreferenceStore store, SceneReferences references, BattleController? battle,
        IUpgradeAnalytics? analytics = null)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var ui = new UpgradeUI(store) { Analytics = analytics ?? SilentUpgradeAnalytics.Shared, Refs = references, Battle = battle };

        Node frame = UiKit.Box(screen, "UpgradeFrame", UiKit.TopCentre, new Vector2(0f, -FrameTop), new Vector2(FrameWidth, FrameHeight));
        UiKit.Panel(frame, Frame, 36f, CardEdge);
        BuildTabs(frame, ui);
        Node body = UiKit.Box(frame, "Body", UiKit.BottomCentre, new Vector2(0f, 24f),
            new Vector2(FrameWidth - 48f, FrameHeight - TabRowHeight - 60f));
        UpgradesTabBuilder.Build(body, ui);
        EvolutionTabBuilder.Build(body, ui);
        AgeDetailBuilder.Build(screen, ui);
        TravelOverlayBuilder.Build(screen, ui);

        ui.DetailAgePlaceholder.SetActive(false);
        ui.TravelToNextTimelinePlaceholder.SetActive(false);
        return screen.AddComponent(ui);
    }

    /// <summary>Moves the two upgrade-screen notice markers onto the corners of the tab buttons they belong to.</summary>
    public static void AttachNotices(UpgradeUI ui, Node? upgradeItems, Node? evolution)
    {
        Attach(ui.TabUpgrades.Node, upgradeItems);
        Attach(ui.TabEvolution.Node, evolution);
    }

    private static void Attach(Node tab, Node? marker)
    {
        Node? slot = tab.FindChild(UpgradesNoticeSlot);
        if (marker == null || slot == null) return;
        marker.SetParent(slot, keepWorld: false);
        RectTransform rect = RectTransform.Of(marker);
        rect.SetAnchors(UiKit.Centre, UiKit.Centre);
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static void BuildTabs(Node frame, UpgradeUI ui)
    {
        ui.TabUpgrades = Tab(frame, "TabUpgrades", 28f, "升级", out ui.BtnTabUpgradesActive);
        ui.TabEvolution = Tab(frame, "TabEvolution", 28f + 440f, "进化", out ui.BtnEvolutionActive);
        ui.OpenAgeTimeline = UiKit.PressButton(frame, "OpenAgeTimeline", UiKit.TopRight, new Vector2(-28f, -22f),
            new Vector2(300f, TabRowHeight - 12f), ScreenPalette.Ok, ScreenPalette.OkInner, "时代", 44f, null);
    }

    private static Button Tab(Node frame, string name, float x, string caption, out Node selected)
    {
        Node node = UiKit.Box(frame, name, UiKit.TopLeft, new Vector2(x, -22f), new Vector2(420f, TabRowHeight - 12f));
        UiKit.Panel(node, TabIdle, 26f, CardEdge);
        Button button = node.AddComponent<Button>();
        selected = UiKit.Fill(node, "Selected", 6f);
        UiKit.Panel(selected, TabSelected, 22f).RaycastTarget = false;
        Label text = UiKit.Text(node, "Caption", caption, 48f, bold: true);
        text.FontFamily = 1;
        UiKit.Box(node, UpgradesNoticeSlot, UiKit.TopRight, new Vector2(-6f, -6f), new Vector2(56f, 56f), UiKit.Centre);
        return button;
    }

    // ---- pieces the tab builders share ----

    internal static Node CardPanel(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Node card = UiKit.Box(parent, name, anchor, position, size);
        UiKit.Panel(card, Card, 28f, CardEdge).RaycastTarget = false;
        return card;
    }

    /// <summary>A green button whose caption is a price label (coin icon and amount), returned in <paramref name="price"/>.</summary>
    internal static Button PriceButton(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string caption, out Label price)
    {
        Button button = UiKit.PressButton(parent, name, anchor, position, size, Green, GreenInner, null, 40f, null);
        Node inner = button.Node.FindChild("Inner")!;
        Node top = UiKit.Box(inner, "Caption", UiKit.TopCentre, new Vector2(0f, -4f), new Vector2(size.X - 20f, size.Y * 0.45f));
        UiKit.Text(top, "Text", caption, size.Y * 0.3f, bold: true).FontFamily = 1;
        Node bottom = UiKit.Box(inner, "Price", UiKit.BottomCentre, new Vector2(0f, 6f), new Vector2(size.X - 20f, size.Y * 0.5f));
        price = UiKit.Text(bottom, "Text", "", size.Y * 0.34f, bold: true);
        return button;
    }

    internal static Image Icon(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string sprite)
    {
        Node node = UiKit.Box(parent, name, anchor, position, size);
        return UiKit.Picture(node, sprite);
    }

    internal static Label TextBox(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, Color4? color = null, HorizontalAlignment align = HorizontalAlignment.Center, bool bold = true)
    {
        Node node = UiKit.Box(parent, name, anchor, position, size);
        return UiKit.Text(node, "Text", text, fontSize, align, color, bold);
    }
}
