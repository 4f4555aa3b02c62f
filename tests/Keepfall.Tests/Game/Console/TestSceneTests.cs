/*
 * Checks the console commands that work on a battle's test bench: switching it on and off,
 * attacking with the test unit and measuring its distance to the target. A battle has to be
 * started before the bench can be used, and the commands are sent as text and judged by their
 * replies and by the state of the battle.
 */
using System.Numerics;
using Keepfall.Game.Battle;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Console;

public class TestSceneTests
{
    /// <summary>
    /// An effect is counted either by the bench or by the battle, depending on the mode at the
    /// moment it is spawned. The battle's count is taken after switching on, so the comparison
    /// covers only the spawned effect.
    /// </summary>
    [Fact]
    public void In_the_test_scene_hit_effects_come_from_the_bench_and_are_stepped_there()
    {
        using var f = new ConsoleFixture();
        f.StartBattle();
        BattleController battle = f.App.Battle.Controller;
        TestBench bench = battle.TestBench!;

        Assert.Equal("Test scene on", f.Panel.ProcessingCommand("testscene true").Reply);
        int battleOthers = battle.NonEntityCount;
        battle.SpawnEffect(0).Initialize(Vector2.Zero, 1);
        Assert.Equal(1, bench.Count);
        Assert.Equal(battleOthers, battle.NonEntityCount);
        f.App.Scene.StepFrames(240);   // the effect plays out on the bench's steps
        Assert.Equal(0, bench.Count);

        Assert.Equal("Test scene off", f.Panel.ProcessingCommand("testscene false").Reply);
        battle.SpawnEffect(0).Initialize(Vector2.Zero, 1);
        Assert.Equal(battleOthers + 1, battle.NonEntityCount);
        Assert.Equal(0, bench.Count);
    }

    /// <summary>
    /// Before a battle both commands get the same answer as an unknown line. Afterwards one unit
    /// per side is enough: turning the test scene on gives the own unit its target, and "attack"
    /// stores that target in the attack cache.
    /// </summary>
    [Fact]
    public void The_test_unit_attacks_and_its_distance_to_the_target_is_checked()
    {
        using var f = new ConsoleFixture();
        const string Nonsense = "I don't understand if what you're putting in is a command or a nonsense sentence.";
        Assert.Equal(Nonsense, f.Panel.ProcessingCommand("attack").Reply);
        Assert.Equal(Nonsense, f.Panel.ProcessingCommand("checkdistance").Reply);
        f.StartBattle();
        BattleController battle = f.App.Battle.Controller;
        battle.SpawnOwn(UnitSlot.Small, Side.Own);
        battle.SpawnEnemy(null, UnitSlot.Small, Side.Enemy);
        Entity unit = battle.OwnUnits[0];
        Entity target = battle.EnemyUnits[0];

        f.Panel.ProcessingCommand("testscene true");
        Assert.Same(target.OwnTargetPoint, unit.Target);
        Assert.Equal("Attack", f.Panel.ProcessingCommand("attack").Reply);
        Assert.Same(unit.Target, unit.TargetCacheInAttack);

        // Only the target's height changes between the two checks. The straight-line distance
        // grows from about 0.27 to about 0.39, which turns "In" into "Out".
        unit.Node.WorldPosition = new Vector2(1f, 0f);
        target.Node.WorldPosition = new Vector2(1.25f, 0.1f);
        Assert.Equal("In", f.Panel.ProcessingCommand("checkdistance").Reply);
        target.Node.WorldPosition = new Vector2(1.25f, 0.3f);
        Assert.Equal("Out", f.Panel.ProcessingCommand("checkdistance").Reply);
    }
}
