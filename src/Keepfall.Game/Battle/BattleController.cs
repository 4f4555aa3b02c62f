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
/// The battle objects it makes are handed this controller when they are made; screens reach it through their builders.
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

    public readonly List<Entity> OwnUnits = new();
    public readonly List<Entity> EnemyUnits = new();
    public Castle OwnCastle = null!;
    public Castle EnemyCastle = null!;

    public GameScenario[] Scenario = [];
    public GameScenario[] ScenarioDungeon = [];
    public Node[] RandomInitPositionEnemy = [];
    public Node[] RandomInitPositionOwn = [];
    public Node[] RandomInstantiatePositionEnemy = [];

    public EntityFactory OwnEntityFactory = null!;
    /// <summary>Makes the enemy units of scenario sequences that name no factory of their own.</summary>
    public EntityFactory EnemyEntityFactory = null!;
    public WarFactory WarFactory = null!;

    /// <summary>The tester's workbench of the test scene, when the developer console has one.</summary>
    public TestBench? TestBench;
    public BattleTemplates Templates { get; }

    public Node EnvironmentPlaceHolder = null!;
    public Node EnvironmentDungeonPlaceHolder = null!;
    public Node BoundBattleBasic = null!;
    public Node BoundBattleDungeon = null!;

    public bool NoFood;

    /// <summary>Where the battle hands over to screens, tutorial, ads and analytics.</summary>
    public BattleHooks Hooks { get; init; } = new();

    /// <summary>The scene's managers and records: the save owner, the event hooks, the configurations.</summary>
    public SceneReferences References { get; }

    /// <summary>The game speed and battle clock of this battle.</summary>
    public GameSpeed GameSpeed { get; }

    /// <summary>The one random source of the battle.</summary>
    public IRandomSource Random { get; }

    /// <summary>Streaks and the battle flags other parts read.</summary>
    public IPreferenceStore Preferences { get; }

    public IAudio Audio { get; }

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

    // The first battle's coins are kept in the preferences from its end until the next battle starts.
    private bool _tutorialRewardKept;
    private int _indexScenario;
    private SequenceHandle _playGameIE;
    private SequenceHandle _loopResetIE;

    public BattleController(BattleControllerSetup setup)
    {
        References = setup.References;
        GameSpeed = setup.GameSpeed;
        Random = setup.Random;
        Preferences = setup.Preferences;
        Audio = setup.Audio;
        Templates = setup.Templates;
        _ownPositions = new SidePositions(OwnUnits);
        _enemyPositions = new SidePositions(EnemyUnits);
    }

    private DataGame Data => References.DataManager.Data;

    /// <summary>The moments of play the battle raises for missions and analytics.</summary>
    public GameEvents Events => References.Events;

    /// <summary>The colours the battle's flashes and marks use.</summary>
    public GamePalette Palette => References.Palette;

    private List<EvolveConfig> Timelines => References.ScriptTableObjectReference.TimelineEvolveConfig;

    /// <summary>The player's age record.</summary>
    public AgeConfig CurrentAgeConfig => Timelines[Data.CurrentTimeline].AgeConfigs[Data.CurrentAge];

    /// <summary>The age fought in the current normal battle.</summary>
    public AgeConfig EnemyAgeConfig => Timelines[Data.CurrentTimeline].AgeConfigs[Data.CurrentBattle - 1];

    /// <summary>The zombie-rush bracket the dungeon screen chose.</summary>
    public ZombieRushContainer ChosenZombieRush =>
        References.ScriptTableObjectReference.ZombieRushConfig.ZombieRushBrackets[Hooks.CurrentZombieRush?.Invoke() ?? Data.CurrentZombieRushDungeon];

    /// <summary>The bracket whose enemies a dungeon battle spawns.</summary>
    private ZombieRushContainer SavedZombieRush =>
        References.ScriptTableObjectReference.ZombieRushConfig.ZombieRushBrackets[Data.CurrentZombieRushDungeon];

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
        StepFlashes();
    }

    // ---- starting a battle ----

    public void PlayGame(bool dungeonBattle) => StartBattle(dungeonBattle);

    private void StartBattle(bool dungeonBattle)
    {
        _dungeonBattle = dungeonBattle;
        if (dungeonBattle)
        {
            AgeConfig age = ChosenZombieRush.PlayerAge;
            OwnCastle.UpdateVisual(Templates.CastleLook(age.BaseTemplate), age.PlayerUnitColor);
        }
        EnvironmentDungeonPlaceHolder.SetActive(dungeonBattle);
        BoundBattleDungeon.SetActive(dungeonBattle);
        EnvironmentPlaceHolder.SetActive(!dungeonBattle);
        BoundBattleBasic.SetActive(!dungeonBattle);

        UpdateStatFoodAndCastle();
        _coinCollected = 0f;
        _tutorialRewardKept = false;

        OwnCastle.ResetCastle(true);
        EnemyCastle.ResetCastle(!dungeonBattle);
        EnemyCastle.Node.SetActive(!dungeonBattle);

        Scene.Sequences.Stop(_playGameIE);
        Scene.Sequences.Stop(_loopResetIE);
        GameScenario scenario = dungeonBattle ? ScenarioDungeon[_indexScenario] : Scenario[_indexScenario];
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
        GameScenario scenario = Scenario[_indexScenario];
        return BeginScenarioAfter(scenario, scenario.LoopCooldownTime);
    }

    // ---- ending a battle ----

    /// <summary>A castle's health ran out in its frame step. Only the first fall of a battle counts.</summary>
    internal bool ReportCastleFall(Castle castle)
    {
        if (!_beginGame) return false;

        Audio.PlayOneShot(castle.CastleDestroySound);
        GameSpeed.EndTimer();
        string duration = GameSpeed.DurationTimer();
        IBattleAnalytics analytics = Hooks.Analytics;

        if (_dungeonBattle)
        {
            if (castle.IsSurrender)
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
        bool win = castle.TypeCastle == CastleSide.Enemy;
        if (castle.IsSurrender)
            analytics.BattleNormalInfoInSurrender(duration, battle, ownHealth, enemyHealth, foodReward);
        UpdateStreak(dungeon: false, win);
        analytics.BattleNormalInfo(win ? 1 : 2, duration, battle, ownHealth, enemyHealth, foodReward, _coinCollected.ToString());
        DoneGame(castle.TypeCastle);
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
    public void DoneGame(CastleSide typeCastle) => EndNormalBattle(typeCastle);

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
            _tutorialRewardKept = true;
        }
    }

    public void DoneGameDungeon(bool victory) => EndDungeonBattle(victory);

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

    public void RecycleEntityOwn(Entity unit) => RemoveFrom(OwnUnits, unit);

    public void RecycleEntityEnemy(Entity unit) => RemoveFrom(EnemyUnits, unit);

    private void RemoveFrom(List<Entity> list, Entity unit)
    {
        int i = list.IndexOf(unit);
        if (i < 0) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
        SideChanged(list);
        GiveRoomBack(unit);
    }

    private void SideChanged(List<Entity> list) => (list == OwnUnits ? _ownPositions : _enemyPositions).Version++;

    /// <summary>This frame's positions of the units of <paramref name="side"/>, in list order.</summary>
    internal SidePositions PositionsOf(Side side) =>
        (side == Side.Enemy ? _enemyPositions : _ownPositions).Refresh(Scene.Time.FrameCount);
}
