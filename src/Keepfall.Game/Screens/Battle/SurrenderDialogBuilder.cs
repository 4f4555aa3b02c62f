/*
 * Lays out the hidden surrender question under a screen node and returns its root with the two
 * answer buttons. Build only creates the nodes; pausing the battle and toggling the dialog belong
 * to SurrenderFlow, which works on a dialog node like this root.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Battle;

/// <summary>The surrender question: the battle is paused behind a dimmed screen until the player answers.</summary>
internal static class SurrenderDialogBuilder
{
    public readonly record struct Dialog(Node Root, Button Surrender, Button Exit);

    public static Dialog Build(Node screen)
    {
        Node root = UiKit.Fill(screen, "SurrenderPlaceholder");
        UiKit.Panel(root, ScreenPalette.Dim, 0f);
        Node panel = UiKit.Box(root, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(820f, 480f));
        UiKit.Panel(panel, BattlePalette.Frame, 44f, BattlePalette.DefeatEdge).OutlineWidth = 6f;

        Node titleBox = UiKit.Box(panel, "Title", UiKit.TopCentre, new Vector2(0f, -36f), new Vector2(760f, 110f));
        UiKit.Text(titleBox, "Text", "投降？", 96f, color: BattlePalette.DefeatTitle, bold: true);
        Node bodyBox = UiKit.Box(panel, "Body", UiKit.Centre, new Vector2(0f, 10f), new Vector2(720f, 80f));
        // Wrapping keeps a long sentence within the 720-unit box instead of running past the
        // 820-unit panel.
        UiKit.Text(bodyBox, "Text", "确定投降？已收集的金币全部领取。", 40f,
            color: ScreenPalette.Muted).Wrap = true;

        Button surrender = UiKit.PressButton(panel, "Surrender", UiKit.BottomCentre, new Vector2(-190f, 44f),
            new Vector2(340f, 120f), BattlePalette.Danger, BattlePalette.DangerInner, "投降", 60f, null);
        // The node is named Continue, but the record returns this button as Exit, the answer that
        // resumes the battle.
        Button exit = UiKit.PressButton(panel, "Continue", UiKit.BottomCentre, new Vector2(190f, 44f),
            new Vector2(340f, 120f), ScreenPalette.Ok, ScreenPalette.OkInner, "继续", 60f, null);
        root.SetActive(false);
        return new Dialog(root, surrender, exit);
    }
}
