using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.Timing;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle.Toolbar;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Services.Ads;
using Keepfall.Game.Text;

namespace Keepfall.Game.Screens.Battle;

/// <summary>
/// The home screen and the screen of a normal battle. At home it shows the battle button, the selected battle
/// and its background with the steps to the neighbouring battles; in a battle the toolbar, the coins collected,
/// surrender and the speed boost; at the end the result popup that pays the coins. Most of the tutorial is
/// steered from its entry step and its battle button.
/// </summary>
public sealed partial class BattleUI : UIStateBase
{
    public const string BattleLabelPrefix = "战斗 ";
    public const string HomeTitle = "";
    public const string CoinPrefix = "<sprite name=\"Coin\">";
    public const string RewindPrefix = BoostCountdown.RewindPrefix;
    public const string BoostOffer = BoostCountdown.BoostOffer;
    public const string TimeTransitionParameter = "_TimeTransition";
    public const string BeginnerMissionLabel = "初级任务";
    public const string DailyMissionLabel = "日常任务 ";
    public const string VictoryAdPlacement = "Collect x2 Victory";
    public const string DefeatAdPlacement = "Collect x2 Defeat";
    public const string CoinCollectedPlacement = "Win Battle";

    /// <summary>The first battle's coins when the battle loop stored none.</summary>
    public const float TutorialRewardFallback = 12f;

    public const float BoostSpeed = 1.5f;
    public const float BattleMusicDelay = 5f;
    public const float DelayCompleteMissionSeconds = 1f;
    public const int LastBattle = 6;

    public Button BattleBtn { get; init; } = null!;
    public BattleToolbar ToolBar { get; init; } = null!;
    public Node VictoryPopup { get; init; } = null!;
    public Node DefeatPopup { get; init; } = null!;
    public Button BackInVictoryBtn { get; init; } = null!;
    public Button BackInDefeatBtn { get; init; } = null!;
    public Button CollectMoreInVictoryBtn { get; init; } = null!;
    public Button CollectMoreInDefeatBtn { get; init; } = null!;
    public Label TextCoinCollected { get; init; } = null!;
    public CoinCollectAnimation CoinCollectAnimation = null!;
    public Node CoinInHeader = null!;
    public Button PreviousBattleButton { get; init; } = null!;
    public Button NextBattleButton { get; init; } = null!;
    public Label TextBattleIndex { get; init; } = null!;
    public Label TextCoinCollectVictory { get; init; } = null!;
    public Label TextCoinCollectDefeat { get; init; } = null!;
    public Node?[] Environments = new Node?[LastBattle];
    public Image TransitionEnvironmentImage { get; init; } = null!;
    public Node MaskEnvironment { get; init; } = null!;
    public float ConfigCachePosition { get; init; } = 1f;
    public float TimeTransitionEnvironment { get; init; } = 1f;

    /// <summary>The panel the mission manager puts its mission into.</summary>
    public Node? MissionPanel { get; init; }

    public Label? TextMissionIndex;
    private string _victorySound = "victory";
    private string _startBattleSound = "shoot";
    public Button SurrenderBtn { get; init; } = null!;
    public Button OpenSurrenderBtn { get; init; } = null!;
    public Button ExitSurrenderBtn { get; init; } = null!;
    public Node SurrenderPlaceholder { get; init; } = null!;
    public Button BoostSpeedGameButton { get; init; } = null!;
    public Label TextBoostSpeedGame { get; init; } = null!;
    public Node CoinCollectPlaceHolder { get; init; } = null!;

    private bool _autoTransitionEnvironment;
    public bool InTransitionEnvironment;

    /// <summary>The store of the tutorial's keys, "BattleBeginner" and "Rated".</summary>
    public IPreferenceStore Preferences { get; init; } = null!;

    public BattleMissions Missions { get; init; } = new();
    public IBattleScreenAnalytics Analytics = SilentBattleScreenAnalytics.Shared;

    private readonly List<CoinFall> _coinScratch = new();
    private string _battleMusic = "";
    private float _shownCoins = float.NaN;
    private readonly BoostCountdown _boost = new();
    private SurrenderFlow? _surrender;

    /// <summary>The battle this screen starts, watches and ends.</summary>
    public BattleController Controller { get; init; } = null!;

    /// <summary>The scene's managers: save owner, tutorial, tab bar, screen machine, sound.</summary>
    public SceneReferences References = null!;

    /// <summary>The rewarded advertisements of the result popup; none in play when empty.</summary>
    public AdsManager? Ads;

    private DataManager DataManager => References.DataManager;
    private DataGame Data => DataManager.Data;
    private TutorialManager Tutorial => References.TutorialManager;
    private NavigationBar Bar => References.NavigationBar;
    private UIManager Screens => References.UIManager;

    /// <summary>The price of the single summon the tutorial ends with.</summary>
    public const float TutorialSummonGems = 100f;

    /// <summary>The selected battle's number, as the label shows it.</summary>
    public int SelectedBattle => Data.CurrentBattle;

    protected override void Awake()
    {
        _boost.Label = TextBoostSpeedGame;
        BindPressed(BattleBtn, PressBattle);
        BindPressed(BackInVictoryBtn, BackFromVictory);
        BindPressed(BackInDefeatBtn, () => BackToMain(2, false));
        BindPressed(CollectMoreInVictoryBtn, () => CollectMore(1, VictoryAdPlacement));
        BindPressed(CollectMoreInDefeatBtn, () => CollectMore(2, DefeatAdPlacement));
        BindPressed(ExitSurrenderBtn, ExitSurrender);
        BindPressed(SurrenderBtn, Surrender);
        BindPressed(BoostSpeedGameButton, () => Controller.OnBoostSpeedGameClick());
        OpenSurrenderBtn.AddListener(OpenSurrender);
        PreviousBattleButton.AddListener(PreviousBattle);
        NextBattleButton.AddListener(NextBattle);
    }

    /// <summary>Buttons with a press animation act once it has played; the others act at once.</summary>
    private static void BindPressed(Button button, Action action) => ButtonAnimation.BindPressed(button, action);

    // ---- entry and frame ----

    public override void EnterState(UIManager stateMachine)
    {
        base.EnterState(stateMachine);
        // Home has no title of its own; the screen left behind must not keep its name up there.
        References.HeaderUI?.UpdateTextHeader(HomeTitle);
        Missions.AbleGetMissionRestore?.Invoke();
        // An empty panel is not shown: the mission that starts pops it in.
        MissionPanel?.SetActive(!(Missions.MaxMissionAbleExcute?.Invoke() ?? false)
            && (Missions.HasCurrentMission?.Invoke() ?? true));

        TutorialManager t = Tutorial;
        bool b = t.ClickBattle, s = t.ClickSpawnUnit, u = t.ClickUpgrade, l = t.ClickUpgradeLevel;
        bool r = t.ClickCollectReward, g = t.ClickGacha, m = t.ClickSummon;

        if (!(b && s)) Screens.SetActiveClickHereAnimation(HandPoint.Middle(BattleBtn.Node), true);
        if (l && !r)
        {
            if (!(Missions.BeginnerMissionIsCurrent?.Invoke() ?? false)) Missions.InitBeginerMission?.Invoke();
            // The upgrade was bought already: this completes a beginner mission that missed it (one started
            // after the purchase, or restored from nothing at a launch). A finished one no longer listens.
            Scene.Sequences.Start(DelayCompleteMission());
            Bar.Reload();
            if (MissionPanel != null) Screens.SetActiveClickHereAnimation(HandPoint.Middle(MissionPanel), true);
            Bar.Block(1);
        }
        if (r && !(g && m))
        {
            KeepTutorialSummonAffordable();
            Bar.Reload();
            Bar.ForceClickGachaTab();
        }
        if (s && !(l && u))
        {
            PayTutorialBattleReward(t);
            Missions.InitBeginerMission?.Invoke();
            Bar.Reload();
            Bar.ForceClickUpgradeTab();
        }

        InTransitionEnvironment = false;
        DataGame data = Data;
        data.CurrentBattle = data.BattleUnlocked;
        PreviousBattleButton.Node.SetActive(data.CurrentBattle > 1);
        NextBattleButton.Node.SetActive(false);
        UpdateBattleLabel();
        ShowOnlyEnvironment(data.CurrentBattle - 1);
        stateMachine.UpdateNoticeIcon();
        if (t.CheckDoneAllTutorial() && !(Missions.HasCurrentMission?.Invoke() ?? false)) Missions.InitMission?.Invoke();
        Controller.UpdateCastleVisual();
        Controller.EnableCastleNormalBattle();
    }

    /// <summary>
    /// The tutorial's summon must be affordable: the beginner reward pays for it, but a game stopped while its
    /// gems were still flying (the process killed, not closed) never received them.
    /// </summary>
    private void KeepTutorialSummonAffordable()
    {
        if (Tutorial.ClickSummon) return;
        float missing = TutorialSummonGems - Data.Gem;
        if (missing <= 0f) return;
        DataManager.IncreaseGem(missing);
        DataManager.SaveData();
    }

    /// <summary>A game closed before the first battle's coins were paid pays them here, once.</summary>
    private void PayTutorialBattleReward(TutorialManager t)
    {
        if (t.InitGetRewardAfterDoneBattle()) return;
        float coins = Preferences.HasKey(BattleController.RewardDoneBattleTutorialKey)
            ? Preferences.GetFloat(BattleController.RewardDoneBattleTutorialKey)
            : TutorialRewardFallback;
        DataManager.IncreaseCoin(coins);
        DataManager.SaveData();
        t.GetRewardAfterDoneBattleDone();
    }

    private IEnumerator<Wait> DelayCompleteMission()
    {
        yield return Wait.RealSeconds(DelayCompleteMissionSeconds);
        References.Events.RaiseUpgradePerformed();
    }

    public override void UpdateState()
    {
        base.UpdateState();
        float coins = Controller.GetCoinCollected();
        if (coins != _shownCoins)
        {
            _shownCoins = coins;
            TextCoinCollected.Text = CoinPrefix + CoinFormat.Short(coins);
        }

        _boost.Tick(DataManager, Controller, Scene.Time.UnscaledDeltaTime);
    }

    public static string FormatBoostTime(float seconds) => BoostCountdown.Format(seconds);

    private void UpdateBattleLabel() => TextBattleIndex.Text = SceneTexts.Tr(Scene, BattleLabelPrefix) + Data.CurrentBattle;

    // ---- missions ----

    public void UpdateMissionIndex(int index)
    {
        if (TextMissionIndex == null) return;
        TextMissionIndex.Text = Tutorial.ClickCollectReward
            ? SceneTexts.Tr(Scene, DailyMissionLabel) + index + "/5"
            : SceneTexts.Tr(Scene, BeginnerMissionLabel);
    }

    public void UpdateTutorialGacha()
    {
        TutorialManager t = Tutorial;
        if (!t.ClickCollectReward || (t.ClickGacha && t.ClickSummon)) return;
        Bar.Reload();
        Bar.ForceClickGachaTab();
    }

    // ---- coin drops ----

    /// <summary>
    /// Counts every coin drop still on its way: the result shown now (and the coins paid from it) must not
    /// miss a coin that lands a moment later.
    /// </summary>
    private void SettleCoinDrops()
    {
        _coinScratch.Clear();
        Scene.FindObjectsOfType(_coinScratch);
        for (int i = 0; i < _coinScratch.Count; i++)
        {
            CoinFall coin = _coinScratch[i];
            coin.Count();
            // Already in the result's total: it finishes its way unseen instead of crossing the popup.
            if (coin.GetComponent<Image>() is { } picture) picture.Alpha = 0f;
        }
        _coinScratch.Clear();
    }
}
