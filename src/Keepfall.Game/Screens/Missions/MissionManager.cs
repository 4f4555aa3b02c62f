using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.Timing;

using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Missions;

/// <summary>
/// Keeps the one current mission: the beginner mission while the tutorial waits for its reward, then the daily
/// missions in their authored order, from the first again on the first check of each new local day. The daily
/// index and the progress live in the save record.
/// </summary>
public sealed class MissionManager : Component
{
    public const string LastTimeMissionRestoreKey = PreferenceKeys.LastTimeMissionRestore;
    public const string DoneMissionKey = "DoneMission";

    /// <summary>Game seconds after the start before the beginner mission appears.</summary>
    public const float StartDelay = 0.1f;

    private readonly MissionServices _services;
    private readonly MissionFactory _missionFactory;
    private readonly MissionUI _missionUI;
    private readonly Mission?[] _daily;
    private Mission? _performUpgradeMission;

    /// <summary>When set, the start sequence does nothing (a scene that drives its missions itself).</summary>
    public bool DontInit { get; init; }

    public MissionManager(MissionServices services, MissionFactory missionFactory, MissionUI missionUI)
    {
        _services = services;
        _missionFactory = missionFactory;
        _missionUI = missionUI;
        _daily = new Mission?[missionFactory.DailyMission.Count];
        missionUI.Attach(this);
    }

    public Mission? CurrentMission { get; private set; }

    public MissionFactory Factory => _missionFactory;

    /// <summary>What the missions work with.</summary>
    public MissionServices Services => _services;

    /// <summary>The battle screen's panel the missions are shown on.</summary>
    public MissionUI Panel => _missionUI;

    private DataManager Data => _services.Data;

    protected override void Start()
    {
        if (DontInit) return;
        Scene.Sequences.Start(StartSequence());
    }

    private IEnumerator<Wait> StartSequence()
    {
        yield return Wait.GameSeconds(StartDelay);
        if (!_services.Tutorial.ClickCollectReward) InitBeginerMission();
        AbleGetMissionRestore();
    }

    protected override void Update() => CurrentMission?.OnUpdate();

    // ---- which mission is current ----

    public void InitBeginerMission()
    {
        if (CurrentMissionIsBeginner()) return;
        Mission beginner = _performUpgradeMission ??= MissionFactory.Create(_missionFactory.Beginner, _services, this);
        MakeCurrent(beginner);
        beginner.Init(_missionUI, 0f);
        RefreshCounter();
    }

    public bool CurrentMissionIsBeginner() => CurrentMission != null && CurrentMission == _performUpgradeMission;

    /// <summary>
    /// The daily mission at the stored index becomes current with its stored progress. Not while the beginner
    /// reward is unclaimed: that mission is the tutorial's only way on.
    /// </summary>
    public void InitMission()
    {
        RestoreIfNewDay();
        if (!_services.Tutorial.ClickCollectReward) return;
        int index = Data.GetCurrentMission();
        if (index < 0 || index >= _daily.Length) return;
        RefreshCounter();
        Mission mission = _daily[index] ??= MissionFactory.Create(_missionFactory.DailyMission[index], _services, this);
        MakeCurrent(mission);
        mission.Init(_missionUI, 0f);
        mission.Restore(Data.Data.CurrentProgressMission);
    }

    private void MakeCurrent(Mission? mission)
    {
        if (CurrentMission != mission) CurrentMission?.StopListening();
        CurrentMission = mission;
    }

    /// <summary>A claimed mission: the daily index moves on and the next mission starts, if today has one.</summary>
    public void OnCompleteMission()
    {
        Data.UpdateCurrentMission();
        RefreshCounter();
        // Nothing claimed stays current: the panel would offer it again.
        MakeCurrent(null);
        if (Data.GetCurrentMission() < _daily.Length) InitMission();
        AbleGetMissionRestore();
    }

    // ---- the day ----

    /// <summary>The daily restart check; a restart while a daily mission runs starts the day's first one at once.</summary>
    public void AbleGetMissionRestore()
    {
        if (!RestoreIfNewDay()) return;
        if (_services.Tutorial.ClickCollectReward && !CurrentMissionIsBeginner()) InitMission();
    }

    /// <summary>
    /// On the first check of a new local day: the index and the progress go back to nothing. The progress
    /// too, or yesterday's mission's count would be credited to today's first mission.
    /// </summary>
    private bool RestoreIfNewDay()
    {
        IPreferenceStore store = _services.Preferences;
        DateTime now = _services.Clock.Now;
        if (store.HasKey(LastTimeMissionRestoreKey)
            && DateTimeText.TryParse(store.GetString(LastTimeMissionRestoreKey), out DateTime last)
            && now.Date <= last.Date)
            return false;
        store.SetString(LastTimeMissionRestoreKey, DateTimeText.Format(now));
        Data.SetCurrentMission(0);
        Data.UpdateProgressMission(0f);
        store.SetInt(DoneMissionKey, 0);
        return true;
    }

    /// <summary>Today's daily missions are all claimed.</summary>
    public bool MaxMissionAbleExcute() => Data.GetCurrentMission() >= _daily.Length;

    public bool HasCurrentMission() => CurrentMission != null;

    public void UpdateProgressMission(float progress)
    {
        Data.UpdateProgressMission(progress);
        RefreshCounter();
    }

    private void RefreshCounter() => _services.UpdateMissionIndex?.Invoke(Data.GetCurrentMission());
}
