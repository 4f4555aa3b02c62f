using Keepfall.Engine.Audio;
using Keepfall.Engine.Input;
using Keepfall.Engine.Services;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Console;
using Keepfall.Game.Screens.Missions;
using Keepfall.Game.Screens.Rating;
using Keepfall.Game.Services.Ads;
using Keepfall.Game.Services.Analytics;
using Keepfall.Game.Services.Attribution;
using Keepfall.Game.Services.RemoteConfig;

using Keepfall.Game.Text;

namespace Keepfall.Game.App;

/// <summary>What one run of the game is made from; everything but the content has a default.</summary>
public sealed class AppSetup(AppContent content)
{
    public AppContent Content { get; } = content;

    /// <summary>The data folder of the save file; without one the run keeps its preferences in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>A store to use instead of the data folder's file (tests); wins over <see cref="DataFolder"/>.</summary>
    public IPreferenceStore? Preferences { get; init; }

    public int Seed { get; init; }

    public IAudio Audio { get; init; } = new SilentAudio();

    /// <summary>The language asked for at launch (then kept); null: the kept one, or Chinese.</summary>
    public Language? Language { get; init; }

    /// <summary>This run starts silent whatever the player's kept choice (the command line's mute).</summary>
    public bool SilentLaunch { get; init; }

    /// <summary>The keyboard for the unit hotkeys; none headless.</summary>
    public IKeyboard? Keyboard { get; init; }

    public ILocalClock Clock { get; init; } = SystemLocalClock.Instance;

    public SimulatedAdSettings Ads { get; init; } = new();

    /// <summary>A tester's start: the eight tutorial steps count as done.</summary>
    public bool SkipTutorial { get; init; }

    /// <summary>A tester's start: the console's free units, enemies and coins are on the keys from the first frame.</summary>
    public bool TesterMode { get; init; }

    /// <summary>How many quick taps on the hidden button open the developer console, and how quick.</summary>
    public ConsoleGesture ConsoleGesture { get; init; } = new();

    /// <summary>A tester's start: the game presses the battle button and spawns on its own.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A tester's start: every battle is kept filled with this many units (0: none), for measuring the window.</summary>
    public int Crowd { get; init; }

    /// <summary>The battle screen's reports go here instead of the tracker (tests).</summary>
    public IBattleScreenAnalytics? Analytics { get; init; }

    /// <summary>Where analytics goes instead of the data folder's analytics.jsonl (tests).</summary>
    public IAnalyticsService? AnalyticsService { get; init; }

    /// <summary>Where advertising revenue records go instead of the data folder's attribution.jsonl (tests).</summary>
    public IAttributionService? AttributionService { get; init; }

    /// <summary>The advertising account's service key; the simulated network needs none.</summary>
    public string AdServiceKey { get; init; } = "";

    /// <summary>A remote-configuration server instead of the data folder's remote-config.json (tests).</summary>
    public IRemoteConfigService? RemoteConfigService { get; init; }

    /// <summary>Real seconds the data folder's remote configuration takes to arrive.</summary>
    public float RemoteConfigFetchDelay { get; init; } = 1f;

    /// <summary>The device's identifier, the analytics user id.</summary>
    public string DeviceId { get; init; } = "";

    /// <summary>The missions' reports go here instead of the tracker (tests).</summary>
    public IMissionAnalytics? MissionAnalytics { get; init; }

    /// <summary>Opens the store page from the rating prompt; the window passes the desktop's opener.</summary>
    public IUrlOpener UrlOpener { get; init; } = LoggingUrlOpener.Shared;

    /// <summary>The window's full-screen switch, which the settings drive; headless runs only remember it.</summary>
    public IWindowMode Window { get; init; } = new RememberedWindowMode();

    /// <summary>Starts the game afresh in the same window, the running one saved first (a change of language
    /// needs every caption built again). None headless: such a change waits for the next launch.</summary>
    public Action? Relaunch { get; init; }

    /// <summary>The pause panel's quit: ends the run as closing the window does. None headless (the button hides).</summary>
    public Action? QuitToDesktop { get; init; }

    /// <summary>Whether the platform has an application store for the rating prompt; the desktop has none.</summary>
    public bool HasStore { get; init; } = true;

    /// <summary>The build's version, shown small on the loading screen; none in tests and tools.</summary>
    public string? Version { get; init; }
}
