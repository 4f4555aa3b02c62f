using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Pause;
using Keepfall.Game.Screens.Settings;

namespace Keepfall.Game.App;

/// <summary>The desktop player's menu: the settings, the pause panel over them, Esc, and the header's settings button.</summary>
public sealed class PauseMenu
{
    public required GameSettings Settings { get; init; }
    public required SettingsPanel SettingsPanel { get; init; }
    public required PausePanel Pause { get; init; }
    public required EscapeMenu Escape { get; init; }
    public required Button HeaderSettings { get; init; }
}
