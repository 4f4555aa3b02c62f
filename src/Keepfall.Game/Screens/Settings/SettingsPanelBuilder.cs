/*
 * Assembles the settings panel's node tree: Build makes the frame, LevelRow and ToggleRow add the
 * rows, both starting from Row, and the labels and buttons they yield go into the SettingsPanel
 * component. Clicks are bound later, in SettingsPanel.Awake, and the level and switch captions set
 * here are overwritten by its Refresh on each Open. SettingsPanel also reads SwitchOn and
 * SwitchOff from here to recolour a switch.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Settings;

/// <summary>Builds the settings panel (hidden) on the interface canvas: six rows and a back button.</summary>
public static class SettingsPanelBuilder
{
    private static readonly Vector2 PanelSize = new(1040f, 900f);
    private static readonly Vector2 StepSize = new(116f, 88f);
    private static readonly Vector2 ToggleSize = new(300f, 88f);
    /// <summary>
    /// Must match the rows Build places, since RowY centres the column by it: a seventh row without
    /// raising it would land at -343 and leave the column off centre.
    /// </summary>
    private const int RowCount = 6;
    private const float RowSpacing = 98f;
    /// <summary>
    /// Step and StepInner must stay above SwitchOff: static fields initialise in textual order, so
    /// SwitchOff would otherwise copy colours not yet set.
    /// </summary>
    private static readonly Color4 Step = new(0.26f, 0.32f, 0.46f);
    private static readonly Color4 StepInner = new(0.36f, 0.44f, 0.6f);

    /// <summary>A switch's plates when off and when on.</summary>
    public static readonly (Color4 Outer, Color4 Inner) SwitchOff = (Step, StepInner);
    public static readonly (Color4 Outer, Color4 Inner) SwitchOn = (BattlePalette.Collect, BattlePalette.CollectInner);

    public static SettingsPanel Build(Node canvas, GameSettings settings)
    {
        Node root = UiKit.Fill(canvas, "SettingsPanel");
        // A node of its own, so SettingsPanel.Open can leave out the dimming over the pause panel
        // while the root's Blocker stays in place.
        Node backdrop = UiKit.Fill(root, "Backdrop");
        UiKit.Panel(backdrop, ScreenPalette.Dim, 0f);
        // Taps outside the panel stop here instead of reaching the screen beneath.
        root.AddComponent<Blocker>();

        // A little below the middle: the header stays in view above the panel.
        Node panel = UiKit.Box(root, "Panel", UiKit.Centre, new Vector2(0f, -40f), PanelSize);
        UiKit.Panel(panel, BattlePalette.Frame, 44f, ScreenPalette.BarEdge).OutlineWidth = 6f;
        Node titleBox = UiKit.Box(panel, "Title", UiKit.TopCentre, new Vector2(0f, -24f), new Vector2(900f, 100f));
        UiKit.Text(titleBox, "Text", SettingsPanel.TitleText, 80f, color: ScreenPalette.Title, bold: true);

        var ui = new SettingsPanel { Settings = settings, Backdrop = backdrop };
        // RowY gives the centres 245, 147, 49, -49, -147 and -245.
        ui.MusicLevel = LevelRow(panel, "Music", SettingsPanel.MusicText, RowY(0), out ui.MusicDown, out ui.MusicUp);
        ui.EffectsLevel = LevelRow(panel, "Effects", SettingsPanel.EffectsText, RowY(1), out ui.EffectsDown, out ui.EffectsUp);
        ui.MuteState = ToggleRow(panel, "Mute", SettingsPanel.MuteText, RowY(2), out ui.MuteToggle);
        ui.FullscreenState = ToggleRow(panel, "Fullscreen", SettingsPanel.FullscreenText, RowY(3), out ui.FullscreenToggle);
        ui.LanguageName = ToggleRow(panel, "Language", SettingsPanel.LanguageText, RowY(4), out ui.LanguageToggle);
        ui.FrameOverlayState = ToggleRow(panel, "FrameOverlay", SettingsPanel.FrameOverlayText, RowY(5), out ui.FrameOverlayToggle);
        ui.Back = UiKit.PressButton(panel, "Back", UiKit.BottomCentre, new Vector2(0f, 24f), new Vector2(360f, 100f),
            ScreenPalette.Ok, ScreenPalette.OkInner, SettingsPanel.BackText, 60f, null);

        // The component goes on last because its Awake binds each button and subscribes to
        // Settings.Changed, so those fields must be filled by then.
        root.SetActive(false);
        return root.AddComponent(ui);
    }

    /// <summary>The rows' heights, top first, spread evenly about the panel's middle between the title and Back.</summary>
    private static float RowY(int row) => (RowCount - 1) * RowSpacing / 2f - row * RowSpacing;

    private static Node Row(Node panel, string name, string caption, float y)
    {
        // Boxes 120 tall at a 98 pitch overlap by 22; the 88 tall controls inside them still leave
        // 10 between rows.
        Node row = UiKit.Box(panel, name, UiKit.Centre, new Vector2(0f, y), new Vector2(900f, 120f));
        Node label = UiKit.Box(row, "Label", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(360f, 110f));
        UiKit.Text(label, "Text", caption, 60f, HorizontalAlignment.Left, bold: true);
        return row;
    }

    private static Label LevelRow(Node panel, string name, string caption, float y, out Button down, out Button up)
    {
        Node row = Row(panel, name, caption, y);
        // Across the row, minus, level and plus span -18 to 98, 110 to 310 and 322 to 438, leaving
        // 12 between neighbours.
        down = UiKit.PressButton(row, "Down", UiKit.Centre, new Vector2(40f, 0f), StepSize, Step, StepInner, "\u2212", 70f, null);
        Node levelBox = UiKit.Box(row, "Level", UiKit.Centre, new Vector2(210f, 0f), new Vector2(200f, 88f));
        UiKit.Panel(levelBox, ScreenPalette.Counter, 40f, ScreenPalette.BarEdge).RaycastTarget = false;
        Label level = UiKit.Text(levelBox, "Text", "100%", 54f, bold: true);
        up = UiKit.PressButton(row, "Up", UiKit.Centre, new Vector2(380f, 0f), StepSize, Step, StepInner, "+", 70f, null);
        return level;
    }

    private static Label ToggleRow(Node panel, string name, string caption, float y, out Button toggle)
    {
        Node row = Row(panel, name, caption, y);
        toggle = UiKit.PressButton(row, "Toggle", UiKit.Centre, new Vector2(210f, 0f), ToggleSize,
            Step, StepInner, SettingsPanel.OffText, 60f, null);
        // The button's own caption doubles as the state label. The lookup depends on the child
        // names UiKit.PressButton gives, and SettingsPanel.ShowSwitch looks up Inner too.
        return toggle.Node.FindChild("Inner")!.FindChild("Caption")!.GetComponent<Label>()!;
    }
}
