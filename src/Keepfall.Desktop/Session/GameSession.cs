using Keepfall.Desktop.Host;
using Keepfall.Desktop.Platform;
using Keepfall.Game.App;
using Keepfall.Game.Services.Ads;

namespace Keepfall.Desktop.Session;

/// <summary>The game as the window runs it: the whole app scene, its interface events, and its orderly close.</summary>
public sealed class GameSession
{
    public const string AdServiceKeyVariable = "KEEPFALL_AD_SERVICE_KEY";

    private GameSession(KeepfallApp app)
    {
        App = app;
        Host = new HostSession(app.Scene, app.Ui)
        {
            ToggleMute = app.Pause.Settings.ToggleMute,   // the panel shows what M did
            ToggleFullscreen = app.Pause.Settings.ToggleFullscreen,
            FocusLost = app.Pause.Pause.OnFocusLost,
            Close = app.Close,
            ApplicationPaused = app.ReportApplicationPause,
            FrameOverlay = app.FrameOverlay,
            UnitsOnField = () => app.UnitsOnField,
        };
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
            SilentLaunch = services.Options.Mute,
            Language = services.Options.Language,
            Keyboard = services.Keyboard,
            SkipTutorial = services.Options.SkipTutorial,
            Autoplay = services.Options.Autoplay,
            Crowd = services.Options.Crowd,
            TesterMode = services.Options.Dev,
            UrlOpener = new XdgUrlOpener(),
            HasStore = false,
            Version = ProductVersion.Text,
            Window = services.Window,
            QuitToDesktop = services.Quit,
            Relaunch = services.Relaunch,
            DeviceId = DeviceIdentity.Read(),
            Ads = SimulatedAdSettings.For(services.Options.Ads),
            // The account key never lives in the code; a real network would read it from here.
            AdServiceKey = Environment.GetEnvironmentVariable(AdServiceKeyVariable) ?? "",
        });
        return new GameSession(app);
    }

    /// <summary>Saves the record (with the coins of a flight still in the air) and releases the save file.</summary>
    public void Close() => App.Close();
}
