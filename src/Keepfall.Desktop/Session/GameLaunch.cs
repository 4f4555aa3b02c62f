using Keepfall.Desktop.CommandLine;
using Keepfall.Desktop.Host;
using Keepfall.Desktop.Platform;
using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Content;

namespace Keepfall.Desktop.Session;

/// <summary>Opens the game window: content first (a fault stops here with one line), then the window, then the close.</summary>
public static class GameLaunch
{
    public static int Run(LaunchOptions options) => Run(options, ContentLoader.DefaultDirectory);

    public static int Run(LaunchOptions options, string contentDirectory)
    {
        // From the very start, so a stop asked for while the content loads still ends in a save.
        using var signals = new ShutdownSignals();
        AppContent content;
        try
        {
            content = AppContent.Load(contentDirectory, Art.ArtLibrary.HasScenery);
        }
        catch (Exception e) when (AppContent.IsContentFault(e))
        {
            Log.Error(e.Message);
            return 1;
        }

        GameSession? session = null;
        try
        {
            using var host = new DesktopHost(options, services => (session = GameSession.Open(services, content)).Host)
            {
                StopRequest = () => signals.Received,
            };
            host.Run();
            return host.ScreenshotError == null ? 0 : 1;
        }
        finally
        {
            session?.Close();
        }
    }
}
