using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Summon;

/// <summary>Pieces the summon screen's builders share: labelled boxes, bars, popups with a backdrop, close buttons.</summary>
internal static class SummonKit
{
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The upgrade tab's arrow, reused wherever something can be upgraded.</summary>
    public const string UpgradeArrow = "ui/tab/upgrade";

    public static Label TextBox(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, Color4? color = null, HorizontalAlignment align = HorizontalAlignment.Center, bool bold = true)
    {
        Node node = UiKit.Box(parent, name, anchor, position, size);
        Label label = UiKit.Text(node, "Text", text, fontSize, align, color, bold);
        // Texts set later may be Chinese; the fallback face draws Latin too.
        label.FontFamily = 1;
        return label;
    }

    /// <summary>A rounded track with a fill that grows from the left, and a label over both.</summary>
    public static Image Bar(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, out Label text)
    {
        Node back = UiKit.Box(parent, name, anchor, position, size);
        UiKit.Panel(back, SummonPalette.Track, size.Y * 0.5f, SummonPalette.Edge).RaycastTarget = false;
        Image fill = UiKit.Panel(UiKit.Fill(back, "Fill", 5f), SummonPalette.Green, size.Y * 0.5f - 5f);
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        text = UiKit.Text(back, "Text", "", fontSize, bold: true);
        return fill;
    }

    /// <summary>A dimmed full-screen backdrop that swallows taps, with a framed window in the middle.</summary>
    public static Node Popup(Node parent, string name, Vector2 size, out Node window)
    {
        Node popup = UiKit.Fill(parent, name);
        UiKit.Panel(popup, SummonPalette.Backdrop, 0f);
        window = UiKit.Box(popup, "Window", UiKit.Centre, Vector2.Zero, size);
        UiKit.Panel(window, SummonPalette.Frame, 36f, SummonPalette.Gold);
        popup.SetActive(false);
        return popup;
    }

    public static Button CloseButton(Node window, Action action) =>
        UiKit.PressButton(window, "Exit", UiKit.TopRight, new Vector2(-22f, -22f), new Vector2(96f, 96f),
            SummonPalette.Close, SummonPalette.CloseInner, "X", 56f, action);

    /// <summary>A two-line button: a caption over a gem price.</summary>
    public static Button PriceButton(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color4 outer, Color4 inner, string caption, string price, Action action)
    {
        Button button = UiKit.PressButton(parent, name, anchor, position, size, outer, inner, null, 40f, action);
        Node plate = button.Node.FindChild("Inner")!;
        Node top = UiKit.Box(plate, "Caption", UiKit.TopCentre, new Vector2(0f, -6f), new Vector2(size.X - 24f, size.Y * 0.48f));
        UiKit.Text(top, "Text", caption, size.Y * 0.3f, bold: true).FontFamily = 1;
        Node bottom = UiKit.Box(plate, "Price", UiKit.BottomCentre, new Vector2(0f, 8f), new Vector2(size.X - 24f, size.Y * 0.44f));
        UiKit.Text(bottom, "Text", price, size.Y * 0.28f, bold: true);
        return button;
    }

    /// <summary>A small round marker with the upgrade arrow: an upgrade can be bought.</summary>
    public static Node UpgradeMarker(Node parent, Vector2 anchor, Vector2 position, float size)
    {
        Node marker = UiKit.Box(parent, "AbleUpgrade", anchor, position, new Vector2(size, size), UiKit.Centre);
        UiKit.Panel(marker, Color4.White, size * 0.5f, SummonPalette.Green).RaycastTarget = false;
        UiKit.Picture(UiKit.Fill(marker, "Arrow", size * 0.14f), UpgradeArrow);
        return marker;
    }
}
