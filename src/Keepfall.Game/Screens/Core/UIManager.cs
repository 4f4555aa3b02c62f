using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Services;
using Keepfall.Engine.Timing;
using Keepfall.Engine.Tweening;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Core;

/// <summary>
/// The screen state machine: owns the current screen, forwards the frame steps to it, switches screens behind
/// a full-screen wipe, and keeps the notice markers and the tutorial's pointing hand.
/// </summary>
public sealed class UIManager : Component, IFrameSystem
{
    public const string TransitionTimeParameter = "_TransitionTime";

    /// <summary>Real seconds the wipe rests while it covers the screen; it passes even at game speed 0.</summary>
    public const float CoveredHoldSeconds = 0.2f;

    public const int NoticeUpgradeTab = 0;
    public const int NoticeUpgradeItems = 1;
    public const int NoticeEvolution = 2;
    public const int NoticeShopTab = 3;

    public UIStateBase? StartingState { get; init; }
    public UIStateBase? CurrentState;
    public UIStateBase? PreviousState;
    public StateUIReferences StateReferences { get; init; } = null!;

    /// <summary>The whole tab bar; hidden during battles.</summary>
    public Node NavigationBar = null!;

    public Node?[] NoticeIcons { get; init; } = new Node?[4];

    /// <summary>The wipe panel; its effect draws "_TransitionTime" from -1 (out of view) over 0 (covering) to 1 (gone).</summary>
    public Image HidePanel = null!;

    /// <summary>"_TransitionTime" per second of game time.</summary>
    public float TransitionSpeed { get; init; } = 2.5f;

    public bool StopUpdate;
    public Node? ClickHereAnimation;

    /// <summary>The hand's picture inside <see cref="ClickHereAnimation"/>.</summary>
    public Image? ClickHerePicture { get; init; }

    private Tween? _handNudge;
    private bool _handDown;

    private Button? _handTarget;
    private SequenceHandle _transitionSequence;

    /// <summary>
    /// The unlock price of unit <c>index</c> (1 second, 2 third); the upgrade screen provides it. Until it does,
    /// the price follows the save record's age and timeline.
    /// </summary>
    public Func<int, int>? GetPriceUnlockCharacter;

    /// <summary>The scene's managers and records, handed over by the builder.</summary>
    public SceneReferences References = null!;

    private DataManager Data => References.DataManager;

    protected override void Awake() => Scene.AddSystem(this);

    protected override void Start()
    {
        Data.NoticesNeedRefresh += UpdateNoticeIcon;
        Scene.Sequences.Start(EnterStartingState());
    }

    protected override void OnDestroy()
    {
        Scene.RemoveSystem(this);
        DataManager? data = References.DataManager;
        if (data != null) data.NoticesNeedRefresh -= UpdateNoticeIcon;
    }

    private IEnumerator<Wait> EnterStartingState()
    {
        yield return Wait.EndOfFrame;
        CurrentState = StartingState;
        CurrentState?.EnterState(this);
        HidePanel.SetFloat(TransitionTimeParameter, 0f);
    }

    // ---- forwarding ----

    protected override void Update()
    {
        if (StopUpdate || CurrentState == null) return;
        CurrentState.UpdateState();
    }

    protected override void LateUpdate()
    {
        CurrentState?.LateUpdateState();
        if (_handTarget != null && ClickHereAnimation is { ActiveSelf: true } hand) hand.WorldPosition = Core.NavigationBar.CentreOf(_handTarget);
    }

    void IFrameSystem.Step(Scene scene, FramePhase phase)
    {
        if (phase == FramePhase.Physics && IsActiveAndEnabled) CurrentState?.FixedUpdateState();
    }

    // ---- screens ----

    public void ChangeState(UIStateBase? newState)
    {
        if (newState == CurrentState) return;
        if (newState == null)
        {
            // A wiring fault: keeping the current screen beats leaving the player on none.
            Log.Info("null");
            return;
        }
        if (CurrentState != null)
        {
            CurrentState.ExitState();
            CurrentState.Node.SetActive(false);
        }
        PreviousState = CurrentState;
        CurrentState = newState;
        newState.Node.SetActive(true);
        newState.EnterState(this);
    }

    /// <summary>
    /// Runs the wipe: <paramref name="callback"/> once the panel covers the screen, <paramref name="endTransitionCallback"/>
    /// once it has left. A transition still running is dropped with whatever of its callbacks has not run yet.
    /// </summary>
    public void EnableTransitionPanel(Action callback, Action endTransitionCallback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(endTransitionCallback);
        Scene.Sequences.Stop(_transitionSequence);
        _transitionSequence = Scene.Sequences.Start(Transition(callback, endTransitionCallback));
    }

    /// <summary>True while a wipe runs.</summary>
    public bool InTransition => Scene.Sequences.IsRunning(_transitionSequence);

    private IEnumerator<Wait> Transition(Action callback, Action endTransitionCallback)
    {
        float t = -1f;
        HidePanel.SetFloat(TransitionTimeParameter, t);
        HidePanel.Node.SetActive(true);
        while (t < 0f)
        {
            t += Scene.Time.DeltaTime * TransitionSpeed;
            HidePanel.SetFloat(TransitionTimeParameter, t);
            yield return Wait.EndOfFrame;
        }
        HidePanel.SetFloat(TransitionTimeParameter, 0f);
        yield return Wait.RealSeconds(CoveredHoldSeconds);
        callback();
        t = 0f;
        while (t < 1f)
        {
            t += Scene.Time.DeltaTime * TransitionSpeed;
            HidePanel.SetFloat(TransitionTimeParameter, t);
            yield return Wait.EndOfFrame;
        }
        HidePanel.SetFloat(TransitionTimeParameter, 1f);
        HidePanel.Node.SetActive(false);
        endTransitionCallback();
    }

    public void HideNavigationBar() => NavigationBar.SetActive(false);

    public void ShowNavigationBar() => NavigationBar.SetActive(true);

    // ---- notice markers ----

    public void UpdateNoticeIcon()
    {
        DataGame data = Data.Data;
        float coin = data.Coin;
        bool upgrade = coin >= UnlockPrice(1) || coin >= UnlockPrice(2)
            || coin >= data.CurrentCoinNeedToUpgradeFood || coin >= data.CurrentCoinNeedToUpgradeHealthCastle;
        bool evolution = TryEvolutionCost(data, out float cost) && cost <= coin;
        SetNotice(NoticeUpgradeTab, upgrade || evolution);
        SetNotice(NoticeUpgradeItems, upgrade);
        SetNotice(NoticeEvolution, evolution);
        bool shopLocked = References.NavigationBar?.IsLocked(CurrentUI.Shop) ?? false;
        SetNotice(NoticeShopTab, data.CurrentGemGetByRewardAds < 2 && !shopLocked);
    }

    public void DisableNoticeIconNavigationUpgrade() => SetNotice(NoticeUpgradeTab, false);

    public void DisableNoticeIconNavigationShop() => SetNotice(NoticeShopTab, false);

    private float UnlockPrice(int index)
    {
        if (GetPriceUnlockCharacter != null) return GetPriceUnlockCharacter(index);
        DataGame data = Data.Data;
        return UnitUnlockPrice.Of(index, data.CurrentAge, data.CurrentTimeline);
    }

    private bool TryEvolutionCost(DataGame data, out float cost)
    {
        cost = 0f;
        // Without authored timelines (a bare test scene) there is simply no evolution to afford.
        List<EvolveConfig> timelines = References.ScriptTableObjectReference.TimelineEvolveConfig;
        if ((uint)data.CurrentTimeline >= (uint)timelines.Count) return false;
        List<EvolveCostAndReward> costs = timelines[data.CurrentTimeline].EvolveCostAndRewards;
        if ((uint)data.CurrentAge >= (uint)costs.Count) return false;
        cost = costs[data.CurrentAge].Cost;
        return true;
    }

    private void SetNotice(int index, bool shown)
    {
        if ((uint)index < (uint)NoticeIcons.Length) NoticeIcons[index]?.SetActive(shown);
    }

    // ---- pointing hand ----

    /// <summary>
    /// Shows the hand on a tab and keeps it there: after a battle the tab bar slides back in, and a hand placed
    /// once would point at where the tab was.
    /// </summary>
    public void PointClickHereAnimationAt(Button tab)
    {
        SetActiveClickHereAnimation(Core.NavigationBar.CentreOf(tab), true);
        _handTarget = tab;
    }

    /// <summary>Shows the hand at <paramref name="position"/> (world coordinates) or hides it.</summary>
    public void SetActiveClickHereAnimation(Vector2 position, bool active)
    {
        _handTarget = null;
        if (ClickHereAnimation == null) return;
        if (active) ClickHereAnimation.WorldPosition = position;
        ClickHereAnimation.SetActive(active);
        if (!active) return;
        // Where a player taps to follow it, in canvas pixels from the top left (the window script reads it).
        RectTransform rect = RectTransform.Of(ClickHereAnimation);
        Vector2 point = Vector2.Transform(rect.Size * 0.5f, rect.BoxToCanvas);
        // The hand hangs below its fingertip; near the bottom edge (the tab bar, the unit cards) it would leave
        // the screen, so there it is turned over and points down from above.
        OrientHand(point.Y > HandFlipBelow);
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{HandLogPrefix}{point.X:0},{point.Y:0}"));
    }

    /// <summary>
    /// The picture beside the point: its fingertip corner on the point, up-left (or down-left when turned
    /// over), nudging towards it and back.
    /// </summary>
    private void OrientHand(bool down)
    {
        if (ClickHerePicture == null || (_handNudge != null && _handDown == down)) return;
        _handDown = down;
        Node picture = ClickHerePicture.Node;
        Scene.Tweens.Kill(picture);
        ClickHerePicture.Sprite = Sprite.Get(down ? HandDownSprite : HandSprite);
        var rest = new Vector2(HandRest.X, down ? -HandRest.Y : HandRest.Y);
        RectTransform.Of(picture).AnchoredPosition = rest;
        picture.LocalPosition = rest;
        _handNudge = Scene.Tweens.LocalMove(picture, rest + new Vector2(HandNudge, down ? HandNudge : -HandNudge), 0.45f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    public const string HandSprite = "ui/hand";
    public const string HandDownSprite = "ui/hand-down";

    /// <summary>Where the hand's picture rests from the point (its middle, the fingertip at its corner).</summary>
    public static readonly Vector2 HandRest = new(50f, -50f);

    private const float HandNudge = 14f;

    /// <summary>Canvas height (from the top) below which the hand points down from above.</summary>
    public const float HandFlipBelow = 1080f * 0.75f;

    /// <summary>The log line's opening when the hand moves, followed by the canvas point "x,y".</summary>
    public const string HandLogPrefix = "Tutorial hand at ";
}
