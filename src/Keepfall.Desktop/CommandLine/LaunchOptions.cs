using Keepfall.Game.Services.Ads;
using Keepfall.Game.Text;

namespace Keepfall.Desktop.CommandLine;

/// <summary>What the player (or a script) asked for on the command line, with defaults resolved.</summary>
public sealed record LaunchOptions(
    string DataDirectory,
    int? Seed,
    bool Mute,
    string? ScreenshotPath,
    int Frames)
{
    /// <summary>A tester's start: the eight tutorial steps count as done.</summary>
    public bool SkipTutorial { get; init; }

    /// <summary>A tester's start (hidden option): the game presses the battle button and spawns units itself.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A tester's start (hidden option): every battle kept filled with this many units; 0 for none.</summary>
    public int Crowd { get; init; }

    /// <summary>A tester's start: the developer console's spawn keys act from the first frame.</summary>
    public bool Dev { get; init; }

    /// <summary>How the simulated advertising network behaves.</summary>
    public SimulatedAdMode Ads { get; init; }

    /// <summary>The language asked for (then kept); null keeps the one chosen before, Chinese at first.</summary>
    public Language? Language { get; init; }

    /// <summary>Screenshot mode: render <see cref="Frames"/> fixed steps, save the last one, quit.</summary>
    public bool IsScreenshot => ScreenshotPath != null;
}
