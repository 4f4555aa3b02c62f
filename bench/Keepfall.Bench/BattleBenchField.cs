using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Content;

namespace Keepfall.Bench;

/// <summary>
/// A running battle with a crowd of the first age's units, half of each side, standing shoulder to shoulder
/// in two blocks whose fronts touch at the middle line, with no more spawns. The units cannot die, so every
/// frame is alike. A thousand bodies do not fit between the lane's walls, so the walls are taken away and
/// the blocks grow upwards and downwards instead.
/// </summary>
public static class BattleBenchField
{
    public const float Frame = 1f / 60f;
    private const int SpawnsPerFrame = 10;

    /// <param name="fighting">False keeps every unit from striking, so a frame creates no hit effects or flashes.</param>
    /// <param name="mortal">
    /// True lets units die as in a battle, dropping their coins and remains, and sends new ones from the castles
    /// to keep the field full (as the tester's crowd does), so deaths and spawns run all the time.
    /// </param>
    public static BattleScene Build(int units, bool fighting = true, int seed = 11, bool mortal = false)
    {
        string battleDir = BattleContent.FindDirectory();
        var setup = new BattleSetup(
            ContentLoader.Load(Path.GetDirectoryName(battleDir)!),
            BattleContent.Load(battleDir),
            new MemoryPreferenceStore(),
            new SeededRandom(seed),
            new SilentAudio(),
            new ManualLocalClock(new DateTime(2026, 1, 1)));

        var scene = new Scene();
        BattleScene battle = BattlefieldBuilder.Build(scene, setup);
        scene.Step(Frame);

        var quiet = new GameScenario { SpawnTime = float.MaxValue };
        battle.Controller.Scenario = new[] { quiet, quiet, quiet };
        battle.Controller.SetupIndexScenario(0);
        battle.Controller.PlayGame(false);
        battle.Controller.BoundBattleBasic.SetActive(false);
        // Neither castle may fall either, or the battle would end and later frames would measure an idle field.
        battle.Controller.OwnCastle.Health = battle.Controller.OwnCastle.MaxHealth = 1e12f;
        battle.Controller.EnemyCastle.Health = battle.Controller.EnemyCastle.MaxHealth = 1e12f;

        // A few units a frame, each put straight into its slot: bodies made on one spot would all touch
        // each other once, and the physics keeps every such contact from then on.
        int perSide = units / 2;
        for (int i = 0; i < perSide; i++)
        {
            battle.Controller.SpawnOwn(UnitSlot.Small, Side.Own);
            Place(battle.Controller.OwnUnits[^1], i, perSide, -1f, fighting, mortal);
            battle.Controller.SpawnEnemy(null, UnitSlot.Small, Side.Enemy);
            Place(battle.Controller.EnemyUnits[^1], i, perSide, 1f, fighting, mortal);
            if (i % SpawnsPerFrame == SpawnsPerFrame - 1) scene.Step(Frame);
        }
        if (mortal) scene.CreateNode("Crowd").AddComponent(new CrowdFiller { Battle = battle.Controller, Size = 2 * perSide });
        return battle;
    }

    /// <summary>Fails loudly when the battle stopped, so a benchmark never reports an idle field.</summary>
    public static void EnsureRunning(BattleScene battle, int units, bool mortal = false)
    {
        int alive = battle.Controller.OwnUnits.Count + battle.Controller.EnemyUnits.Count;
        // A refilled field is a few units short now and then: the fallen are replaced a few a frame.
        if (!battle.Controller.GetGameBegin() || (mortal ? alive < units * 9 / 10 : alive != units))
            throw new InvalidOperationException($"The bench battle stopped or lost units ({alive} of {units} alive).");
    }

    /// <summary>Bodies of radius 0.3 one diameter apart, so each touches its neighbours.</summary>
    public const float Spacing = 0.6f;
    public const int Columns = 10;

    /// <summary>Positions of one side's block, column by column from the middle line outwards.</summary>
    public static Vector2 Slot(int index, int perSide, float side)
    {
        int rows = (perSide + Columns - 1) / Columns;
        int column = index % Columns;
        int row = index / Columns;
        return new Vector2(side * (0.3f + column * Spacing), -0.6f + (row - (rows - 1) * 0.5f) * Spacing);
    }

    private static void Place(Entity unit, int index, int perSide, float side, bool fighting, bool mortal)
    {
        unit.SpawnOn(Slot(index, perSide, side));
        if (!mortal) unit.Health = unit.MaxHealth = 1e12f;
        if (!fighting) unit.Stats.AttackSpeed = 0f;
    }
}
