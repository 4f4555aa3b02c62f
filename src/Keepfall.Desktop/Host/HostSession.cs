using Keepfall.Engine;
using Keepfall.Engine.UI;

namespace Keepfall.Desktop.Host;

/// <summary>
/// What the window runs: a scene stepped every frame and the interface event system that takes touches
/// and typing. The battle game and the demo each build one from <see cref="HostServices"/>.
/// </summary>
public sealed class HostSession
{
    public HostSession(Scene scene, UiEventSystem? ui = null)
    {
        Scene = scene;
        Ui = ui;
        Input = ui == null ? null : new UiInputBridge(ui);
    }

    public Scene Scene { get; }
    public UiEventSystem? Ui { get; }
    public UiInputBridge? Input { get; }

    /// <summary>What the M key does; without it the window toggles its own audio (the game keeps no choice).</summary>
    public Action? ToggleMute { get; init; }

    /// <summary>What F11 does; without it the window switches by itself (the game keeps no choice).</summary>
    public Action? ToggleFullscreen { get; init; }

    /// <summary>Ends this session as the window's close would (saving); the window calls it before a relaunch.</summary>
    public Action? Close { get; init; }

    /// <summary>Told when another window takes the keyboard, so a running battle can pause.</summary>
    public Action? FocusLost { get; init; }

    /// <summary>Whether the frame-time overlay shows (F3 switches it); without it the window keeps its own switch.</summary>
    public Keepfall.Game.App.FrameOverlaySetting? FrameOverlay { get; init; }

    /// <summary>Units on the field, for the frame-time overlay.</summary>
    public Func<int>? UnitsOnField { get; init; }

    /// <summary>The window lost or got back the focus: the desktop's application pause and resume.</summary>
    public Action? ApplicationPaused { get; init; }
}
