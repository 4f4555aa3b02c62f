using System.Numerics;
using TowerDefense;
using Controller = global::Game;

namespace Keepfall.Tests.Game.Battle;

public class CastleTests
{
    [Theory]
    [InlineData(1, 0, 500f)]
    [InlineData(3, 2, 5400f)]
    public void Enemy_castle_health_comes_from_battle_and_timeline(int battle, int timeline, float expected)
    {
        var bed = new BattleTestBed();
        bed.Data.CurrentTimeline = timeline;
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal(battle);

        Assert.Equal(expected, bed.Game.EnemyCastle.GetCurrentHealth(), 1);
        Assert.Equal(expected, bed.Game.EnemyCastle.maxHealth, 1);
    }

    [Fact]
    public void The_players_castle_follows_the_health_level()
    {
        var bed = new BattleTestBed();
        bed.Data.CurrentLevelHealth = 3f;
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal();
        Assert.Equal(5f, bed.Game.OwnCastle.GetCurrentHealth());
    }

    [Theory]
    [InlineData(40f, 160f)]
    [InlineData(1000f, 2000f)]
    public void Hits_on_the_enemy_castle_drop_coins_worth_the_health_taken(float blow, float coins)
    {
        var bed = new BattleTestBed();
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal(3);
        bed.Game.EnemyCastle._health = bed.Game.EnemyCastle.maxHealth = 500f;
        Controller.SpawnOwn(EnemyType.Small, TypeEntity.Own);
        Entity attacker = bed.Game.OwnEntities[0];

        bed.Game.EnemyCastle.ApplyDamage(blow, attacker);
        bed.Seconds(3f);

        Assert.Equal(coins, Controller.GetCoinCollected());
    }

    [Fact]
    public void The_slow_bar_drains_in_game_time_and_stops_at_the_fast_one()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal();
        Castle castle = bed.Game.EnemyCastle;
        castle._speedHealthDown = 0.25f;
        castle.SetValue(0.5f);

        bed.Seconds(1f);
        Assert.Equal(0.75f, castle._sliderHealthSlow.FillAmount, 2);
        Cheating.PauseGame(true);
        bed.Seconds(1f);
        Assert.InRange(castle._sliderHealthSlow.FillAmount, 0.74f, 0.75f);
        Cheating.PauseGame(false);
        bed.Seconds(3f);
        Assert.Equal(0.5f, castle._sliderHealthSlow.FillAmount, 4);
    }

    [Fact]
    public void A_fallen_castle_sinks_and_is_restored()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal();
        Castle castle = bed.Game.EnemyCastle;
        Vector2 standing = castle._visualTransform.LocalPosition;

        castle._health = 0f;
        bed.Seconds(2.5f);
        Assert.Equal(standing.Y - Castle.SinkDepth, castle._visualTransform.LocalPosition.Y, 3);
        Assert.False(castle._maskInCastle.ActiveSelf);
        Assert.Null(castle.GetTargetPoint());

        Controller.RestoreCastle();
        Assert.Equal(standing, castle._visualTransform.LocalPosition);
        Assert.True(castle._maskInCastle.ActiveSelf);
    }

    [Fact]
    public void Surrender_is_a_defeat_reported_as_surrender_first()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal(2);
        bed.Game.OwnCastle.DestroyCastle();
        bed.Seconds(2.2f);

        Assert.Equal(new[] { TypeCastle.OwnCastle }, bed.Results);
        Assert.Equal("surrender 2", bed.Analytics.Sent[0]);
        Assert.Equal("normal 2 2 0", bed.Analytics.Sent[^1]);
    }
}
