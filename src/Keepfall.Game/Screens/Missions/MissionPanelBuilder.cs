using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;

using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Missions;

/// <summary>
/// Fills the battle screen's mission panel: a rim coloured by the mission's state around a dark plate with
/// the counter ("初级任务" or "日常任务 n/5") on top, the mission with its progress and its gem reward below.
/// The whole panel is the claim button.
/// </summary>
public static class MissionPanelBuilder
{
    public static readonly Color4 Plate = new(0.05f, 0.06f, 0.1f, 0.92f);
    public static readonly Color4 CounterText = new(0.75f, 0.78f, 0.86f, 1f);
    public static readonly Color4 RewardText = new(0.62f, 0.9f, 1f, 1f);

    public static MissionUI Build(Node panel, MissionServices services, CoinCollectAnimation gemFlight, out Label counter)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(services);
        Image face = UiKit.Panel(panel, services.Palette.NotDoneMissionColor, 34f);
        Button button = panel.AddComponent<Button>();
        Node plate = UiKit.Fill(panel, "Plate", 7f);
        UiKit.Panel(plate, Plate, 28f).RaycastTarget = false;

        var left = new Vector2(0f, 1f);
        var right = new Vector2(1f, 1f);
        counter = Text(UiKit.Box(plate, "Counter", left, new Vector2(26f, -12f), new Vector2(480f, 50f)), 34f,
            CounterText, HorizontalAlignment.Left);
        Label name = Text(UiKit.Box(plate, "Name", left, new Vector2(26f, -66f), new Vector2(360f, 84f)), 44f,
            Color4.White, HorizontalAlignment.Left);
        Label reward = Text(UiKit.Box(plate, "Reward", right, new Vector2(-22f, -66f), new Vector2(150f, 84f)), 44f,
            RewardText, HorizontalAlignment.Right);
        reward.Text = MissionUI.GemPrefix + "0";

        panel.SetActive(false);
        return panel.AddComponent(new MissionUI(services)
        {
            TextNameMission = name,
            TextReward = reward,
            CollectRewardButton = button,
            Face = face,
            GemCollectionAnimation = gemFlight,
        });
    }

    private static Label Text(Node box, float size, Color4 color, HorizontalAlignment align)
    {
        Label label = UiKit.Text(box, "Text", "", size, align, color, bold: true);
        // Mission names and the counter are Chinese: the fallback face from the start.
        label.FontFamily = 1;
        return label;
    }
}
