using Keepfall.Engine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Battle.Toolbar;
using Keepfall.Game.Content;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Tutorial;

namespace Keepfall.Game.Simulation;

/// <summary>
/// Runs whole normal or dungeon battles without a window: the battlefield the game builds, its toolbar and scenarios, the
/// battle screen's start order, a fixed 1/60 s step and an <see cref="AutoPlayer"/> at the buttons. Silent, with a
/// memory store and a fixed local clock, so a seed and the options decide everything.
/// </summary>
public sealed class BattleSimulator
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>After a fall the result popup waits 2 s of real time; coins still in the air land meanwhile.</summary>
    private const int SettleFrames = 150;

    private static readonly DateTime FixedNow = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly GameContent _game;
    private readonly BattleContent _battle;

    public BattleSimulator(GameContent game, BattleContent battle)
    {
        _game = game;
        _battle = battle;
    }

    /// <summary>The timelines, ages and prices the battles are played with.</summary>
    public GameContent Content => _game;

    /// <summary>The battlefield, units and scenarios the battles are played on.</summary>
    public BattleContent Battle => _battle;

    /// <summary>Loads the content folder (the one holding timelines.json and battle/).</summary>
    public static BattleSimulator FromContent(string contentDirectory) =>
        new(ContentLoader.Load(contentDirectory), BattleContent.Load(Path.Combine(contentDirectory, "battle")));

    /// <summary>The content folder next to the program, or the nearest one above the working directory.</summary>
    public static string FindContentDirectory() => Path.GetDirectoryName(BattleContent.FindDirectory())!;

    public SimulationResult Run(SimulationOptions options)
    {
        if (options.Problem() is { } problem) throw new ArgumentException(problem, nameof(options));
        // A dungeon is fought from the second timeline on, always with the bracket's three units.
        if (options.Dungeon != null)
            options = options with { Timeline = Math.Max(1, options.Timeline), Units = SimulationOptions.UnitSlots };

        var prefs = new MemoryPreferenceStore();
        // The first-spawn tutorial would stop the game until a person taps; the simulated player has done it.
        prefs.SetInt(TutorialManager.ClickSpawnUnitKey, 1);
        var scene = new Scene();
        BattleScene battle = BattlefieldBuilder.Build(scene, new BattleSetup(
            _game, _battle, prefs, new SeededRandom(options.Seed), new SilentAudio(), new ManualLocalClock(FixedNow)));
        SceneReferences references = battle.References;
        references.TutorialManager = references.Node.AddComponent(new TutorialManager(prefs));
        BattleToolbar toolbar = ToolbarBuilder.Build(references.CanvasUI, new LiveToolbarBattle(battle.Controller));

        var tally = new BattleTally(references.Events);
        bool resultShown = false;
        BattleController game = battle.Controller;
        game.Hooks.BattleDone = _ => resultShown = true;
        game.Hooks.DungeonDone = _ => resultShown = true;
        game.Hooks.FoodGranted = toolbar.AddFood;
        PreparePlayer(references.DataManager.Data, options);
        if (options.Dungeon is { } dungeon)
        {
            int brackets = references.ScriptTableObjectReference.ZombieRushConfig.ZombieRushBrackets.Length;
            if (dungeon.Bracket >= brackets)
                throw new ArgumentException($"--dungeon names bracket {dungeon.Bracket + 1}, but there are {brackets}.", nameof(options));
            game.Hooks.CurrentZombieRush = () => dungeon.Bracket;
            game.Hooks.CurrentLevelZombieRush = () => dungeon.Level;
        }

        scene.Step(FrameSeconds);   // the controller's start sequence builds the statistics at the end of the first frame
        AutoPlayer player;
        if (options.Dungeon is { } chosen)
        {
            StartDungeon(chosen.Level, game, toolbar);
            player = new AutoPlayer(toolbar, options.Policy, SimulationOptions.UnitSlots, game.ChosenZombieRush.PlayerAge.FoodProduceEntity);
        }
        else
        {
            StartBattle(options, game, toolbar);
            player = new AutoPlayer(toolbar, options.Policy, options.Units, game.CurrentAgeConfig.FoodProduceEntity);
        }

        double start = scene.Time.Time;
        double limit = options.MaxMinutes * 60.0;
        BattleOutcome outcome = BattleOutcome.Timeout;
        float seconds = (float)limit;
        float firstHit = -1f;
        Castle enemyCastle = game.EnemyCastle;
        while (true)
        {
            player.Act(game.OwnUnits.Count, game.EnemyUnits.Count);
            scene.Step(FrameSeconds);
            double elapsed = scene.Time.Time - start;
            if (firstHit < 0f && enemyCastle.GetCurrentHealth() < enemyCastle.MaxHealth) firstHit = (float)elapsed;
            if (!game.GetGameBegin())
            {
                // A dungeon is won when its scenario runs out with no enemy left: then the castle still stands.
                bool won = options.Dungeon != null ? !game.OwnCastle.IsDead() : game.EnemyCastle.IsDead();
                outcome = won ? BattleOutcome.Win : BattleOutcome.Loss;
                seconds = (float)elapsed;
                break;
            }
            if (elapsed >= limit) break;
        }

        float ownHealth = game.OwnCastle.GetCurrentHealth();
        float enemyHealth = game.EnemyCastle.GetCurrentHealth();
        for (int i = 0; i < SettleFrames && outcome != BattleOutcome.Timeout && !resultShown; i++) scene.Step(FrameSeconds);

        return new SimulationResult(options, outcome, seconds, tally.Spawned, tally.Killed,
            game.GetCoinCollected(), ownHealth, enemyHealth, game.OwnCastle.MaxHealth, firstHit);
    }

    private static void PreparePlayer(DataGame data, SimulationOptions options)
    {
        if (options.Dungeon is { } dungeon)
        {
            // The difficulty fought is the highest reached.
            data.CurrentTimeline = options.Timeline;
            data.CurrentZombieRushDungeon = dungeon.Bracket;
            data.CurrentLevelZombieRushDungeon = dungeon.Level;
            for (int i = 0; i < options.Cards.Count; i++) data.DataCards.Add(new DataCard(options.Cards[i]));
            return;
        }
        data.CurrentTimeline = options.Timeline;
        data.CurrentAge = options.Age;
        data.CurrentBattle = options.Battle;
        data.BattleUnlocked = options.Battle;
        data.CurrentLevelFood = options.FoodLevel;
        data.CurrentLevelHealth = options.CastleLevel;
        data.CharacterTwoHaveUnlock = options.Units >= 2;
        data.CharacterThreeHaveUnlock = options.Units >= 3;
        for (int i = 0; i < options.Cards.Count; i++) data.DataCards.Add(new DataCard(options.Cards[i]));
    }

    /// <summary>The dungeon screen's start order: scenario of the level, clock, battle loop, then the toolbar at the cards' food rate.</summary>
    private static void StartDungeon(int level, BattleController game, BattleToolbar toolbar)
    {
        game.SetupIndexScenario(level);
        game.GameSpeed.StartTimer();
        game.PlayGame(true);
        toolbar.PlayGame(true);
        toolbar.UpdateAddingFoodRate(game.GetBattleStats().FoodProduction);
    }

    /// <summary>The battle button's order: clock, scenario, battle loop, then the toolbar at the upgraded food rate.</summary>
    private static void StartBattle(SimulationOptions options, BattleController game, BattleToolbar toolbar)
    {
        game.UpdateCastleVisual();
        game.GameSpeed.StartTimer();
        game.SetupIndexScenario(BattleFormulas.ScenarioIndexForBattle(options.Battle));
        game.PlayGame(false);
        toolbar.PlayGame(false);
        BattleStats stats = game.GetBattleStats();
        toolbar.UpdateAddingFoodRate(stats.CurrentFoodRate * stats.FoodProduction);
    }
}
