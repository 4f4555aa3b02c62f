using Keepfall.Desktop.CommandLine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Input;
using Keepfall.Engine.Services;

namespace Keepfall.Desktop.Host;

/// <summary>
/// What the window gives whatever it runs: the options, the devices as engine interfaces, the seed, the
/// full-screen switch, the way out (the window's own close, with the same save after it) and a fresh start of
/// the game in the same window (the old one closed and saved first).
/// </summary>
public sealed record HostServices(LaunchOptions Options, IKeyboard Keyboard, IAudio Audio, int Seed, IWindowMode Window,
    Action Quit, Action Relaunch);
