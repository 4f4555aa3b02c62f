using Keepfall.Engine.Services;

namespace Keepfall.Game.Screens.Rating;

/// <summary>Where nothing can open links (tests, headless runs) the request is only logged.</summary>
public sealed class LoggingUrlOpener : IUrlOpener
{
    public static readonly LoggingUrlOpener Shared = new();

    public void Open(string url) => Log.Info($"No handler to open {url}");
}
