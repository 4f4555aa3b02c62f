using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.App;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Services.Ads;
using Keepfall.Tests.Support;
using Xunit;

namespace Keepfall.Tests.Game.BattleScreen;

/// <summary>
/// The whole game built as the window builds it, over an in-memory store, with advertisements that always fill
/// at once and last one second. Tests tap through the real screens.
/// </summary>
internal sealed class BattleScreenFixture : IDisposable
{
    private static AppContent? _content;

    public readonly MemoryPreferenceStore Store;
    public readonly RecordingBattleScreenAnalytics Analytics = new();
    public readonly KeepfallApp App;
    public int MissionStarts;

    /// <param name="prepare">Writes an earlier run's stored state before anything is created.</param>
    public BattleScreenFixture(bool skipTutorial = true, Action<MemoryPreferenceStore>? prepare = null,
        MemoryPreferenceStore? store = null, Keepfall.Engine.Input.IKeyboard? keyboard = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        prepare?.Invoke(Store);
        App = KeepfallApp.Build(new AppSetup(Content)
        {
            Preferences = Store,
            Seed = 11,
            SkipTutorial = skipTutorial,
            Analytics = Analytics,
            Keyboard = keyboard,
            Clock = new ManualLocalClock(new DateTime(2026, 5, 4, 12, 0, 0)),
            Ads = SimulatedAdSettings.For(SimulatedAdMode.AlwaysFill) with { InitializeDelay = 0f, LoadDelay = 0f, AdDuration = 1f },
        });
        Screen.Missions.InitMission = () => MissionStarts++;
    }

    public static AppContent Content =>
        _content ??= AppContent.Load(Path.GetDirectoryName(BattleContent.FindDirectory())!);

    public BattleUI Screen => App.BattleUI;
    public BattleController Controller => App.Battle.Controller;
    public DataGame Data => App.Data.Data;
    public TutorialManager Tutorial => App.Screens.Tutorial;

    /// <summary>Runs the first frame (the home screen is entered at its end) and lifts the loading overlay.</summary>
    public BattleScreenFixture Started()
    {
        App.Scene.Step(SceneRunner.Frame);
        App.Screens.LoadingCanvas.Node.SetActive(false);
        Frames(2);
        return this;
    }

    public void Frames(int frames) => App.Scene.StepFrames(frames);

    public void Seconds(float seconds) => App.Scene.StepFrames((int)MathF.Ceiling(seconds / SceneRunner.Frame));

    public bool Tap(Button button) => App.Ui.Tap(button);

    /// <summary>Taps and lets the 0.15 s press animation run to the action.</summary>
    public bool Press(Button button)
    {
        bool taken = Tap(button);
        Seconds(0.25f);
        return taken;
    }

    public void StartBattle() => Assert.True(Press(Screen.BattleBtn), "the battle button took no tap");

    /// <summary>The castle falls in its next step; the result comes 2 seconds of real time later.</summary>
    public void FellCastle(CastleSide castle)
    {
        (castle == CastleSide.Own ? Controller.OwnCastle : Controller.EnemyCastle).DestroyCastle();
        Seconds(2.3f);
    }

    public void WinBattle(float coins = 0f)
    {
        StartBattle();
        if (coins > 0f) Controller.AddCoinToCollect(coins);
        FellCastle(CastleSide.Enemy);
    }

    /// <summary>Waits for the advertisement, then watches it to the end and takes the reward-earned close.</summary>
    public void WatchAdvertisement()
    {
        App.Scene.StepUntil(() => App.AdNetwork.View != null, maxFrames: 120);
        AdvertisementView view = App.AdNetwork.View!;
        App.Scene.StepUntil(() => view.Completed, maxFrames: 200);
        Assert.True(Tap(view.CloseButton));
        Seconds(0.6f);
    }

    /// <summary>Lets the rewarded advertisement load, so a tap can show one.</summary>
    public void AdvertisementLoaded() => App.Scene.StepUntil(() => App.Ads.IsRewardedReady, maxFrames: 200);

    /// <summary>The save record as the store holds it now.</summary>
    public DataGame StoredRecord()
    {
        Assert.True(JsonRecord.TryFromJson(Store.GetString(DataManager.SaveKey), out DataGame? record, out string? error), error);
        return record!;
    }

    public static void StoreRecord(IPreferenceStore store, Action<DataGame> change)
    {
        var record = new DataGame();
        change(record);
        store.SetString(DataManager.SaveKey, JsonRecord.ToJson(record));
    }

    public void Dispose() => App.Close();
}
