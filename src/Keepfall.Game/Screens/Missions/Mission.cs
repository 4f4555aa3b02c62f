using System.Globalization;

namespace Keepfall.Game.Screens.Missions;

/// <summary>
/// A running mission: made from its authored <see cref="MissionDefinition"/>, it listens to one game event
/// while it runs, keeps its progress in the save record at every step and stops listening at its target,
/// when its panel waits for the player's tap.
/// </summary>
public abstract class Mission
{
    private bool _listening;

    protected Mission(MissionDefinition definition, MissionServices services, MissionManager manager)
    {
        Definition = definition;
        Services = services;
        Manager = manager;
        TargetOfMission = definition.TargetOfMission;
    }

    public MissionDefinition Definition { get; }
    protected MissionServices Services { get; }
    protected MissionManager Manager { get; }

    public string NameMission => Definition.NameMission;
    public int GemReward => Definition.GemReward;
    public int ID => Definition.ID;

    /// <summary>Progress needed; the kinds that scale with the age work theirs out in <see cref="Init"/>.</summary>
    public float TargetOfMission { get; protected set; }

    public float CurrentProgress { get; private set; }

    /// <summary>Whether the mission still counts its event (false before it starts and from its target on).</summary>
    public bool IsListening => _listening;

    protected MissionUI? MissionUI;

    /// <summary>
    /// Starts the mission on <paramref name="missionUI"/> from nothing. <paramref name="progress"/> is not used:
    /// restored progress comes afterwards through <see cref="Restore"/>.
    /// </summary>
    public virtual void Init(MissionUI missionUI, float progress)
    {
        _ = progress;
        StopListening();
        Attach();
        _listening = true;
        TargetOfMission = StartTarget();
        MissionUI = missionUI;
        CurrentProgress = 0f;
        missionUI.Init(this, DisplayName());
    }

    /// <summary>The name the panel shows before the progress.</summary>
    protected virtual string DisplayName() => NameMission;

    /// <summary>The target when the mission starts; the authored one unless a kind works it out.</summary>
    protected virtual float StartTarget() => Definition.TargetOfMission;

    /// <summary>Every frame while the mission is current.</summary>
    public virtual void OnUpdate() { }

    public virtual void UpdateUIState(float progress) => MissionUI?.UpdateState(progress);

    public virtual void UpdateUIState(string progress) => MissionUI?.UpdateState(progress);

    /// <summary>The step's progress reaches the save record, the counter and the panel.</summary>
    public virtual void UpdateMissionProgress(float progress)
    {
        Manager.UpdateProgressMission(progress);
        UpdateUIState(progress);
    }

    /// <summary>The claimed mission is reported, then the daily sequence moves on.</summary>
    public virtual void OnCompleteMission()
    {
        string name = MissionUI?.GetMissionName() ?? NameMission;
        Services.Analytics.TaskComplete(name, GemReward.ToString(CultureInfo.InvariantCulture));
        Manager.OnCompleteMission();
    }

    public virtual bool AbleGetReward() => TargetOfMission <= CurrentProgress;

    /// <summary>Sets the progress without touching the panel.</summary>
    public virtual void SetProgressData(float progress) => CurrentProgress = progress;

    /// <summary>
    /// Progress kept from an earlier run: shown on the panel, and a mission it already finishes stops counting
    /// (its panel opens waiting for the tap).
    /// </summary>
    public void Restore(float progress)
    {
        SetProgressData(progress);
        ShowProgress();
        if (AbleGetReward()) StopListening();
    }

    /// <summary>Stops counting; the manager calls it before another mission becomes current.</summary>
    public void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        Detach();
    }

    /// <summary>One counted event: progress, save record, counter and label; at the target, the wait for the tap.</summary>
    protected void Count(float step)
    {
        if (!_listening) return;
        CurrentProgress += step;
        UpdateMissionProgress(CurrentProgress);
        ShowProgress();
        if (TargetOfMission > CurrentProgress) return;
        StopListening();
        MissionUI?.MissionWaitCollectReward();
    }

    protected virtual void ShowProgress() => UpdateUIState(CurrentProgress);

    /// <summary>Adds this mission's callback to its event.</summary>
    protected abstract void Attach();

    /// <summary>Takes this mission's callback off its event.</summary>
    protected abstract void Detach();
}
