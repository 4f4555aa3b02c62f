using Keepfall.Engine.Input;
using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Services.Ads;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Game.Screens;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Pause;

/// <summary>
/// The whole app over a data folder of its own, with a keyboard the test presses, recording audio, a window
/// mode that only remembers, a manual clock and a quit that counts its presses and closes the app as the
/// window's close does.
/// </summary>
internal sealed class PauseFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 5, 4, 12, 0, 0);

    public readonly string Folder;
    public readonly KeyboardState Keyboard = new();
    public RecordingAudio Audio = new();
    public RememberedWindowMode Window = new();
    public readonly ManualLocalClock Clock = new(Start);
    public int Quits;
    public int Relaunches;
    public KeepfallApp App;

    public PauseFixture(string? folder = null, bool silentLaunch = false)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "keepfall-pause-" + Guid.NewGuid().ToString("N"));
        App = Build(silentLaunch);
    }

    public PauseMenu Menu => App.Pause;

    public Keepfall.Game.Screens.Startup.ScreensRoot Screens() => App.Screens;

    private KeepfallApp Build(bool silentLaunch) => KeepfallApp.Build(new AppSetup(BattleScreenFixture.Content)
    {
        DataFolder = Folder,
        Seed = 7,
        SkipTutorial = true,
        Audio = Audio,
        Keyboard = Keyboard,
        Window = Window,
        Clock = Clock,
        SilentLaunch = silentLaunch,
        Ads = SimulatedAdSettings.For(SimulatedAdMode.NeverFill),
        Relaunch = () => Relaunches++,
        QuitToDesktop = () =>
        {
            Quits++;
            App.Close();
        },
    });

    /// <summary>Frames at 1/60 s, the local clock moving with them.</summary>
    public void Frames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(SceneRunner.Frame));
            App.Scene.Step(SceneRunner.Frame);
        }
    }

    public void PastLoading() =>
        App.Scene.StepUntil(() => !App.Screens.LoadingCanvas.Node.ActiveInHierarchy, maxFrames: 600);

    public void StartBattle()
    {
        PastLoading();
        Assert.True(App.Ui.Tap(App.BattleUI.BattleBtn));
        App.Scene.StepUntil(App.Battle.Controller.GetGameBegin, maxFrames: 60);
        Frames(60);
    }

    /// <summary>A key pressed for one frame and let go, as the window reports it.</summary>
    public void Press(KeyCode key)
    {
        Keyboard.SetHeld(key);
        Keyboard.BeginFrame();
        Frames(1);
        Keyboard.BeginFrame();
    }

    /// <summary>A tap, and the frames its press animation takes before the button acts.</summary>
    public void Tap(Keepfall.Engine.UI.Button button)
    {
        Assert.True(App.Ui.Tap(button), button.Node.Name + " should take the tap");
        Frames(15);
    }

    /// <summary>The app closed and opened again on the same folder, as the next launch: new audio and window.</summary>
    public void Restart(bool silentLaunch = false)
    {
        App.Close();
        Audio = new RecordingAudio();
        Window = new RememberedWindowMode();
        App = Build(silentLaunch);
    }

    public void Dispose()
    {
        App.Close();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
