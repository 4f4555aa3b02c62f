using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Timing;
using Keepfall.Engine.Tweening;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Rating;
using Keepfall.Game.Text;

namespace Keepfall.Game.Screens.Upgrade;

/// <summary>
/// The upgrade screen's detail view: the six ages of the timeline on a scrolling track with a progress bar,
/// and the evolve and travel sequences played on it. Every wait and tween here runs on real time, so the
/// sequences look the same whatever the game speed.
/// </summary>
public sealed partial class UpgradeUI
{
    public const int AgesPerTimeline = 6;
    public const float EvolveStartWait = 0.2f;
    public const float EvolveFillSeconds = 1f;
    public const float TravelStartWait = 0.2f;
    public const float DetailRevealWait = 0.3f;

    public Node DetailAgePlaceholder = null!;
    public Button ExitDetailAge = null!;
    public Button OpenAgeTimeline = null!;
    public ScrollView ScrollViewAge = null!;
    public Image SliderProgressAge = null!;
    public Image[] IconAgeInTimeline { get; init; } = new Image[AgesPerTimeline];
    public Label[] TextNameAgeInTimeline { get; init; } = new Label[AgesPerTimeline];
    public Label[] TextDescriptionAgeInTimeline { get; init; } = new Label[AgesPerTimeline];
    public Node[] OpenActiveAgePlaceholder { get; init; } = new Node[AgesPerTimeline];
    public Node[] CloseAgePlaceholder { get; init; } = new Node[AgesPerTimeline];
    public Node DisableInteractScrollViewDetailAge = null!;
    public Node TravelToNextTimelinePlaceholder = null!;
    public Label TextTravelToNextTimeline = null!;
    public Image IconTravelToNextTimeline = null!;

    /// <summary>True from the start of the evolve sequence until its progress fill is done.</summary>
    public bool UpdatingAge;

    private SequenceHandle _timelineSequence;

    /// <summary>The travel sequence is running (until the detail view has been shown again).</summary>
    public bool IsTravelling => Scene.Sequences.IsRunning(_timelineSequence);

    private float ScrollPosition
    {
        get => ScrollViewAge.HorizontalNormalizedPosition;
        set => ScrollViewAge.HorizontalNormalizedPosition = value;
    }

    /// <summary>Fills the six age slots of the current timeline, the track position and the open and closed markers.</summary>
    public void UpdateTimelineAgeVisual()
    {
        DataGame data = Data;
        List<AgeConfig> ages = CurrentTimelineConfig.AgeConfigs;
        for (int i = 0; i < AgesPerTimeline && i < ages.Count; i++)
        {
            AgeConfig age = ages[i];
            IconAgeInTimeline[i].Sprite = Sprite.Get(age.Icon);
            TextNameAgeInTimeline[i].Text = SceneTexts.Tr(Scene, age.Name);
            TextDescriptionAgeInTimeline[i].Text = SceneTexts.Tr(Scene, age.Description);
        }
        ScrollPosition = AgeTrack.ScrollPosition(data.CurrentAge);
        SliderProgressAge.FillAmount = AgeTrack.ProgressFill(data.CurrentAge);
        for (int i = 0; i < AgesPerTimeline; i++) ShowAgeOpen(i, i <= data.CurrentAge);
    }

    private void ShowAgeOpen(int age, bool open)
    {
        OpenActiveAgePlaceholder[age].SetActive(open);
        CloseAgePlaceholder[age].SetActive(!open);
    }

    public void OpenDetailAge()
    {
        ScrollPosition = AgeTrack.ScrollPosition(Data.CurrentAge);
        DetailAgePlaceholder.SetActive(true);
        ExitDetailAge.Node.SetActive(true);
    }

    /// <summary>Closes the detail view, except while the evolve sequence runs; a player who has not rated is asked to.</summary>
    public void CloseDetailAge()
    {
        if (UpdatingAge) return;
        DetailAgePlaceholder.SetActive(false);
        if (_store.GetInt(RateGame.RatedKey) != 1) Refs.Rating?.OpenPopUp();
    }

    /// <summary>Previews the evolve sequence for the current age (no progress is made).</summary>
    public void PlayAnimationUpdateAgeEditor() => Scene.Sequences.Start(PlayAnimationUpdateAge());

    /// <summary>Previews the travel sequence (no progress is made).</summary>
    public void PlayAnimationUpdateTimelineEditor() => _timelineSequence = Scene.Sequences.Start(PlayAnimationUpdateTimeline());

    /// <summary>The track runs from the age just left to the new one, and the new age opens.</summary>
    private IEnumerator<Wait> PlayAnimationUpdateAge()
    {
        int age = Data.CurrentAge;
        UpdatingAge = true;
        DisableInteractScrollViewDetailAge.SetActive(true);
        ExitDetailAge.Node.SetActive(false);
        SliderProgressAge.FillAmount = AgeTrack.EvolveFill(age - 1);
        ScrollPosition = AgeTrack.ScrollPosition(age - 1);

        yield return Wait.RealSeconds(EvolveStartWait);

        Refs.PlayOneShotTargetAudio(_evolveSound);
        Scene.Tweens.Fill(SliderProgressAge, AgeTrack.EvolveFill(age), EvolveFillSeconds)
            .SetEase(Ease.Linear).SetUpdate(true)
            .OnComplete(() => OpenNewAge(age));
        float target = AgeTrack.ScrollPosition(age);
        Scene.Tweens.Value(ScrollPosition, target, EvolveFillSeconds, v => ScrollPosition = v)
            .SetTarget(ScrollViewAge).SetEase(Ease.Linear).SetUpdate(true)
            .OnComplete(() => ScrollPosition = target);
        UpdateAgeVisual();
        UpdateTabUpgradeVisual();
    }

    private void OpenNewAge(int age)
    {
        UpdatingAge = false;
        ExitDetailAge.Node.SetActive(true);
        ShowAgeOpen(age, true);
        Scene.Tweens.PunchScale(ExitDetailAge.Node, new Vector2(0.5f), 0.25f, vibrato: 0, elasticity: 0.5f).SetUpdate(true);
        Image icon = IconAgeInTimeline[age];
        Scene.Tweens.PunchScale(icon.Node, new Vector2(0.5f), 0.6f, vibrato: 1, elasticity: 1f).SetUpdate(true);
        Scene.Tweens.Fade(icon, 0f, 0.1f).SetUpdate(true).OnComplete(() =>
            Scene.Tweens.Fade(icon, 1f, 0.1f).SetUpdate(true)
                .OnComplete(() => DisableInteractScrollViewDetailAge.SetActive(false)));
    }

    /// <summary>The new timeline's emblem spins in, dips, and flies off the top; then the detail view opens on age 0.</summary>
    private IEnumerator<Wait> PlayAnimationUpdateTimeline()
    {
        Label text = TextTravelToNextTimeline;
        text.Alpha = 0f;
        Scene.Tweens.Fade(text, 1f, 2f).SetUpdate(true);
        Image icon = IconTravelToNextTimeline;
        Node node = icon.Node;
        Vector2 home = node.LocalPosition;
        icon.Sprite = Sprite.Get(CurrentTimelineConfig.AgeConfigs[0].Icon);
        node.LocalScale = Vector2.Zero;
        icon.Color = Color4.White.WithAlpha(0f);

        yield return Wait.RealSeconds(TravelStartWait);

        Scene.Tweens.Fade(icon, 1f, 0.8f).SetUpdate(true);
        Scene.Tweens.Scale(node, Vector2.One, 0.8f).SetEase(Ease.OutBack).SetUpdate(true);
        Scene.Tweens.LocalRotate(node, 720f, 0.8f).SetRelative().SetEase(Ease.OutBack).SetUpdate(true)
            .OnComplete(() => FlyEmblemAway(icon, home));
    }

    private void FlyEmblemAway(Image icon, Vector2 home)
    {
        Node node = icon.Node;
        node.LocalRotation = 0f;
        Scene.Tweens.LocalMoveY(node, home.Y - 100f, 0.2f).SetDelay(0.4f).SetUpdate(true);
        Scene.Tweens.LocalMoveY(node, home.Y + 1000f, 0.8f).SetDelay(0.6f).SetUpdate(true)
            .OnComplete(() =>
            {
                node.LocalPosition = home;
                UpdateTimelineAgeVisual();
                UpdateAgeVisual();
                UpdateTabUpgradeVisual();
                _timelineSequence = Scene.Sequences.Start(TransitionToDetailAge());
            });
        Scene.Tweens.Fade(icon, 0f, 0.4f).SetDelay(0.8f).SetUpdate(true);
    }

    /// <summary>Back on the Upgrades tab, the detail view opens on the new timeline's first age.</summary>
    private IEnumerator<Wait> TransitionToDetailAge()
    {
        SelectTab(UpgradeTab.Upgrades);
        ShowTravelPanel(false);

        yield return Wait.RealSeconds(DetailRevealWait);

        ScrollPosition = 0f;
        TravelToNextTimelinePlaceholder.SetActive(false);
        ExitDetailAge.Node.SetActive(true);
        DetailAgePlaceholder.SetActive(true);
        Image icon = IconAgeInTimeline[Data.CurrentAge];
        Scene.Tweens.PunchScale(icon.Node, new Vector2(0.5f), 0.3f, vibrato: 10, elasticity: 1f).SetUpdate(true);
        Scene.Tweens.Fade(icon, 0f, 0.15f).SetUpdate(true)
            .OnComplete(() => Scene.Tweens.Fade(icon, 1f, 0.15f).SetUpdate(true));
    }
}
