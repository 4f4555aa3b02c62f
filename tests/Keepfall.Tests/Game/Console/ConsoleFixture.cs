using System.Globalization;
using Keepfall.Engine.Input;
using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Console;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Console;

/// <summary>
/// The whole app with a keyboard the test presses, past its first frame, numbers read and written in the
/// invariant culture unless a test pins another.
/// </summary>
internal sealed class ConsoleFixture : IDisposable
{
    public readonly KeyboardState Keyboard = new();
    public readonly KeepfallApp App;
    private readonly string? _folder;

    public ConsoleFixture(bool dev = false, string? folder = null, IPreferenceStore? store = null)
    {
        NumberCulture.Current = CultureInfo.InvariantCulture;
        _folder = folder;
        App = KeepfallApp.Build(new AppSetup(BattleScreenFixture.Content)
        {
            Preferences = folder == null ? store ?? new MemoryPreferenceStore() : null,
            DataFolder = folder,
            Seed = 11,
            SkipTutorial = true,
            Keyboard = Keyboard,
            TesterMode = dev,
        });
        App.Scene.StepFrames(2);
    }

    public ConsolePanel Panel => App.Console.Panel;
    public DataGame Record => App.Data.Data;
    public string RecordJson() => JsonRecord.ToJson(App.Data.Data);

    public void PastLoading() =>
        App.Scene.StepUntil(() => !App.Screens.LoadingCanvas.Node.ActiveInHierarchy, maxFrames: 600);

    public void StartBattle()
    {
        PastLoading();
        Assert.True(App.Ui.Tap(App.BattleUI.BattleBtn));
        App.Scene.StepUntil(App.Battle.Controller.GetGameBegin, maxFrames: 60);
        App.Scene.StepFrames(30);
    }

    /// <summary>A key pressed for one frame and let go, as the window reports it.</summary>
    public void Press(KeyCode key)
    {
        Keyboard.SetHeld(key);
        Keyboard.BeginFrame();
        App.Scene.StepFrames(1);
        Keyboard.BeginFrame();
    }

    public void Dispose()
    {
        App.Close();
        NumberCulture.Current = null;
        if (_folder != null && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
