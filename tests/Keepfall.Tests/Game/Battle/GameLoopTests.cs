using Keepfall.Engine.Services;
using TowerDefense;
using Controller = global::Game;

namespace Keepfall.Tests.Game.Battle;

public class GameLoopTests : IDisposable
{
    private readonly List<string> _log = new();
    private readonly Action<LogLevel, string> _previousSink = Log.Sink;

    public GameLoopTests() => Log.Sink = (_, line) => _log.Add(line);

    public void Dispose() => Log.Sink = _previousSink;

    private static EntitySpawnSequence Nothing() => new() { amount = 0, cooldown = 1f };

    [Fact]
    public void A_battle_goes_through_starting_running_and_loop_pause()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 1f, loopCooldown: 2f, Nothing());
        Assert.False(Controller.GetGameBegin());

        bed.StartNormal();
        Assert.True(Controller.GetGameBegin());
        Assert.False(Controller.GetScenarioBegin());
        Assert.Contains("Enter", _log);

        bed.Seconds(0.9f);
        Assert.False(Controller.GetScenarioBegin());
        bed.Seconds(0.2f);                      // the spawn wait is over
        bed.Frames(2);                          // exhausted at once, nobody alive: loop pause
        Assert.Contains("Victory!", _log);
        Assert.False(Controller.GetScenarioBegin());
        Assert.True(Controller.GetGameBegin());

        bed.Seconds(1.8f);
        Assert.Single(_log, l => l == "Victory!");
        // After the loop cooldown the scenario starts over, is exhausted on its first step and pauses again.
        bed.Seconds(0.4f);
        Assert.Equal(2, _log.Count(l => l == "Victory!"));
        Assert.Empty(bed.Results);
    }

    [Fact]
    public void Exhausted_scenario_waits_while_enemies_live()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 0f, loopCooldown: 1f, new EntitySpawnSequence { type = EnemyType.Small, amount = 1, cooldown = 0.1f });
        bed.StartNormal();
        bed.Seconds(1f);

        Assert.Single(bed.Game.EnemyEntities);
        Assert.DoesNotContain("Victory!", _log);
        Assert.True(Controller.GetScenarioBegin());
    }

    [Fact]
    public void Start_wait_runs_in_game_time()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 2f, loopCooldown: 1f, Nothing());
        Cheating.BoostSpeedGame(true);
        bed.Frames(1);
        bed.StartNormal();

        bed.Seconds(1.4f);                      // 2.1 s of game time at 1.5×
        Assert.True(_log.Contains("Victory!") || Controller.GetScenarioBegin());
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    [InlineData(1, false)]
    public void Only_a_win_of_battle_six_unlocks_the_next_timeline(int battle, bool unlocked)
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 30f, loopCooldown: 1f, Nothing());
        bed.StartNormal(battle);
        bed.Game.EnemyCastle._health = 0f;
        bed.Frames(1);

        Assert.Equal(unlocked, bed.Prefs.HasKey(Controller.AbleUpgradeTimelineKey));
        if (unlocked) Assert.Equal(1, bed.Prefs.GetInt(Controller.AbleUpgradeTimelineKey));
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0f)]
    public void The_end_waits_two_real_seconds_and_leaves_the_speed_normal(float speed)
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 30f, loopCooldown: 1f, Nothing());
        bed.StartNormal();
        if (speed == 0f) Cheating.PauseGame(true);
        else Cheating.BoostSpeedGame(true);
        bed.Frames(2);
        Assert.Equal(speed, bed.Scene.Time.TimeScale);

        bed.Game.OwnCastle.DestroyCastle();
        bed.Frames(1);
        Assert.False(Controller.GetGameBegin());
        Assert.Equal(1f, Cheating.GetTimeScale());

        bed.Seconds(1.9f);
        Assert.Empty(bed.Results);
        bed.Seconds(0.2f);
        Assert.Equal(new[] { TypeCastle.OwnCastle }, bed.Results);
        Assert.Equal(1f, bed.Scene.Time.TimeScale);
    }

    [Fact]
    public void Both_castles_falling_in_one_frame_end_the_battle_once()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 30f, loopCooldown: 1f, Nothing());
        bed.StartNormal();
        bed.Game.OwnCastle._health = 0f;
        bed.Game.EnemyCastle._health = -5f;

        bed.Frames(1);
        bed.Seconds(3f);

        Assert.Equal(new[] { TypeCastle.OwnCastle }, bed.Results);   // the player's castle is looked at first
        Assert.Single(bed.Analytics.Sent, s => s.StartsWith("normal"));
        Assert.Equal(1, bed.Prefs.GetInt("LoseStreak"));
        Assert.Equal(0, bed.Prefs.GetInt("WinStreak"));
    }

    [Fact]
    public void A_pending_loop_reset_never_starts_a_scenario_in_the_next_battle()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 0f, loopCooldown: 3f, Nothing());
        bed.StartNormal();
        bed.Frames(3);                          // exhausted: loop reset pending for 3 s
        Assert.Contains("Victory!", _log);

        bed.Game.EnemyCastle._health = 0f;
        bed.Frames(1);
        bed.Seconds(2.1f);                      // end sequence over
        Controller.RestoreCastle();

        int victories = _log.Count(l => l == "Victory!");
        bed.UseScenario(spawnTime: 10f, loopCooldown: 3f, Nothing());
        bed.StartNormal();
        bed.Seconds(2f);                        // the old reset would have fired by now

        Assert.True(Controller.GetGameBegin());
        Assert.False(Controller.GetScenarioBegin());
        Assert.Equal(victories, _log.Count(l => l == "Victory!"));   // no scenario ran in the new battle
    }

    [Fact]
    public void A_second_start_replaces_the_pending_scenario_start()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 1f, loopCooldown: 1f, Nothing());
        bed.StartNormal();
        bed.Seconds(0.5f);
        bed.StartNormal();
        bed.Seconds(0.7f);
        Assert.False(Controller.GetScenarioBegin());
        bed.Seconds(0.4f);
        Assert.True(Controller.GetScenarioBegin() || _log.Contains("Victory!"));
    }

    [Fact]
    public void Coins_count_whole_only_and_reset_at_battle_start()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 30f, loopCooldown: 1f, Nothing());
        bed.StartNormal();
        Controller.AddCoinToCollect(2.7f);
        Controller.AddCoinToCollect(12.9f);
        Assert.Equal(14f, Controller.GetCoinCollected());
        bed.StartNormal();
        Assert.Equal(0f, Controller.GetCoinCollected());
    }

    [Fact]
    public void Dungeon_kill_target_is_wave_zero_and_normal_is_zero()
    {
        var bed = new BattleTestBed();
        Controller.SetupIndexScenario(2);
        Assert.Equal(bed.Game._scenarioDungeon[2].GetAmountUnitInWave(0), Controller.GetTotalEnemyInScenario(true));
        Assert.Equal(0, Controller.GetTotalEnemyInScenario(false));
    }
}
