using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Audio;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Rating;
using Keepfall.Game.Screens.Tutorial;

namespace Keepfall.Game.Screens.Startup;

/// <summary>The interface <see cref="ScreensBuilder.Build"/> made, for the host and tests to reach into.</summary>
public sealed class ScreensRoot
{
    public required Canvas Canvas { get; init; }
    public required Canvas LoadingCanvas { get; init; }
    public required UIManager UIManager { get; init; }
    public required StateUIReferences States { get; init; }
    public required NavigationBar NavigationBar { get; init; }
    public required HeaderUI Header { get; init; }
    public required SoundManager Sound { get; init; }
    public required TutorialManager Tutorial { get; init; }
    public required RateGame Rating { get; init; }
    public required LoadingGame Loading { get; init; }

    /// <summary>The holder of managers and records the interface was wired to.</summary>
    public required SceneReferences References { get; init; }

    /// <summary>Parent of the screens' own content (under the header and tab bar).</summary>
    public required Node ScreensArea { get; init; }

    /// <summary>Parent of the currency flights: above the screens, header and tab bar, below every popup.</summary>
    public required Node Flights { get; init; }
}
