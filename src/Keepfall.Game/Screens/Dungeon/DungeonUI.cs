using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Toolbar;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Effects;

namespace Keepfall.Game.Screens.Dungeon;

/// <summary>
/// The dungeon screen and its zombie rush: the entry (locked before the second timeline), the popup that picks
/// a difficulty up to the highest reached and spends the day's keys, the battle without an enemy castle with
/// its kill counter, and the victory that pays gems and raises the highest difficulty.
/// </summary>
public sealed partial class DungeonUI : UIStateBase
{
    public const string Title = "地牢";
    public const string KeyAdPlacement = "Get Key Zombie Rush";
    public const string GemPlacement = "Win dungeon zombie rush";
    public const string KillPrefix = "Zombies defeated ";

    /// <summary>The zombie rush opens in the second timeline.</summary>
    public const int OpeningTimeline = 1;

    public const float DimmedIcon = 0.5f;

    public Button OpenEnterDungeonZombieRush { get; init; } = null!;
    public Node EnterDungeonPopupZombieRush { get; init; } = null!;
    public Button BattleDungeonZombieRush { get; init; } = null!;
    public Node VisualUIMain { get; init; } = null!;
    public BattleToolbar ToolBar { get; init; } = null!;
    public Button OpenSurrenderBtn { get; init; } = null!;
    public Button BoostSpeedGameButton { get; init; } = null!;
    public Node ProgressDungeonHolder { get; init; } = null!;
    public Button ExitDungeonPopup { get; init; } = null!;
    public Node VictoryPopup { get; init; } = null!;
    public Button BackInVictoryBtn { get; init; } = null!;
    public Button CollectMoreInVictoryBtn { get; init; } = null!;
    public Label AmountKeyZombieRush { get; init; } = null!;
    public Label AmountKeyZombieRushInPopup { get; init; } = null!;
    public Button NextDifficultZombieRushBattle { get; init; } = null!;
    public Button PreviousDifficultZombieRushBattle { get; init; } = null!;
    public Image NextDifficultZombieRushBattleIcon { get; init; } = null!;
    public Image PreviousDifficultZombieRushBattleIcon { get; init; } = null!;
    public Label TextDifficultVisualInPopup { get; init; } = null!;
    public Label TextProgressKillUnit { get; init; } = null!;
    /// <summary>The gem flight to the header; it lives above the screens, so the app hands it over.</summary>
    public CoinCollectAnimation GemCollectAnimation = null!;
    public Label GemRewardZombieRush { get; init; } = null!;
    public Label GemRewardZombieRushInVictoryPopup { get; init; } = null!;
    public Label TextBoostSpeedGame { get; init; } = null!;
    public Node OpenZombieRushTab { get; init; } = null!;
    public Node CloseZombieRushTab { get; init; } = null!;

    /// <summary>The open entry's horde: the three risen of the highest bracket reached, worse with every bracket.</summary>
    public Image[] HordePictures { get; init; } = [];

    /// <summary>The surrender question, asked over the paused battle as on the battle screen.</summary>
    public Node SurrenderPlaceholder { get; init; } = null!;
    public Button SurrenderBtn { get; init; } = null!;
    public Button ExitSurrenderBtn { get; init; } = null!;

    /// <summary>The battle this screen starts and ends.</summary>
    public BattleController Controller { get; init; } = null!;

    /// <summary>The scene's managers: save owner, events, header, tab bar and screen machine.</summary>
    public SceneReferences References = null!;

    /// <summary>Rewarded advertisement: runs the action only after an earned reward; none in play when empty.</summary>
    public Action<Action, string>? ShowRewardVideo;

    public IDungeonAnalytics Analytics = SilentDungeonAnalytics.Shared;

    private readonly Action<UnitType> _killUnit;
    private readonly BoostCountdown _boost = new();
    private SurrenderFlow? _surrender;
    private DungeonDifficulty _selected;
    private int _targetProgress;
    private int _currentProgress;
    private bool _countingKills;
    private int _reward;

    public DungeonUI() => _killUnit = KillUnit;

    private DataManager DataManager => References.DataManager;
    private DataGame Data => DataManager.Data;
    private UIManager Screens => References.UIManager;

    /// <summary>The difficulty picked in the popup; the battle loop reads its bracket and level.</summary>
    public DungeonDifficulty Selected => _selected;

    public int CurrentProgress => _currentProgress;
    public int TargetProgress => _targetProgress;

    /// <summary>The highest difficulty reached, as the save record holds it.</summary>
    public DungeonDifficulty Highest => new(Data.CurrentZombieRushDungeon, Data.CurrentLevelZombieRushDungeon);

    private int Brackets => References.ScriptTableObjectReference.ZombieRushConfig.ZombieRushBrackets.Length;

    protected override void Awake()
    {
        BindPressed(OpenEnterDungeonZombieRush, OpenEnterDungeon);
        BindPressed(ExitDungeonPopup, () => EnterDungeonPopupZombieRush.SetActive(false));
        BindPressed(BattleDungeonZombieRush, PressStart);
        BindPressed(BackInVictoryBtn, CollectVictory);
        BindPressed(CollectMoreInVictoryBtn, CollectVictory);
        BindPressed(BoostSpeedGameButton, () => Controller.OnBoostSpeedGameClick());
        BindPressed(SurrenderBtn, Surrender);
        BindPressed(ExitSurrenderBtn, ExitSurrender);
        OpenSurrenderBtn.AddListener(OpenSurrender);
        NextDifficultZombieRushBattle.AddListener(NextDifficulty);
        PreviousDifficultZombieRushBattle.AddListener(PreviousDifficulty);
        _boost.Label = TextBoostSpeedGame;
    }

    /// <summary>Buttons with a press animation act once it has played; the others act at once.</summary>
    private static void BindPressed(Button button, Action action) => ButtonAnimation.BindPressed(button, action);

    // ---- entry and frame ----

    public override void EnterState(UIManager stateMachine)
    {
        base.EnterState(stateMachine);
        DataManager.AbleGetKeyZombieRushByRewardAds();
        References.HeaderUI?.UpdateTextHeader(Title);
        RefreshKeyLabels();
        ZombieRushContainer highest = References.ScriptTableObjectReference.ZombieRushConfig.ZombieRushBrackets[Data.CurrentZombieRushDungeon];
        for (int i = 0; i < HordePictures.Length && i < highest.EnemyUnits.Length; i++)
            HordePictures[i].Sprite = Sprite.Get(HordeSprite(highest.EnemyUnits[i].UnitTemplate));
        bool open = Data.CurrentTimeline >= OpeningTimeline;
        OpenZombieRushTab.SetActive(open);
        CloseZombieRushTab.SetActive(!open);
    }

    public override void UpdateState()
    {
        base.UpdateState();
        _boost.Tick(DataManager, Controller, Scene.Time.UnscaledDeltaTime);
    }

    /// <summary>The standing picture of a unit body.</summary>
    public static string HordeSprite(string unitTemplate) => unitTemplate + "/idle/0/base";

    private void RefreshKeyLabels()
    {
        string keys = DungeonKeys.Label(Data);
        AmountKeyZombieRush.Text = keys;
        AmountKeyZombieRushInPopup.Text = keys;
    }

    // ---- the entry popup ----

    /// <summary>Opens the popup at the highest difficulty reached.</summary>
    public void OpenEnterDungeon()
    {
        DataManager.AbleGetKeyZombieRushByRewardAds();
        _selected = Highest;
        RefreshKeyLabels();
        EnterDungeonPopupZombieRush.SetActive(true);
        ShowSelected();
    }

    public void NextDifficulty()
    {
        _selected = _selected.Next(Highest);
        ShowSelected();
    }

    public void PreviousDifficulty()
    {
        _selected = _selected.Previous();
        ShowSelected();
    }

    /// <summary>The icons only show the limits; the steps themselves keep within them.</summary>
    private void ShowSelected()
    {
        PreviousDifficultZombieRushBattleIcon.Alpha = _selected.Index <= 0 ? DimmedIcon : 1f;
        NextDifficultZombieRushBattleIcon.Alpha = _selected.Index < Highest.Index ? 1f : DimmedIcon;
        TextDifficultVisualInPopup.Text = _selected.Label;
        GemRewardZombieRush.Text = _selected.GemLabel;
    }

    /// <summary>A free key starts the battle; without one, a key advertisement may hand one back first.</summary>
    public void PressStart()
    {
        // As on the battle screen: a tab chosen while the press animated wins, or the rush would run behind it.
        if (Screens.CurrentState != this || Screens.InTransition) return;
        DataGame data = Data;
        if (DungeonKeys.HasFreeKey(data))
        {
            StartBattle();
            return;
        }
        if (!DungeonKeys.HasKeyAdvertisement(data)) return;

        // The request counts even when the advertisement is not watched to the end; saved at once, so quitting
        // during the advertisement cannot give the request back.
        data.CurrentKeyZombieRushGetByRewardAds += 1;
        DataManager.SaveData();
        RefreshKeyLabels();
        if (ShowRewardVideo is not { } show)
        {
            Keepfall.Engine.Services.Log.Info($"No advertising component: \"{KeyAdPlacement}\" gives nothing.");
            return;
        }
        show(() =>
        {
            Data.CurrentKeyZombieRush -= 1;
            DataManager.SaveData();
            RefreshKeyLabels();
            StartBattle();
        }, KeyAdPlacement);
    }
}
