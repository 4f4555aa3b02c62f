using Keepfall.Game.Screens.Console;
using Keepfall.Game.Services.Console;

namespace Keepfall.Game.App;

/// <summary>The hidden console of one run: its panel, the tester mode it turns on, and the tester's keys (none headless).</summary>
public sealed record DeveloperConsole(ConsolePanel Panel, TesterMode Tester, ConsoleShortcuts? Shortcuts);
