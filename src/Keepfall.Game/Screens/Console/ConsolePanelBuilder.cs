using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Console;

/// <summary>
/// Builds the console on top of the interface canvas, hidden: a wide panel below the header with the command
/// line and its four buttons, the guide line and the scrolled log; and the hidden button in the header's
/// empty middle, which looks like nothing at all.
/// </summary>
public static class ConsolePanelBuilder
{
    public const float Width = 1400f;
    public const float Height = 760f;
    public const float InputFontSize = 34f;
    public const float GuideFontSize = 30f;
    public const float LogFontSize = 30f;

    private const float Margin = 24f;
    private const float RowHeight = 84f;
    private const float ButtonWidth = 112f;
    private const float Gap = 12f;
    private const float LogPadding = 16f;
    private static readonly Vector2 HiddenButtonSize = new(320f, 100f);

    // Opaque: the screens behind must not show through the text.
    private static readonly Color4 Face = new(0.12f, 0.14f, 0.21f, 1f);
    private static readonly Color4 Well = new(0.05f, 0.06f, 0.1f, 1f);

    /// <param name="canvas">The interface canvas; the panel goes on top of everything already on it.</param>
    /// <param name="header">The header, whose empty middle holds the hidden button.</param>
    /// <param name="owner">The always-active node that carries the console's component.</param>
    public static ConsolePanel Build(Node canvas, Node header, Node owner, ConsolePanel panel)
    {
        Node root = UiKit.Box(canvas, "DeveloperConsole", UiKit.TopCentre, new Vector2(0f, -110f), new Vector2(Width, Height));
        UiKit.Panel(root, Face, 28f, ScreenPalette.BarEdge);
        // The panel takes the taps that land on it, so nothing behind it is pressed by accident.
        root.AddComponent<Blocker>();
        panel.Placeholder = root;

        float inputWidth = Width - 2f * Margin - 4f * (ButtonWidth + Gap);
        Node field = UiKit.Box(root, "CommandLine", UiKit.TopLeft, new Vector2(Margin, -Margin), new Vector2(inputWidth, RowHeight));
        UiKit.Panel(field, Well, 16f, ScreenPalette.BarEdge);
        TextInput input = field.AddComponent<TextInput>();
        input.MaxLength = 512;
        Node textBox = UiKit.Fill(field, "Text", 18f);
        textBox.AddComponent<RectMask>();
        input.TextLabel = UiKit.Text(textBox, "Typed", "", InputFontSize, HorizontalAlignment.Left);
        input.PlaceholderLabel = UiKit.Text(textBox, "Placeholder", "", GuideFontSize, HorizontalAlignment.Left, ScreenPalette.Muted);
        panel.InputFieldCommand = input;
        // Without text measurement the field guesses from an average glyph width when the text outgrows it.
        panel.InputVisibleChars = (int)((inputWidth - 36f) / (InputFontSize * 0.56f));

        float x = Margin + inputWidth + Gap;
        panel.ExecuteCommand = Button(panel, root, "Run", ref x, BattlePalette.Collect, BattlePalette.CollectInner);
        panel.FillCommandButton = Button(panel, root, "Fill", ref x, ScreenPalette.Ok, ScreenPalette.OkInner);
        panel.BackToPreviousCommand = Button(panel, root, "Prev", ref x, BattlePalette.Step, BattlePalette.StepInner);
        panel.Back = Button(panel, root, "Close", ref x, BattlePalette.Danger, BattlePalette.DangerInner);

        Node guide = UiKit.Box(root, "Guide", UiKit.TopLeft, new Vector2(Margin + 16f, -(Margin + RowHeight + 8f)),
            new Vector2(Width - 2f * Margin - 32f, 56f));
        guide.AddComponent<RectMask>();
        panel.TextGuide = UiKit.Text(guide, "Text", "", GuideFontSize, HorizontalAlignment.Left, ScreenPalette.Title);

        float logTop = Margin + RowHeight + 72f;
        Node viewport = UiKit.Box(root, "Log", UiKit.TopLeft, new Vector2(Margin, -logTop),
            new Vector2(Width - 2f * Margin, Height - logTop - Margin));
        UiKit.Panel(viewport, Well, 16f);
        float contentWidth = Width - 2f * Margin;
        Node content = UiKit.Box(viewport, "Content", UiKit.TopLeft, Vector2.Zero, new Vector2(contentWidth, 2f * LogFontSize * 1.05f));
        // The scroll view keeps the content flush with the viewport; the text's margin sits inside it.
        Label log = UiKit.Fill(content, "Text", LogPadding).AddComponent<Label>();
        log.FontSize = LogFontSize;
        log.Color = Color4.White;
        log.HorizontalAlignment = HorizontalAlignment.Left;
        log.VerticalAlignment = VerticalAlignment.Top;
        ScrollView scroll = viewport.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Content = RectTransform.Of(content);
        scroll.Viewport = RectTransform.Of(viewport);
        panel.TextLogPost = log;
        panel.LogScrollRect = scroll;
        panel.LogLineHeight = LogFontSize * 1.05f;

        Node hidden = UiKit.Box(header, "ConsoleSpot", UiKit.TopCentre, Vector2.Zero, HiddenButtonSize);
        panel.OpenCheating = hidden.AddComponent<Button>();

        root.SetActive(false);
        return owner.AddComponent(panel);
    }

    private static Button Button(ConsolePanel panel, Node root, string caption, ref float x, Color4 outer, Color4 inner)
    {
        Button button = UiKit.PressButton(root, caption, UiKit.TopLeft, new Vector2(x, -Margin), new Vector2(ButtonWidth, RowHeight),
            outer, inner, "", 30f, null);
        panel.Captions.Add((button.Node.FindChild("Inner")!.FindChild("Caption")!.GetComponent<Label>()!, caption));
        x += ButtonWidth + Gap;
        return button;
    }
}
