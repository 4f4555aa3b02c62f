using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Upgrade;

/// <summary>
/// The detail view: a window over the upgrade screen with the six age cards on a horizontal track. The viewport
/// holds exactly three cards, so the player's age is shown whole with the ages on both sides of it (the first
/// and last ages with the two next to them: no empty slot at either end), and the progress bar runs under the
/// cards so the fill formula ends on the age's marker.
/// </summary>
internal static class AgeDetailBuilder
{
    public const float ViewportWidth = 1600f;
    public const float ViewportHeight = 520f;
    public const float VisibleCards = 3f;
    public const float Padding = 20f;
    public const float CardSlot = (ViewportWidth - 2f * Padding) / VisibleCards;
    public const float ContentWidth = UpgradeUI.AgesPerTimeline * CardSlot + 2f * Padding;

    /// <summary>The bar's length: one card slot per step of the fill.</summary>
    public const float TrackLength = CardSlot / AgeTrack.FillPerAge;

    /// <summary>The bar starts this far before the first card's centre, where the fill of age 0 ends.</summary>
    public const float TrackStart = Padding + CardSlot / 2f - AgeTrack.FillStart * TrackLength;

    private static readonly Color4 TrackBack = new(0.07f, 0.08f, 0.13f, 1f);
    private static readonly Color4 Closed = new(0.03f, 0.04f, 0.07f, 0.6f);

    public static void Build(Node screen, UpgradeUI ui)
    {
        Node view = UiKit.Fill(screen, "DetailAge");
        UiKit.Panel(view, ScreenPalette.Dim, 0f);   // takes the taps meant for the tabs below
        ui.DetailAgePlaceholder = view;

        Node window = UiKit.Box(view, "Window", UiKit.TopCentre, new Vector2(0f, -UpgradeUIBuilder.FrameTop),
            new Vector2(UpgradeUIBuilder.FrameWidth, UpgradeUIBuilder.FrameHeight));
        UiKit.Panel(window, UpgradeUIBuilder.Frame, 36f, UpgradeUIBuilder.Gold);
        UpgradeUIBuilder.TextBox(window, "Title", UiKit.TopCentre, new Vector2(0f, -20f), new Vector2(800f, 100f),
            "时代", 68f, ScreenPalette.Title).FontFamily = 1;
        ui.ExitDetailAge = UiKit.PressButton(window, "Exit", UiKit.TopRight, new Vector2(-24f, -20f), new Vector2(100f, 100f),
            ScreenPalette.Notice, new Color4(1f, 0.42f, 0.38f), "X", 60f, null);

        Node viewport = UiKit.Box(window, "Viewport", UiKit.BottomCentre, new Vector2(0f, 50f),
            new Vector2(ViewportWidth, ViewportHeight));
        Node content = UiKit.Box(viewport, "Content", UiKit.TopLeft, Vector2.Zero, new Vector2(ContentWidth, ViewportHeight));
        ScrollView scroll = viewport.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.Content = RectTransform.Of(content);
        scroll.Viewport = RectTransform.Of(viewport);
        ui.ScrollViewAge = scroll;

        ui.SliderProgressAge = BuildTrack(content);
        for (int i = 0; i < UpgradeUI.AgesPerTimeline; i++) BuildCard(content, ui, i);

        Node blocker = UiKit.Fill(viewport, "DisableInteract");
        blocker.AddComponent<Blocker>();
        blocker.SetActive(false);
        ui.DisableInteractScrollViewDetailAge = blocker;
    }

    private static Image BuildTrack(Node content)
    {
        // The rim lies outside the track so the fill spans exactly the track's length.
        const float Rim = 5f;
        Node back = UiKit.Box(content, "Track", UiKit.BottomLeft, new Vector2(TrackStart - Rim, 26f - Rim),
            new Vector2(TrackLength + 2f * Rim, 30f + 2f * Rim));
        UiKit.Panel(back, TrackBack, 20f, UpgradeUIBuilder.CardEdge).RaycastTarget = false;
        Image fill = UiKit.Panel(UiKit.Fill(back, "Fill", Rim), UpgradeUIBuilder.Gold, 15f);
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        return fill;
    }

    private static void BuildCard(Node content, UpgradeUI ui, int age)
    {
        float centre = Padding + (age + 0.5f) * CardSlot;
        Node slot = UiKit.Box(content, "Age" + age, UiKit.BottomLeft, new Vector2(centre, 90f), new Vector2(CardSlot - 36f, 410f),
            new Vector2(0.5f, 0f));
        float inner = CardSlot - 76f;

        Node open = UiKit.Fill(slot, "Open");
        UiKit.Panel(open, UpgradeUIBuilder.Card, 28f, UpgradeUIBuilder.Gold).RaycastTarget = false;
        ui.OpenActiveAgePlaceholder[age] = open;
        Node plain = UiKit.Fill(slot, "Back");
        UiKit.Panel(plain, UpgradeUIBuilder.Card, 28f, UpgradeUIBuilder.CardEdge).RaycastTarget = false;
        // The gold edge shows on opened ages only: the plain back sits under it and under the closed veil.
        plain.SetSiblingIndex(0);

        ui.IconAgeInTimeline[age] = UpgradeUIBuilder.Icon(slot, "Icon", UiKit.TopCentre, new Vector2(0f, -20f),
            new Vector2(180f, 180f), "icon/age/0/" + age);
        // A closed age is veiled under its padlock, but its name and story stay readable above the veil.
        Node closed = UiKit.Fill(slot, "Closed");
        UiKit.Panel(closed, Closed, 28f).RaycastTarget = false;
        UpgradeUIBuilder.Icon(closed, "Lock", UiKit.Centre, new Vector2(0f, 70f), new Vector2(120f, 120f), "ui/lock");
        ui.CloseAgePlaceholder[age] = closed;

        ui.TextNameAgeInTimeline[age] = UpgradeUIBuilder.TextBox(slot, "Name", UiKit.TopCentre, new Vector2(0f, -206f),
            new Vector2(inner, 56f), "", 40f, ScreenPalette.Title);
        Label description = UpgradeUIBuilder.TextBox(slot, "Description", UiKit.TopCentre, new Vector2(0f, -262f),
            new Vector2(inner, 150f), "", 25f, ScreenPalette.Muted, HorizontalAlignment.Center, bold: false);
        description.Wrap = true;
        description.VerticalAlignment = VerticalAlignment.Top;
        ui.TextDescriptionAgeInTimeline[age] = description;

        Node dot = UiKit.Box(content, "Marker" + age, UiKit.BottomLeft, new Vector2(centre, 41f), new Vector2(48f, 48f),
            UiKit.Centre);
        UiKit.Panel(dot, UpgradeUIBuilder.Gold, 22f, TrackBack).RaycastTarget = false;
    }
}
