using Keepfall.Engine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Rating;

namespace Keepfall.Game.Screens.Startup;

/// <summary>
/// What the interface is built with: the run's services and, per screen, the builder of the real screen
/// (a screen without one gets a placeholder that says what comes there).
/// </summary>
public sealed class ScreensSetup(IPreferenceStore preferences, IRandomSource random)
{
    public const string DefaultApplicationId = "com.keepfall.game";

    public IPreferenceStore Preferences { get; } = preferences;

    /// <summary>The run's one random source (the currency flights draw from it).</summary>
    public IRandomSource Random { get; } = random;

    public IAudio Audio { get; init; } = new SilentAudio();
    public IUrlOpener UrlOpener { get; init; } = LoggingUrlOpener.Shared;

    /// <summary>The application's identifier in the store, for the rating prompt's store link.</summary>
    public string ApplicationId { get; init; } = DefaultApplicationId;

    /// <summary>
    /// Whether the platform has an application store to send a satisfied player to. Without one (the desktop)
    /// the rating prompt opens <see cref="RatingWebPage"/>, or only thanks the player when there is none.
    /// </summary>
    public bool HasStore { get; init; } = true;

    public string? RatingWebPage { get; init; }

    /// <summary>The build's version for the loading screen's corner; null shows none.</summary>
    public string? Version { get; init; }

    public IScreenAnalytics Analytics { get; init; } = SilentScreenAnalytics.Shared;

    /// <summary>Whether a battle runs; the battle controller's answer unless replaced.</summary>
    public Func<bool>? IsBattleRunning { get; init; }

    /// <summary>The scene's holder of managers and records, when the battlefield made one; else the interface makes its own.</summary>
    public SceneReferences? References { get; init; }

    /// <summary>Adds the battle screen (the starting screen) to the node it is given.</summary>
    public Func<Node, UIStateBase>? BattleScreen { get; init; }

    public Func<Node, UIStateBase>? UpgradeScreen { get; init; }
    public Func<Node, UIStateBase>? GachaScreen { get; init; }
    public Func<Node, UIStateBase>? ShopScreen { get; init; }
    public Func<Node, UIStateBase>? DungeonScreen { get; init; }
}
