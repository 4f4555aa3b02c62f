using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Missions;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Services.Ads;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Game.Tutorial;

namespace Keepfall.Tests.Game.Missions;

/// <summary>
/// The real app over a store in memory that outlives it, so a test can close the game and launch it again,
/// with a clock the test moves and the missions' analytics recorded.
/// </summary>
internal sealed class MissionFixture : IDisposable
{
    public readonly MemoryPreferenceStore Store = new();
    public readonly ManualLocalClock Clock = new(Start);
    public readonly RecordingMissionAnalytics Analytics = new();
    public KeepfallApp App { get; private set; } = null!;
    public TutorialDriver Driver { get; private set; } = null!;

    /// <param name="prepare">Writes what an earlier run left in the store.</param>
    public MissionFixture(bool tutorialDone = true, Action<MemoryPreferenceStore>? prepare = null)
    {
        if (tutorialDone) KeepfallApp.MarkTutorialDone(Store);
        // Daily missions run once the beginner battles are over; the player has rated.
        Store.SetInt(TutorialManager.BattleBeginnerKey, TutorialManager.BeginnerBattles);
        Store.SetInt(Keepfall.Game.Screens.Rating.RateGame.RatedKey, 1);
        prepare?.Invoke(Store);
        Launch();
    }

    public MissionManager Missions => App.Missions;
    public MissionUI Panel => App.MissionPanel;
    public DataGame Data => App.Data.Data;
    public GameEvents Events => App.Battle.References.Events;

    /// <summary>Builds the app on the store and runs it until the home screen takes taps.</summary>
    public void Launch()
    {
        App = KeepfallApp.Build(new AppSetup(BattleScreenFixture.Content)
        {
            Preferences = Store,
            Clock = Clock,
            Seed = 7,
            MissionAnalytics = Analytics,
            Ads = SimulatedAdSettings.For(SimulatedAdMode.NeverFill),
        });
        Driver = new TutorialDriver(App);
        Driver.Started();
        Driver.Frames(15);   // the pop-in
    }

    /// <summary>Closes the game as the window does and launches it again.</summary>
    public void Relaunch()
    {
        App.Close();
        Launch();
    }

    public static readonly DateTime Start = new(2026, 12, 25, 10, 0, 0);

    /// <summary>
    /// A save record an earlier run left: the daily index and its progress, with the day's restart done
    /// <paramref name="daysAgo"/> days before the fixture's start.
    /// </summary>
    public static Action<MemoryPreferenceStore> Saved(int currentMission, float progress, int daysAgo = 0) => store =>
    {
        var data = new DataGame { CurrentMission = currentMission, CurrentProgressMission = progress };
        store.SetString(DataManager.SaveKey, JsonRecord.ToJson(data));
        store.SetString(MissionManager.LastTimeMissionRestoreKey, DateTimeText.Format(Start.AddDays(-daysAgo).AddHours(-2)));
    };

    public void Dispose() => App.Close();
}

/// <summary>Keeps what the missions report, one line per event.</summary>
internal sealed class RecordingMissionAnalytics : IMissionAnalytics
{
    public readonly List<string> Sent = new();

    public void Tutorial(string name, int step) => Sent.Add($"tutorial {name} {step}");
    public void CollectGem(string amount, string placement) => Sent.Add($"gem {amount} {placement}");
    public void TaskComplete(string taskIndex, string amount) => Sent.Add($"task {taskIndex} {amount}");
}
