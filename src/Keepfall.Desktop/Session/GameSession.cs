using Keepfall.Desktop.Host;
using Keepfall.Desktop.Platform;
using Keepfall.Game.App;

namespace Keepfall.Desktop.Session;

/// <summary>The game as the window runs it: the whole app scene, its interface events, and its orderly close.</summary>
public sealed class GameSession
{
    private GameSession(KeepfallApp app)
    {
        App = app;
        Host = new HostSession(app.Scene, app.Ui);
    }

    public KeepfallApp App { get; }
    public HostSession Host { get; }

    public static GameSession Open(HostServices services, AppContent content)
    {
        var app = KeepfallApp.Build(new AppSetup(content)
        {
            DataFolder = services.Options.DataDirectory,
            Seed = services.Seed,
            Audio = new AgeMusicAudio(services.Audio),
            Keyboard = services.Keyboard,
            SkipTutorial = services.Options.SkipTutorial,
            Autoplay = services.Options.Autoplay,
            UrlOpener = new XdgUrlOpener(),
            Version = ProductVersion.Text,
            DeviceId = DeviceIdentity.Read(),
        });
        return new GameSession(app);
    }

    /// <summary>Saves the record (with the coins of a flight still in the air) and releases the save file.</summary>
    public void Close() => App.Close();
}
