using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Engine.Timing;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>
/// The battle controller: owns both castles, the living units of each side, the three behaviour
/// collections it steps every frame, the running enemy scenario, and the start and end of a battle.
/// Reached everywhere through its class-wide instance; every class-wide operation does nothing without one.
/// </summary>
public sealed partial class BattleController : Component, IEnemySpawner
{
    public const string AbleUpgradeTimelineKey = "AbleUpgradeTimeline";

    /// <summary>Logged when a battle is won: the enemy castle fell, or a dungeon's scenario ran out with no enemy left.</summary>
    public const string VictoryLine = "Victory!";

    /// <summary>Logged when a normal battle's scenario has run out and no enemy is left: the waves start over.</summary>
    public const string ScenarioOverLine = "Enemy waves over; they start again after the scenario's cooldown.";
    public const string RewardDoneBattleTutorialKey = "GetRewardDoneBattleTutorial";
    public const string BoostSpeedPlacement = "Boost Game Speed";

    private static BattleController? _instance;

    public readonly List<Entity> OwnUnits = new();
    public readonly List<Entity> EnemyUnits = new();
    public Castle OwnCastle = null!;
    public Castle EnemyCastle = null!;

    public GameScenario[] _scenario = [];
    public GameScenario[] _scenarioDungeon = [];
    public Node[] _randomInitPositionEnemy = [];
    public Node[] _randomInitPositionOwn = [];
    public Node[] _randomInstantiatePositionEnemy = [];

    public EntityFactory _ownEntityFactory = null!;
    /// <summary>Makes the enemy units of scenario sequences that name no factory of their own.</summary>
    public EntityFactory _enemyEntityFactory = null!;
    public WarFactory _warFactory = null!;
    public BattleTemplates _templates = null!;

    public Node _environmentPlaceHolder = null!;
    public Node _environmentDungeonPlaceHolder = null!;
    public Node _boundBattleBasic = null!;
    public Node _boundBattleDungeon = null!;

    public bool NoFood;

    /// <summary>Where the battle hands over to screens, tutorial, ads and analytics.</summary>
    public BattleHooks Hooks = new();

    /// <summary>The one random source of the battle.</summary>
    public IRandomSource Random = null!;

    /// <summary>Streaks and the battle flags other parts read.</summary>
    public IPreferenceStore Preferences = null!;

    public IAudio Audio = new SilentAudio();

    private readonly SidePositions _ownPositions;
    private readonly SidePositions _enemyPositions;
    private readonly GameBehaviorCollection _entitiesOwn = new();
    private readonly GameBehaviorCollection _entitiesEnemy = new();
    private readonly GameBehaviorCollection _nonEntity = new();
    private BattleStats _battleStats = new();
    private GameScenario.State _activeScenario;
    private bool _dungeonBattle;
    private bool _beginGame;
    private bool _beginScenario;
    private float _coinCollected;
    private int _indexScenario;
    private SequenceHandle _playGameIE;
    private SequenceHandle _loopResetIE;

    public BattleController()
    {
        _ownPositions = new SidePositions(OwnUnits);
        _enemyPositions = new SidePositions(EnemyUnits);
    }

    public static BattleController? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>The scenario's view of the battle: spawns go to the live controller, if any.</summary>
    public static IEnemySpawner Spawner => (IEnemySpawner?)Instance ?? NoSpawner.Shared;

    /// <summary>This frame's game-time step.</summary>
    public static float FrameDeltaTime => Instance?.Scene.Time.DeltaTime ?? 0f;

    private DataGame Data => SceneReferences.Instance.DataManager.Data;

    private static Constant Constants => SceneReferences.Instance.Constant;

    private List<EvolveConfig> Timelines => SceneReferences.Instance.ScriptTableObjectReference.TimelineEvolveConfig;

    /// <summary>The player's age record.</summary>
    public AgeConfig CurrentAgeConfig => Timelines[Data.CurrentTimeline].AgeConfigs[Data.CurrentAge];

    /// <summary>The age fought in the current normal battle.</summary>
    public AgeConfig EnemyAgeConfig => Timelines[Data.CurrentTimeline].AgeConfigs[Data.CurrentBattle - 1];

    /// <summary>The zombie-rush bracket the dungeon screen chose.</summary>
    public ZombieRushContainer ChosenZombieRush =>
        SceneReferences.Instance.ScriptTableObjectReference.ZombieRushConfig.ZombieRushBrackets[Hooks.CurrentZombieRush?.Invoke() ?? Data.CurrentZombieRushDungeon];

    /// <summary>The bracket whose enemies a dungeon battle spawns.</summary>
    private ZombieRushContainer SavedZombieRush =>
        SceneReferences.Instance.ScriptTableObjectReference.ZombieRushConfig.ZombieRushBrackets[Data.CurrentZombieRushDungeon];

    protected override void OnEnable() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Start() => Scene.Sequences.Start(SceneStart());

    private IEnumerator<Wait> SceneStart()
    {
        yield return Wait.EndOfFrame;
        _battleStats = new BattleStats();
        ResetStatFoodAndCastle();
        UpdateStatFoodAndCastleByCard();
        UpdateEnvironmentVisual();
        UpdateCastleVisual();
    }

    protected override void Update() => StepBattle();

    /// <summary>One frame of the battle, in the fixed order the rules rely on.</summary>
    internal void StepBattle()
    {
        if (_beginGame)
        {
            if (_beginScenario && !_activeScenario.Progress(Scene.Time.DeltaTime, this) && EnemyUnits.Count == 0)
            {
                _beginScenario = false;
                // An exhausted scenario wins only a dungeon; a normal battle goes on until a castle falls.
                if (_dungeonBattle)
                {
                    Log.Info(VictoryLine);
                    WinDungeon();
                }
                else
                {
                    Log.Info(ScenarioOverLine);
                    _loopResetIE = Scene.Sequences.Start(LoopReset());
                }
            }

            if (_beginGame)
            {
                // Both castles are looked at even when the first one ends the battle; the second then sees
                // the battle over and stays quiet, so a draw still gives one result.
                OwnCastle.GameUpdate();
                EnemyCastle.GameUpdate();
            }
        }

        if (_beginGame)
        {
            _entitiesOwn.GameUpdate();
            _entitiesOwn.GameFixedUpdate();
            _entitiesEnemy.GameUpdate();
            _entitiesEnemy.GameFixedUpdate();
        }

        _nonEntity.GameUpdate();
        _nonEntity.GameFixedUpdate();
    }

    // ---- starting a battle ----

    public static void PlayGame(bool dungeonBattle) => Instance?.StartBattle(dungeonBattle);

    private void StartBattle(bool dungeonBattle)
    {
        _dungeonBattle = dungeonBattle;
        if (dungeonBattle)
        {
            OwnCastle.UpdateVisual(_templates.CastleLook(ChosenZombieRush.PlayerAge.BaseTemplate));
        }
        _environmentDungeonPlaceHolder.SetActive(dungeonBattle);
        _boundBattleDungeon.SetActive(dungeonBattle);
        _environmentPlaceHolder.SetActive(!dungeonBattle);
        _boundBattleBasic.SetActive(!dungeonBattle);

        UpdateStatFoodAndCastle();
        _coinCollected = 0f;

        OwnCastle.ResetCastle(true);
        EnemyCastle.ResetCastle(!dungeonBattle);
        EnemyCastle.Node.SetActive(!dungeonBattle);

        Scene.Sequences.Stop(_playGameIE);
        Scene.Sequences.Stop(_loopResetIE);
        GameScenario scenario = dungeonBattle ? _scenarioDungeon[_indexScenario] : _scenario[_indexScenario];
        _playGameIE = Scene.Sequences.Start(BeginScenarioAfter(scenario, scenario.SpawnTime));

        _beginGame = true;
        _beginScenario = false;
        Log.Info("Enter");
    }

    private IEnumerator<Wait> BeginScenarioAfter(GameScenario scenario, float seconds)
    {
        yield return Wait.GameSeconds(seconds);
        _activeScenario = scenario.Begin();
        _beginScenario = true;
    }

    /// <summary>Waves of a normal battle keep coming: the exhausted scenario starts over after its cooldown.</summary>
    private IEnumerator<Wait> LoopReset()
    {
        GameScenario scenario = _scenario[_indexScenario];
        return BeginScenarioAfter(scenario, scenario.LoopCooldownTime);
    }

    // ---- ending a battle ----

    /// <summary>A castle's health ran out in its frame step. Only the first fall of a battle counts.</summary>
    internal bool ReportCastleFall(Castle castle)
    {
        if (!_beginGame) return false;

        Audio.PlayOneShot(castle._castleDestroySound);
        GameSpeed.EndTimer();
        string duration = GameSpeed.DurationTimer();
        IBattleAnalytics analytics = Hooks.Analytics;

        if (_dungeonBattle)
        {
            if (castle._isSurrender)
            {
                analytics.BattleDungeonInfoInSurrender(duration,
                    (Hooks.CurrentZombieRush?.Invoke() ?? 0) + "-" + (Hooks.CurrentLevelZombieRush?.Invoke() ?? 0),
                    "0", "0", DungeonProgressText());
            }
            UpdateStreak(dungeon: true, win: false);
            DoneGameDungeon(false);
            return true;
        }

        string battle = Data.CurrentBattle.ToString();
        string ownHealth = OwnCastle.GetCurrentHealth().ToString();
        string enemyHealth = EnemyCastle.GetCurrentHealth().ToString();
        int foodReward = Hooks.FoodRewardInBattle?.Invoke() == true ? 1 : 2;
        bool win = castle._typeCastle == CastleSide.Enemy;
        if (castle._isSurrender)
            analytics.BattleNormalInfoInSurrender(duration, battle, ownHealth, enemyHealth, foodReward);
        UpdateStreak(dungeon: false, win);
        analytics.BattleNormalInfo(win ? 1 : 2, duration, battle, ownHealth, enemyHealth, foodReward, _coinCollected.ToString());
        DoneGame(castle._typeCastle);
        return true;
    }

    private void WinDungeon()
    {
        UpdateStreak(dungeon: true, win: true);
        GameSpeed.EndTimer();
        Hooks.Analytics.BattleDungeonInfo(1, GameSpeed.DurationTimer(), Data.CurrentBattle.ToString(),
            OwnCastle.GetCurrentHealth().ToString(), "0", DungeonProgressText());
        DoneGameDungeon(true);
    }

    private string DungeonProgressText() => (Hooks.CurrentDungeonProgress?.Invoke() ?? 0f).ToString();

    private void UpdateStreak(bool dungeon, bool win) =>
        BattleStreak.Update(Preferences, dungeon, win, (lose, won) => Hooks.Analytics.ChangeStreak(dungeon, lose, won));

    /// <summary>Ends a normal battle; <paramref name="typeCastle"/> names the castle that fell.</summary>
    public static void DoneGame(CastleSide typeCastle) => Instance?.EndNormalBattle(typeCastle);

    private void EndNormalBattle(CastleSide typeCastle)
    {
        StopBattle();
        OwnCastle.DoneGame();
        EnemyCastle.DoneGame();

        bool victory = typeCastle == CastleSide.Enemy;
        if (victory)
        {
            Log.Info(VictoryLine);
            if (Data.CurrentBattle == 6) Preferences.SetInt(AbleUpgradeTimelineKey, 1);
            _entitiesEnemy.Clear();
        }
        else
        {
            _entitiesOwn.Clear();
        }
        Scene.Sequences.Start(EndOfBattle(victory ? _entitiesOwn : _entitiesEnemy, () => Hooks.BattleDone?.Invoke(typeCastle)));

        if (!(Hooks.TutorialRewardGranted?.Invoke() ?? true))
        {
            Hooks.Analytics.Tutorial("Defeat", 3);
            Preferences.SetFloat(RewardDoneBattleTutorialKey, _coinCollected);
        }
    }

    public static void DoneGameDungeon(bool victory) => Instance?.EndDungeonBattle(victory);

    private void EndDungeonBattle(bool victory)
    {
        StopBattle();
        OwnCastle.DoneGame();
        if (victory) _entitiesEnemy.Clear();
        else _entitiesOwn.Clear();
        Scene.Sequences.Start(EndOfBattle(victory ? _entitiesOwn : _entitiesEnemy, () => Hooks.DungeonDone?.Invoke(victory)));
    }

    private void StopBattle()
    {
        GameSpeed.PauseGame(false);
        _beginGame = false;
        _beginScenario = false;
        // A loop reset still waiting would otherwise start this battle's scenario inside the next one.
        Scene.Sequences.Stop(_loopResetIE);
        Scene.Sequences.Stop(_playGameIE);
    }

    private static IEnumerator<Wait> EndOfBattle(GameBehaviorCollection winners, Action showResult)
    {
        yield return Wait.RealSeconds(2f);   // the survivors stay frozen while the result settles
        winners.Clear();
        showResult();
    }

    // ---- side lists ----

    public static void RecycleEntityOwn(Entity unit) => Instance?.RemoveFrom(Instance.OwnUnits, unit);

    public static void RecycleEntityEnemy(Entity unit) => Instance?.RemoveFrom(Instance.EnemyUnits, unit);

    private void RemoveFrom(List<Entity> list, Entity unit)
    {
        int i = list.IndexOf(unit);
        if (i < 0) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
        SideChanged(list);
    }

    private void SideChanged(List<Entity> list) => (list == OwnUnits ? _ownPositions : _enemyPositions).Version++;

    /// <summary>This frame's positions of the units of <paramref name="side"/>, in list order.</summary>
    internal SidePositions PositionsOf(Side side) =>
        (side == Side.Enemy ? _enemyPositions : _ownPositions).Refresh(Scene.Time.FrameCount);

    private sealed class NoSpawner : IEnemySpawner
    {
        public static readonly NoSpawner Shared = new();
        public void SpawnEnemy(EntityFactory? factory, UnitSlot type, Side typeEntity) { }
    }
}
