using System.Numerics;
using Keepfall.Engine;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Upgrade;

/// <summary>The full-screen travel overlay: the new timeline's emblem spins in under the caption and flies off.</summary>
internal static class TravelOverlayBuilder
{
    public static void Build(Node screen, UpgradeUI ui)
    {
        Node overlay = UiKit.Fill(screen, "TravelToNextTimeline");
        UiKit.Panel(overlay, ScreenPalette.Wipe, 0f);   // nothing below answers mid-journey
        ui.TravelToNextTimelinePlaceholder = overlay;
        ui.TextTravelToNextTimeline = UpgradeUIBuilder.TextBox(overlay, "Caption", UiKit.TopCentre, new Vector2(0f, -200f),
            new Vector2(1400f, 140f), "旅行 · 下一个时间线", 92f, ScreenPalette.Title);
        ui.TextTravelToNextTimeline.FontFamily = 1;
        ui.IconTravelToNextTimeline = UpgradeUIBuilder.Icon(overlay, "Emblem", UiKit.Centre, new Vector2(0f, -60f),
            new Vector2(380f, 380f), "icon/age/1/0");
    }
}
