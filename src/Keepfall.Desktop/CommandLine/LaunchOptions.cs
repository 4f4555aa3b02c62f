namespace Keepfall.Desktop.CommandLine;

/// <summary>What the player (or a script) asked for on the command line, with defaults resolved.</summary>
public sealed record LaunchOptions(
    string DataDirectory,
    int? Seed,
    bool Mute,
    string? ScreenshotPath,
    int Frames)
{
    /// <summary>Screenshot mode: render <see cref="Frames"/> fixed steps, save the last one, quit.</summary>
    public bool IsScreenshot => ScreenshotPath != null;
}
