/*
 * Checks dungeon battles, which are won by outlasting the scenario and not by felling a castle.
 * StartDungeon sets up the bed with a single wave, and the tests then step frames and read the
 * field, the saved streak and the reported results.
 */
using System.Numerics;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Battle;

public class DungeonBattleTests
{
    /// <summary>
    /// Starts a dungeon with one wave of the given sequences and no delay before it. The hook is
    /// attached before play begins so no result is missed, and the scenario array is filled before
    /// SetupIndexScenario picks from it by index.
    /// </summary>
    private static (BattleTestBed bed, List<bool> results) StartDungeon(params EntitySpawnSequence[] sequences)
    {
        var bed = new BattleTestBed();
        var results = new List<bool>();
        bed.Controller.Hooks.DungeonDone = results.Add;
        var scenario = new GameScenario { SpawnTime = 0f, waves = new[] { new EntityWave { spawnSequences = sequences } } };
        bed.Controller.ScenarioDungeon = new[] { scenario };
        bed.Controller.SetupIndexScenario(0);
        bed.Controller.PlayGame(true);
        return (bed, results);
    }

    [Fact]
    public void The_frame_the_scenario_runs_out_with_nobody_left_is_a_victory()
    {
        var (bed, results) = StartDungeon(new EntitySpawnSequence { amount = 0 });
        // The bracket's age castle at the level-0 factor, whatever the castle upgrade of the ladder.
        Assert.Equal(bed.Controller.ChosenZombieRush.PlayerAge.BaseHealthCastle * 2f * bed.Controller.GetBattleStats().StrongholdHealth,
            bed.Controller.OwnCastle.GetCurrentHealth(), 1);
        bed.Controller.SpawnOwn(UnitSlot.Small, Side.Own);

        // The empty wave is over almost at once, so the battle is decided within three frames. The
        // result is not reported yet.
        bed.Frames(3);
        Assert.False(bed.Controller.GetGameBegin());
        Assert.Single(bed.Controller.OwnUnits);        // frozen on the field while the result settles
        // Dungeon wins count under their own key, and the ladder's streak must stay untouched.
        Assert.Equal(1, bed.Prefs.GetInt("WinStreakDungeon"));
        Assert.False(bed.Prefs.HasKey("WinStreak"));

        bed.Seconds(2.1f);
        // The hook fires once, with true for a win, and the field is cleared by then.
        Assert.Equal(new[] { true }, results);
        Assert.Empty(bed.Controller.OwnUnits);
    }

    [Fact]
    public void Dungeon_enemies_come_from_the_spawn_points_and_drop_no_coins()
    {
        var (bed, _) = StartDungeon(new EntitySpawnSequence { type = UnitSlot.Small, amount = 1, cooldown = 1f });
        var kills = new List<UnitType>();
        bed.Battle.References.Events.UnitKilled += kills.Add;
        bed.Frames(2);

        Entity enemy = Assert.Single(bed.Controller.EnemyUnits);
        Vector2 castleSpawn = bed.Controller.EnemyCastle.InstantiateTransform.WorldPosition;
        // More than 0.3 from the castle's spawn point and within 0.31 of one of the random points:
        // together these show which kind of point was used.
        Assert.True(Vector2.Distance(enemy.Node.WorldPosition, castleSpawn) > 0.3f);
        Assert.False(bed.Controller.EnemyCastle.Node.ActiveSelf);
        Assert.Contains(bed.Controller.RandomInstantiatePositionEnemy, p => Vector2.Distance(p.WorldPosition, enemy.Node.WorldPosition) <= 0.31f);

        enemy.Health = 0f;
        // Long enough for coins to drop and be collected if there were any. The kill itself must
        // still be announced once.
        bed.Seconds(4f);
        Assert.Single(kills);
        Assert.Equal(0f, bed.Controller.GetCoinCollected());
    }
}
