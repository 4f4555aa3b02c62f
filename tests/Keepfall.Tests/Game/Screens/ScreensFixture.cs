using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Startup;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Screens;

/// <summary>
/// The whole interface built into a fresh scene over a recording store, audio and services, with an event
/// system to tap through. Nothing has run until <see cref="FirstFrame"/>.
/// </summary>
internal sealed class ScreensFixture
{
    public const string ApplicationId = "com.test.keepfall";

    public readonly RecordingStore Store = new();
    public readonly RecordingAudio Audio = new();
    public readonly RecordingServices Services = new();
    public readonly List<string> ScreenLog = new();
    public readonly Scene Scene = new();
    public readonly UiEventSystem Events;
    public ScreensRoot Root = null!;
    public bool BattleRunning { get; set; }
    public readonly List<bool> ShopScrolls = new();

    /// <param name="prepare">Writes the stored state of an earlier run before anything is created.</param>
    /// <param name="recordingScreens">Screens that log their entries and exits instead of placeholders.</param>
    public ScreensFixture(Action<RecordingStore>? prepare = null, bool recordingScreens = false)
    {
        prepare?.Invoke(Store);
        Events = new UiEventSystem(Scene);
        var setup = new ScreensSetup(Store, new SeededRandom(7))
        {
            Audio = Audio,
            UrlOpener = Services,
            Analytics = Services,
            ApplicationId = ApplicationId,
            IsBattleRunning = () => BattleRunning,
            BattleScreen = recordingScreens ? n => Recording(n, "battle") : null,
            UpgradeScreen = recordingScreens ? n => Recording(n, "upgrade") : null,
            GachaScreen = recordingScreens ? n => Recording(n, "gacha") : null,
            ShopScreen = recordingScreens ? n => Recording(n, "shop") : null,
            DungeonScreen = recordingScreens ? n => Recording(n, "dungeon") : null,
        };
        Root = ScreensBuilder.Build(Scene, setup);
        Root.NavigationBar.ScrollToCoin = ShopScrolls.Add;
    }

    private UIStateBase Recording(Node node, string name) =>
        node.AddComponent(new RecordingScreen { Log = ScreenLog, Name = name });

    public static ScreensFixture WithAllTutorialDone(bool recordingScreens = false) =>
        new(SetAllTutorialFlags, recordingScreens);

    public static void SetAllTutorialFlags(RecordingStore store)
    {
        foreach (string key in StepKeys) store.SetInt(key, 1);
    }

    public static readonly string[] StepKeys =
    {
        TutorialManager.ClickSpawnUnitKey, TutorialManager.ClickBattleKey, TutorialManager.ClickUpgradeKey,
        TutorialManager.ClickUpgradeLevelKey, TutorialManager.ClickCollectRewardKey, TutorialManager.ClickGachaKey,
        TutorialManager.ClickSummonKey,
    };

    public DataManager Data => Root.References.DataManager;
    public UIManager Manager => Root.UIManager;
    public NavigationBar Bar => Root.NavigationBar;

    public void FirstFrame() => Scene.Step(SceneRunner.Frame);

    /// <summary>Runs the first frame and takes the loading overlay away, for tests about what lies below it.</summary>
    public ScreensFixture Started()
    {
        FirstFrame();
        Root.LoadingCanvas.Node.SetActive(false);
        return this;
    }

    public void Frames(int frames) => Scene.StepFrames(frames);

    public void Seconds(float seconds) => Scene.StepFrames((int)MathF.Ceiling(seconds / SceneRunner.Frame));

    public bool Tap(Button button) => Events.Tap(button);

    public bool TapTab(CurrentUI tab) => Tap(Bar.ButtonOf(tab));

    public float WipeTime => Manager.HidePanel.GetFloat(UIManager.TransitionTimeParameter);
}
