/*
 * Drives whole battles through a BattleTestBed and checks the order of phases: start wait, running
 * scenario, loop pause, and the end with its result. Each test sets a scenario, starts a battle,
 * then moves time on by seconds or frames and reads the controller's flags, the captured log, the
 * stored prefs and the list of results. The scenario must be set before the start, and a health
 * written by hand is noticed only when a frame runs. Log.Sink is static, so the class swaps it for
 * the length of a test and puts it back.
 */
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;

namespace Keepfall.Tests.Game.Battle;

public class GameLoopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case begins with an empty log and
    /// the counts need no reset.
    /// </summary>
    private readonly List<string> _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the sink that was in
    /// place before the constructor replaces it.
    /// </summary>
    private readonly Action<LogLevel, string> _previousSink = Log.Sink;

    public GameLoopTests() => Log.Sink = (_, line) => _log.Add(line);

    /// <summary>
    /// Without this, log lines written after the test would still go into this instance's list.
    /// </summary>
    public void Dispose() => Log.Sink = _previousSink;

    /// <summary>
    /// With amount 0 the sequence is exhausted in its first step, so the 1 s cooldown is never
    /// waited for and the loop pause comes as soon as the scenario starts.
    /// </summary>
    private static EntitySpawnSequence Nothing() => new() { amount = 0, cooldown = 1f };

    [Fact]
    public void A_battle_goes_through_starting_running_and_loop_pause()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 1f, loopCooldown: 2f, Nothing());
        Assert.False(bed.Controller.GetGameBegin());

        bed.StartNormal();
        Assert.True(bed.Controller.GetGameBegin());
        Assert.False(bed.Controller.GetScenarioBegin());
        Assert.Contains("Enter", _log);

        // The start wait is 1 s: 0.9 s falls short of it and the next 0.2 s reach 1.1 s.
        bed.Seconds(0.9f);
        Assert.False(bed.Controller.GetScenarioBegin());
        bed.Seconds(0.2f);                      // the spawn wait is over
        bed.Frames(2);                          // exhausted at once, nobody alive: loop pause
        Assert.Contains(BattleController.ScenarioOverLine, _log);
        Assert.False(bed.Controller.GetScenarioBegin());
        Assert.True(bed.Controller.GetGameBegin());

        // 1.8 s is still inside the 2 s loop cooldown, so the line stays single; the 0.4 s below
        // bring the pause to 2.2 s and give the second one.
        bed.Seconds(1.8f);
        Assert.Single(_log, l => l == BattleController.ScenarioOverLine);
        // After the loop cooldown the scenario starts over, is exhausted on its first step and pauses again.
        bed.Seconds(0.4f);
        Assert.Equal(2, _log.Count(l => l == BattleController.ScenarioOverLine));
        // Running out of waves is no result: the battle goes on until a castle falls.
        Assert.Empty(bed.Results);
    }

    [Fact]
    public void Victory_is_logged_when_the_enemy_castle_falls_never_when_the_waves_run_out()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 0f, loopCooldown: 1f, Nothing());
        bed.StartNormal();
        bed.Seconds(2.5f);                      // two cycles of waves over
        Assert.DoesNotContain(BattleController.VictoryLine, _log);

        // Health is written directly, without a hit, so the victory has to come from the check
        // made in the next frame.
        bed.Controller.EnemyCastle.Health = 0f;
        bed.Frames(1);
        Assert.Single(_log, l => l == BattleController.VictoryLine);
    }

    [Fact]
    public void Exhausted_scenario_waits_while_enemies_live()
    {
        var bed = new BattleTestBed();
        // The single unit's 0.1 s is over long before the 1 s run below, so the scenario has
        // nothing left to release and only the living enemy holds back the loop pause.
        bed.UseScenario(spawnTime: 0f, loopCooldown: 1f, new EntitySpawnSequence { type = UnitSlot.Small, amount = 1, cooldown = 0.1f });
        bed.StartNormal();
        bed.Seconds(1f);

        Assert.Single(bed.Controller.EnemyUnits);
        Assert.DoesNotContain(BattleController.ScenarioOverLine, _log);
        Assert.True(bed.Controller.GetScenarioBegin());
    }

    [Fact]
    public void Start_wait_runs_in_game_time()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 2f, loopCooldown: 1f, Nothing());
        bed.Controller.GameSpeed.BoostSpeedGame(true);
        // A speed change reaches the engine during a frame's update, so one frame runs before the
        // start to have the whole wait at 1.5×.
        bed.Frames(1);
        bed.StartNormal();

        bed.Seconds(1.4f);                      // 2.1 s of game time at 1.5×
        // Either sign will do, because an empty scenario may already be exhausted and its flag
        // cleared again. At normal speed 1.4 s would be short of the 2 s wait and neither would
        // hold.
        Assert.True(_log.Contains(BattleController.ScenarioOverLine) || bed.Controller.GetScenarioBegin());
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    [InlineData(1, false)]
    public void Only_a_win_of_battle_six_unlocks_the_next_timeline(int battle, bool unlocked)
    {
        var bed = new BattleTestBed();
        // A 30 s start wait keeps the waves out of the way, so the castle's fall is the only
        // event.
        bed.UseScenario(spawnTime: 30f, loopCooldown: 1f, Nothing());
        bed.StartNormal(battle);
        bed.Controller.EnemyCastle.Health = 0f;
        bed.Frames(1);

        // A battle that unlocks nothing must leave the key absent, not stored as 0.
        Assert.Equal(unlocked, bed.Prefs.HasKey(BattleController.AbleUpgradeTimelineKey));
        if (unlocked) Assert.Equal(1, bed.Prefs.GetInt(BattleController.AbleUpgradeTimelineKey));
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0f)]
    public void The_end_waits_two_real_seconds_and_leaves_the_speed_normal(float speed)
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 30f, loopCooldown: 1f, Nothing());
        bed.StartNormal();
        if (speed == 0f) bed.Controller.GameSpeed.PauseGame(true);
        else bed.Controller.GameSpeed.BoostSpeedGame(true);
        // The first frame hands the new speed to the engine; the check below makes sure the battle
        // really ends while boosted or paused.
        bed.Frames(2);
        Assert.Equal(speed, bed.Scene.Time.TimeScale);

        bed.Controller.OwnCastle.DestroyCastle();
        bed.Frames(1);
        Assert.False(bed.Controller.GetGameBegin());
        // The speed is back to normal in the same frame that notices the fall, so even a paused
        // battle can run its end sequence.
        Assert.Equal(1f, bed.Controller.GameSpeed.GetTimeScale());

        // The result is due 2 s after the end: nothing at 1.9 s, reported by 2.1 s.
        bed.Seconds(1.9f);
        Assert.Empty(bed.Results);
        bed.Seconds(0.2f);
        Assert.Equal(new[] { CastleSide.Own }, bed.Results);
        Assert.Equal(1f, bed.Scene.Time.TimeScale);
    }

    [Fact]
    public void Both_castles_falling_in_one_frame_end_the_battle_once()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 30f, loopCooldown: 1f, Nothing());
        bed.StartNormal();
        // Both healths are set before a frame runs, so one check finds both castles fallen.
        bed.Controller.OwnCastle.Health = 0f;
        bed.Controller.EnemyCastle.Health = -5f;

        bed.Frames(1);
        // 3 s outlast the 2 s end wait, so a second result or a second analytics entry would have
        // shown up by now.
        bed.Seconds(3f);

        Assert.Equal(new[] { CastleSide.Own }, bed.Results);   // the player's castle is looked at first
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
        Assert.Contains(BattleController.ScenarioOverLine, _log);

        bed.Controller.EnemyCastle.Health = 0f;
        bed.Frames(1);
        bed.Seconds(2.1f);                      // end sequence over
        // The enemy castle was brought to zero health above, so it is restored before the next
        // battle starts.
        bed.Controller.RestoreCastle();

        // This counts the scenario-over lines so far, not wins; the same count after the new
        // battle shows that no scenario ran in it.
        int victories = _log.Count(l => l == BattleController.ScenarioOverLine);
        // The new wait of 10 s is far longer than the 2 s run below, so a scenario starting there
        // could come only from the old reset. That one was due after 3 s, and 2.1 s plus 2 s have
        // passed.
        bed.UseScenario(spawnTime: 10f, loopCooldown: 3f, Nothing());
        bed.StartNormal();
        bed.Seconds(2f);                        // the old reset would have fired by now

        Assert.True(bed.Controller.GetGameBegin());
        Assert.False(bed.Controller.GetScenarioBegin());
        Assert.Equal(victories, _log.Count(l => l == BattleController.ScenarioOverLine));   // no scenario ran in the new battle
    }

    [Fact]
    public void A_second_start_replaces_the_pending_scenario_start()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 1f, loopCooldown: 1f, Nothing());
        bed.StartNormal();
        // The second start comes at 0.5 s. At 1.2 s the first wait would be over but the second
        // has run only 0.7 s; 0.4 s more bring it to 1.1 s, past its 1 s.
        bed.Seconds(0.5f);
        bed.StartNormal();
        bed.Seconds(0.7f);
        Assert.False(bed.Controller.GetScenarioBegin());
        bed.Seconds(0.4f);
        Assert.True(bed.Controller.GetScenarioBegin() || _log.Contains(BattleController.ScenarioOverLine));
    }

    [Fact]
    public void Coins_count_whole_only_and_reset_at_battle_start()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 30f, loopCooldown: 1f, Nothing());
        bed.StartNormal();
        bed.Controller.AddCoinToCollect(2.7f);
        bed.Controller.AddCoinToCollect(12.9f);
        // Each amount is cut to a whole number before it is added: 2 + 12 = 14, where cutting the
        // sum 15.6 would give 15.
        Assert.Equal(14f, bed.Controller.GetCoinCollected());
        bed.StartNormal();
        Assert.Equal(0f, bed.Controller.GetCoinCollected());
    }

    [Fact]
    public void Dungeon_kill_target_is_every_unit_of_every_wave_and_cycle_and_normal_is_zero()
    {
        var bed = new BattleTestBed();
        bed.Controller.ScenarioDungeon[2] = new GameScenario
        {
            cycles = 2,
            waves =
            [
                new EntityWave { spawnSequences = [new EntitySpawnSequence { amount = 3 }, new EntitySpawnSequence { amount = 1 }] },
                new EntityWave { spawnSequences = [new EntitySpawnSequence { amount = 2 }] },
            ],
        };
        bed.Controller.SetupIndexScenario(2);
        // One cycle has 3 + 1 + 2 = 6 units, and two cycles make 12.
        Assert.Equal(12, bed.Controller.GetTotalEnemyInScenario(true));
        Assert.Equal(0, bed.Controller.GetTotalEnemyInScenario(false));
    }
}
