using Keepfall.Desktop.CommandLine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Input;

namespace Keepfall.Desktop.Host;

/// <summary>What the window gives whatever it runs: the options, the devices as engine interfaces, the seed.</summary>
public sealed record HostServices(LaunchOptions Options, IKeyboard Keyboard, IAudio Audio, int Seed);
