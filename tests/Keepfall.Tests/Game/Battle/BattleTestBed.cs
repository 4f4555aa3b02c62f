/*
 * Builds a complete battle for tests without a window or sound, and offers short calls to start it
 * and move it forward. The constructor wires the scene, store, clock, seed and recorders together
 * and runs one frame, after which the controller is ready. A test then adjusts Data or the
 * scenario, calls StartNormal, and advances time with Frames or Seconds. The shipped content is
 * loaded once and shared by the beds, while scene, preferences and records belong to one bed.
 */
using Keepfall.Engine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Content;
using Keepfall.Game.Progression;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Battle;

/// <summary>A headless battle built from the shipped content, with an injected seed, clock and store.</summary>
internal sealed class BattleTestBed
{
    /// <summary>
    /// Kept for the whole test run to spare reading the files again. A change made to these objects
    /// would show up in later beds, so tests should alter the controller or Data instead.
    /// </summary>
    private static GameContent? _gameContent;
    private static BattleContent? _battleContent;

    public readonly Scene Scene = new();
    public readonly MemoryPreferenceStore Prefs = new();
    /// <summary>
    /// A clock with a fixed start keeps results independent of the day and time at which the tests
    /// run.
    /// </summary>
    public readonly ManualLocalClock Clock = new(new DateTime(2026, 5, 4, 12, 0, 0));
    public readonly RecordingAnalytics Analytics = new();
    /// <summary>
    /// Filled through the BattleDone hook, in the order in which the results are reported.
    /// </summary>
    public readonly List<CastleSide> Results = new();
    public readonly BattleScene Battle;

    public BattleTestBed(int seed = 7)
    {
        // Build comes first because Controller reads through Battle, and the hooks are set before
        // the first frame so that they are in place when the start sequence runs.
        Battle = BattlefieldBuilder.Build(Scene, new BattleSetup(GameContent, BattleContent, Prefs, new SeededRandom(seed), new SilentAudio(), Clock));
        Controller.Hooks.Analytics = Analytics;
        Controller.Hooks.BattleDone = Results.Add;
        Scene.Step(SceneRunner.Frame);   // the controller's start sequence runs at the end of the first frame
    }

    /// <summary>
    /// The general content sits one level above the battle directory, so its loader gets the parent
    /// folder.
    /// </summary>
    public static GameContent GameContent => _gameContent ??= ContentLoader.Load(Path.GetDirectoryName(BattleContent.FindDirectory())!);

    /// <summary>
    /// The property has the same name as its type; inside the initialiser the name resolves to the
    /// type's static methods.
    /// </summary>
    public static BattleContent BattleContent => _battleContent ??= BattleContent.Load(BattleContent.FindDirectory());

    public BattleController Controller => Battle.Controller;
    public DataGame Data => Battle.References.DataManager.Data;

    public void StartNormal(int battle = 1)
    {
        // The battle number is stored before the castles are refreshed and the scenario is chosen,
        // and PlayGame comes last. The scenario index runs from 0 to 2, so battle 4 uses index 0
        // again.
        Data.CurrentBattle = battle;
        Controller.UpdateCastleVisual();
        Controller.SetupIndexScenario(BattleFormulas.ScenarioIndexForBattle(battle));
        Controller.GameSpeed.StartTimer();
        Controller.PlayGame(false);
    }

    /// <summary>Replaces the normal scenarios with one that spawns <paramref name="sequences"/> in a single wave.</summary>
    public GameScenario UseScenario(float spawnTime, float loopCooldown, params EntitySpawnSequence[] sequences)
    {
        var scenario = new GameScenario
        {
            SpawnTime = spawnTime,
            LoopCooldownTime = loopCooldown,
            waves = new[] { new EntityWave { spawnSequences = sequences } },
        };
        // Fills all three places, because the battle number picks an index from 0 to 2. The tests
        // here call this before StartNormal.
        Controller.Scenario = new[] { scenario, scenario, scenario };
        return scenario;
    }

    public void Frames(int count, float realStep = SceneRunner.Frame) => Scene.StepFrames(count, realStep);

    /// <summary>Seconds of real time, as whole frames.</summary>
    public void Seconds(float seconds, float realStep = SceneRunner.Frame) => Frames((int)MathF.Round(seconds / realStep), realStep);

    /// <summary>
    /// Turns each analytics call into a short line that a test can compare. Values such as
    /// duration, castle health and food reward are left out of the lines.
    /// </summary>
    internal sealed class RecordingAnalytics : IBattleAnalytics
    {
        public readonly List<string> Sent = new();
        public void BattleNormalInfo(int result, string duration, string battle, string ownHealth, string enemyHealth, int foodReward, string coins) =>
            Sent.Add($"normal {result} {battle} {coins}");
        public void BattleNormalInfoInSurrender(string duration, string battle, string ownHealth, string enemyHealth, int foodReward) =>
            Sent.Add($"surrender {battle}");
        public void ChangeStreak(bool dungeon, string loseStreak, string winStreak) => Sent.Add($"streak {loseStreak} {winStreak}");
        public void Tutorial(string step, int value) => Sent.Add($"tutorial {step} {value}");
    }
}
