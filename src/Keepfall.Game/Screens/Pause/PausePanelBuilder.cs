/*
 * Assembles the pause panel's node tree and hands back the PausePanel component that drives it. No
 * click is wired here: PausePanel.Awake binds the four buttons. The caller still has to set Speed
 * before the panel opens during a battle, since Open calls Speed.Hold then.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Settings;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Pause;

/// <summary>Builds the pause panel (hidden) on the interface canvas: a dimmed screen and a column of four buttons.</summary>
public static class PausePanelBuilder
{
    private static readonly Vector2 ButtonSize = new(560f, 120f);

    public static PausePanel Build(Node canvas, SettingsPanel settings)
    {
        Node root = UiKit.Fill(canvas, "PausePanel");
        UiKit.Panel(root, ScreenPalette.Dim, 0f);

        // The 800 height and the buttons' offsets below last only until PausePanel.Open, whose
        // LayOut refits both: four buttons shown give 170 + 4 * 145 + 45 = 795, with the first at
        // y 155.
        Node panel = UiKit.Box(root, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(760f, 800f));
        UiKit.Panel(panel, BattlePalette.Frame, 44f, ScreenPalette.BarEdge).OutlineWidth = 6f;
        Node titleBox = UiKit.Box(panel, "Title", UiKit.TopCentre, new Vector2(0f, -30f), new Vector2(700f, 120f));
        UiKit.Text(titleBox, "Text", PausePanel.TitleText, 90f, color: ScreenPalette.Title, bold: true);

        var ui = new PausePanel
        {
            Panel = panel,
            Settings = settings,
            Resume = Item(panel, "Resume", 170f, PausePanel.ResumeText, BattlePalette.Collect, BattlePalette.CollectInner),
            OpenSettings = Item(panel, "Settings", 30f, PausePanel.SettingsText, ScreenPalette.Ok, ScreenPalette.OkInner),
            Surrender = Item(panel, "Surrender", -110f, PausePanel.SurrenderText, BattlePalette.Danger, BattlePalette.DangerInner),
            Quit = Item(panel, "Quit", -250f, PausePanel.QuitText, BattlePalette.Step, BattlePalette.StepInner),
        };
        // PausePanel.IsOpen reads the node's ActiveSelf, so the root must start inactive for the
        // panel to count as closed.
        root.SetActive(false);
        return root.AddComponent(ui);
    }

    private static Engine.UI.Button Item(Node panel, string name, float y, string caption,
        Engine.Rendering.Color4 outer, Engine.Rendering.Color4 inner) =>
        UiKit.PressButton(panel, name, UiKit.Centre, new Vector2(0f, y), ButtonSize, outer, inner, caption, 64f, null);
}
