using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.Timing;
using Keepfall.Engine.Tweening;
using Keepfall.Engine.UI;

using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Text;

namespace Keepfall.Game.Screens.Missions;

/// <summary>
/// The mission panel of the battle screen: the mission's name with its progress and target, the gem reward,
/// and the tap that claims a finished mission. It pops in when a mission starts and keeps punching while a
/// finished one waits to be claimed.
/// </summary>
public sealed class MissionUI : Component
{
    public const string GemPrefix = "<sprite name=\"Gem\">";
    public const string DoneMissionPlacement = "Done Mission ";
    public const string ClaimTutorialStep = "Claim";
    public const int ClaimTutorialStepNumber = 7;
    public const float PopInSeconds = 0.3f;
    public const float PunchSeconds = 0.6f;
    public const float PunchPause = 2f;

    public Label TextNameMission { get; init; } = null!;
    public Label TextReward { get; init; } = null!;
    public Button CollectRewardButton { get; init; } = null!;

    /// <summary>The panel's face, coloured by the mission's state.</summary>
    public Image Face { get; init; } = null!;

    /// <summary>The gem flight that credits the reward as its icons reach the header.</summary>
    public CoinCollectAnimation GemCollectionAnimation { get; init; } = null!;

    private readonly MissionServices _services;
    private readonly Action _punchDone;
    private MissionManager _manager = null!;
    private string _nameMission = "";
    private float _targetOfMission;
    private string _shownProgress = "0";
    private Mission? _mission;
    private bool _waiting;

    public MissionUI(MissionServices services)
    {
        _services = services;
        _punchDone = PunchAfterPause;
    }

    /// <summary>The mission shown, or none once it is claimed.</summary>
    public Mission? Mission => _mission;

    /// <summary>Whether the shown mission is finished and waits for the tap.</summary>
    public bool IsWaitingForClaim => _waiting;

    /// <summary>The manager the claim reports to; set once both exist.</summary>
    public void Attach(MissionManager manager) => _manager = manager;

    protected override void Awake() => CollectRewardButton.AddListener(CollectReward);

    public void Init(Mission mission, string nameMission)
    {
        StopTweens();
        _waiting = false;
        Node.LocalScale = Vector2.Zero;
        Node.SetActive(true);
        Scene.Tweens.Scale(Node, Vector2.One, PopInSeconds).SetEase(Ease.OutBack).SetUpdate(true)
            .OnComplete(() =>
            {
                // A mission restored at its target was already finished before the panel was in.
                if (_mission != null && _mission.AbleGetReward()) MissionWaitCollectReward();
            });
        Face.Color = _services.Palette.NotDoneMissionColor;
        _mission = mission;
        _nameMission = nameMission;
        _targetOfMission = mission.TargetOfMission;
        TextReward.Text = GemPrefix + mission.GemReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _shownProgress = "0";
        ShowName();
    }

    /// <summary>Progress past the target reads as the target: a finished mission shows "96/96", never "102/96".</summary>
    public void UpdateState(float achieved)
    {
        _shownProgress = ShortCount(MathF.Min(achieved, _targetOfMission));
        ShowName();
    }

    public void UpdateState(string achieved)
    {
        _shownProgress = achieved;
        ShowName();
    }

    /// <summary>A new name for the mission (a unit's name changed with the age), kept with the shown progress.</summary>
    public void Rename(string nameMission)
    {
        _nameMission = nameMission;
        ShowName();
    }

    private void ShowName() =>
        TextNameMission.Text = ShownName() + " " + _shownProgress + "/" + ShortCount(_targetOfMission);

    /// <summary>
    /// The mission's authored name in the run's language. A name with more after it (the unit a mission asks for,
    /// already in the run's language) keeps that part as it is.
    /// </summary>
    private string ShownName()
    {
        string authored = _mission?.NameMission ?? "";
        if (authored.Length == 0 || _nameMission.Length <= authored.Length || !_nameMission.StartsWith(authored, StringComparison.Ordinal))
            return SceneTexts.Tr(Scene, _nameMission);
        return SceneTexts.Tr(Scene, authored) + _nameMission[authored.Length..];
    }

    /// <summary>Counts in the short format the coins use elsewhere (3.1M, not 3145728), whole numbers only.</summary>
    public static string ShortCount(float value) => CoinFormat.Short(MathF.Floor(value));

    /// <summary>The name label's whole text: name, progress and target.</summary>
    public string GetMissionName() => TextNameMission.Text;

    public void MissionWaitCollectReward()
    {
        Face.Color = _services.Palette.DoneMissionColor;
        if (_waiting) return;
        _waiting = true;
        // Once popped in; until then the pop-in's end starts it.
        if (!Scene.Tweens.IsTweening(Node)) Punch();
    }

    private void Punch()
    {
        if (!_waiting || !Node.ActiveSelf) return;
        Node.LocalScale = Vector2.One;
        Scene.Tweens.PunchScale(Node, new Vector2(0.1f, 0.1f), PunchSeconds, 5, 0.2f).SetUpdate(true).OnComplete(_punchDone);
    }

    private void PunchAfterPause()
    {
        if (_waiting) Scene.Sequences.Start(PunchLater(), Node);
    }

    private IEnumerator<Wait> PunchLater()
    {
        yield return Wait.RealSeconds(PunchPause);
        Punch();
    }

    private void StopTweens()
    {
        Scene.Tweens.Kill(Node);
        Node.LocalScale = Vector2.One;
    }

    /// <summary>The panel's tap: a finished mission pays its gems once and the next mission starts.</summary>
    public void CollectReward()
    {
        Mission? mission = _mission;
        if (mission == null || !mission.AbleGetReward()) return;
        _mission = null;
        _waiting = false;
        StopTweens();
        DataManager data = _services.Data;
        data.UpdateProgressMission(0f);

        TutorialManager tutorial = _services.Tutorial;
        if (!tutorial.ClickCollectReward)
        {
            _services.Analytics.Tutorial(ClaimTutorialStep, ClaimTutorialStepNumber);
            _services.HideHand?.Invoke();
            tutorial.ClickCollectRewardDone();
            data.SetCurrentMission(0);
            _services.UpdateMissionIndex?.Invoke(data.GetCurrentMission());
            _services.UpdateTutorialGacha?.Invoke();
        }

        string name = GetMissionName();
        Node.SetActive(false);
        _services.Analytics.CollectGem(mission.GemReward.ToString(System.Globalization.CultureInfo.InvariantCulture),
            DoneMissionPlacement + name);
        GemCollectionAnimation.PlayAnimation(mission.GemReward, gem: true);
        mission.OnCompleteMission();
        if (_mission == null) Face.Color = _services.Palette.NotDoneMissionColor;
    }
}
