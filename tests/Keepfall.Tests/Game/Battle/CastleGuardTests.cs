/*
 * Checks the shots that an upgraded castle fires at enemies near its wall. The first theory pins
 * the damage formula, and the others run battles with the castle level set beforehand and look at
 * the guard and at the enemy's health. Together they show that the player's castle shoots from
 * level 1 on in normal battles, while the enemy castle and the dungeon castle do not.
 */
using System.Numerics;
using Keepfall.Game.Battle;

namespace Keepfall.Tests.Game.Battle;

public class CastleGuardTests
{
    /// <summary>
    /// A shot takes a tenth of the enemy's health per castle level: 36 * 0.1 * 8 = 28.8, and level
    /// 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(36f, 0f, 0f)]      // a castle that was never upgraded does not shoot
    [InlineData(36f, 1f, 3.6f)]
    [InlineData(36f, 8f, 28.8f)]
    [InlineData(900f, 2f, 180f)]   // the same share of a later battle's first enemy
    public void A_castle_shot_takes_a_share_of_the_first_enemys_health_per_level(float enemyHealth, float level, float damage) =>
        Assert.Equal(damage, BattleFormulas.CastleGuardDamage(enemyHealth, level), 3);

    [Theory]
    [InlineData(0, 1f, false)]    // level 0: no archers
    [InlineData(2, 1f, true)]     // at the gate
    [InlineData(2, 4.5f, true)]   // still within reach of the wall
    [InlineData(2, 8f, false)]    // out on the enemy's half
    [InlineData(8, 1f, true)]
    public void An_upgraded_castle_shoots_the_enemy_within_reach_of_its_wall(int level, float gap, bool shot)
    {
        var bed = new BattleTestBed();
        // The level is stored before StartNormal, so the castle enters the battle with it.
        bed.Data.CurrentLevelHealth = level;
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal(2);
        Castle castle = bed.Controller.OwnCastle;
        bed.Controller.SpawnEnemy(null, UnitSlot.Small, Side.Enemy);
        Entity enemy = bed.Controller.EnemyUnits[0];
        // The gap is measured along X from the castle's target point, on the castle's own height,
        // so it is the distance to the wall.
        enemy.SpawnOn(new Vector2(castle.TargetPointNode.WorldPosition.X + gap, castle.Node.WorldPosition.Y));
        float full = enemy.Health;

        bed.Seconds(BattleFormulas.CastleGuardInterval + 1.2f);   // the first shot and its flight

        // Whether the guard shoots depends on the level alone. With level 2 and a gap of 8 it is
        // active, yet the enemy stays unhurt because it is out of reach.
        Assert.Equal(level > 0, castle.Guard.Shoots);
        Assert.Equal(shot, enemy.Health < full);
        // Expects exactly one hit, so the wait above must be long enough for the first shot to
        // land but too short for a second.
        if (shot) Assert.Equal(full - castle.Guard.Damage, enemy.Health, full * 1e-4f);
    }

    [Fact]
    public void The_shot_grows_with_the_level_and_the_enemy_castle_never_shoots()
    {
        float Damage(int level)
        {
            // Uses a fresh battle for each level, with the same battle number, so the two damages
            // differ by level alone.
            var bed = new BattleTestBed();
            bed.Data.CurrentLevelHealth = level;
            bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
            bed.StartNormal(3);
            Assert.False(bed.Controller.EnemyCastle.Guard.Shoots);
            return bed.Controller.OwnCastle.Guard.Damage;
        }

        // Damage is proportional to the level, so level 4 must do four times the damage of level
        // 1, within a small relative tolerance.
        Assert.Equal(4f * Damage(1), Damage(4), Damage(4) * 1e-5f);
    }

    [Fact]
    public void An_upgraded_castle_does_not_shoot_in_a_dungeon()
    {
        var bed = new BattleTestBed();
        // Level 8 makes the castle shoot in a normal battle, so a silent guard here must come from
        // the dungeon mode.
        bed.Data.CurrentLevelHealth = 8;
        var scenario = new GameScenario { SpawnTime = 0f, waves = new[] { new EntityWave { spawnSequences = new[] { new EntitySpawnSequence { amount = 0 } } } } };
        // The list holds a single scenario, so index 0 is the one to set up before PlayGame(true)
        // starts the dungeon.
        bed.Controller.ScenarioDungeon = new[] { scenario };
        bed.Controller.SetupIndexScenario(0);
        bed.Controller.PlayGame(true);

        Assert.False(bed.Controller.OwnCastle.Guard.Shoots);
    }
}
