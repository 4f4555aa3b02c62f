/*
 * Checks the timing of GameScenario without a battle: a State from Begin is moved on by Progress,
 * which hands due units to an IEnemySpawner and returns false once the scenario is exhausted.
 * SpawnRecorder takes the spawner's place and notes the time and type of each unit. Run drives the
 * state in fixed steps and keeps the recorder's clock in line with them; tests about single steps
 * call Progress themselves and look only at order and count.
 */
using Keepfall.Game.Battle;

namespace Keepfall.Tests.Game.Battle;

public class ScenarioTimingTests
{
    private sealed class SpawnRecorder : IEnemySpawner
    {
        /// <summary>
        /// Moved on by Run alone, so it stays at 0 in tests that call Progress directly and their
        /// stamps carry no meaning.
        /// </summary>
        public float Clock;
        public readonly List<(float time, UnitSlot type)> Spawns = new();
        public void SpawnEnemy(EntityFactory? factory, UnitSlot type, Side typeEntity)
        {
            // Checked on each spawn, so every test here that releases units also proves that they
            // come out on the enemy side.
            Assert.Equal(Side.Enemy, typeEntity);
            Spawns.Add((Clock, type));
        }
    }

    private static EntitySpawnSequence Seq(int amount, float cooldown, UnitSlot type = UnitSlot.Medium) =>
        new() { amount = amount, cooldown = cooldown, type = type };

    /// <summary>
    /// Uses a speed-up of 0.5 per cycle, which has no effect in scenarios of a single cycle.
    /// </summary>
    private static GameScenario Scenario(int cycles, params EntitySpawnSequence[][] waves) => Scenario(cycles, 0.5f, waves);

    /// <summary>
    /// Each inner array becomes one wave, and its sequences play in array order.
    /// </summary>
    private static GameScenario Scenario(int cycles, float speedUp, params EntitySpawnSequence[][] waves) => new()
    {
        cycles = cycles,
        cycleSpeedUp = speedUp,
        waves = waves.Select(s => new EntityWave { spawnSequences = s }).ToArray(),
    };

    /// <summary>
    /// A zero step at the start instant, then steps of <paramref name="dt"/>; a spawn is stamped with the
    /// scenario time reached by its step. Returns the time of exhaustion, or −1 if the budget ran out first.
    /// </summary>
    private static float Run(GameScenario scenario, SpawnRecorder rec, float dt, int maxSteps)
    {
        GameScenario.State state = scenario.Begin();
        // The zero step releases what is due at the start instant, so the first unit is stamped 0
        // and not dt.
        if (!state.Progress(0f, rec)) return 0f;
        for (int i = 0; i < maxSteps; i++)
        {
            // The clock moves before Progress, so a unit due within a step is stamped with the end
            // of that step.
            rec.Clock += dt;
            if (!state.Progress(dt, rec)) return rec.Clock;
        }
        return -1f;
    }

    [Fact]
    public void Three_units_two_seconds_apart_then_exhausted_at_six()
    {
        var rec = new SpawnRecorder();
        float end = Run(Scenario(1, new[] { Seq(3, 2f) }), rec, 0.25f, 1000);

        Assert.Equal(new[] { 0f, 2f, 4f }, rec.Spawns.Select(s => s.time));
        // The last unit's cooldown counts too: spawns at 0, 2 and 4 s, and the end at 3 × 2 = 6 s.
        // Steps of 0.25 are exact in binary, which allows plain equality.
        Assert.Equal(6f, end);
    }

    [Fact]
    public void Second_sequence_starts_with_the_leftover_and_spawns_at_once()
    {
        var rec = new SpawnRecorder();
        float end = Run(Scenario(1, new[] { Seq(1, 1f, UnitSlot.Small), Seq(1, 1f, UnitSlot.Large) }), rec, 0.25f, 1000);

        Assert.Equal(new[] { (0f, UnitSlot.Small), (1f, UnitSlot.Large) }, rec.Spawns);
        Assert.Equal(2f, end);
    }

    [Fact]
    public void A_long_frame_releases_every_due_unit_in_order()
    {
        var rec = new SpawnRecorder();
        GameScenario.State state = Scenario(1, new[] { Seq(2, 1f, UnitSlot.Small), Seq(2, 1f, UnitSlot.Large) }).Begin();

        // Units are due at 0, 1, 2 and 3 s, all within 3.5 s. The wave lasts 4 s, so the state is
        // not yet exhausted and returns true.
        Assert.True(state.Progress(3.5f, rec));

        Assert.Equal(new[] { UnitSlot.Small, UnitSlot.Small, UnitSlot.Large, UnitSlot.Large }, rec.Spawns.Select(s => s.type));
    }

    [Fact]
    public void Zero_cooldown_releases_all_units_in_one_step()
    {
        var rec = new SpawnRecorder();
        GameScenario.State state = Scenario(1, new[] { Seq(5, 0f) }).Begin();
        // Without cooldowns the sequence has no length, so the step that releases all five also
        // exhausts it.
        Assert.False(state.Progress(0.01f, rec));
        Assert.Equal(5, rec.Spawns.Count);
    }

    [Fact]
    public void Later_cycles_run_faster_by_the_speed_up()
    {
        // One unit per wave, wave length 2 s: cycle 1 at scale 1 (2 s), cycle 2 at 1.5, cycle 3 at 2.
        var rec = new SpawnRecorder();
        // Cycle 2 ends at 2 + 2 / 1.5 = 3.333 s and cycle 3 one second later at 4.333 s; steps of
        // 0.125 s reach these at 3.375 and 4.375.
        float end = Run(Scenario(3, new[] { Seq(1, 2f) }), rec, 0.125f, 1000);

        Assert.Equal(3, rec.Spawns.Count);
        Assert.Equal(0f, rec.Spawns[0].time);
        Assert.Equal(2f, rec.Spawns[1].time);
        Assert.Equal(3.375f, rec.Spawns[2].time); // first step past 2 + 2 / 1.5
        Assert.Equal(4.375f, end);                // first step past that + (2 − carried leftover) / 2
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Cycles_zero_or_less_never_end(int cycles)
    {
        // Without speed-up, so the cycles keep their length: one unit per second for as long as it runs.
        var rec = new SpawnRecorder();
        float end = Run(Scenario(cycles, 0f, new[] { Seq(1, 1f) }), rec, 0.5f, 400);
        // −1 means that all 400 steps were used and the scenario was still running.
        Assert.Equal(-1f, end);
        // 400 steps of 0.5 s cover 200 s, with a unit at each whole second from 0 to 200, both
        // ends included: 201.
        Assert.Equal(201, rec.Spawns.Count);
    }

    [Fact]
    public void An_exhausted_scenario_stays_exhausted_and_spawns_nothing()
    {
        var rec = new SpawnRecorder();
        GameScenario.State state = Scenario(1, new[] { Seq(1, 1f) }).Begin();
        Assert.False(state.Progress(5f, rec));
        int spawned = rec.Spawns.Count;

        for (int i = 0; i < 10; i++) Assert.False(state.Progress(0.01f, rec));
        // One long step as well as many short ones: time added after the end must not start
        // another cycle.
        Assert.False(state.Progress(50f, rec));

        Assert.Equal(spawned, rec.Spawns.Count);
    }

    [Fact]
    public void Amount_zero_spawns_nothing_and_ends_in_its_first_step()
    {
        var rec = new SpawnRecorder();
        GameScenario.State state = Scenario(1, new[] { Seq(0, 1f) }).Begin();
        // No units means no length: the 1 s cooldown is not waited for.
        Assert.False(state.Progress(0.01f, rec));
        Assert.Empty(rec.Spawns);
    }

    [Fact]
    public void Units_in_wave_sums_its_sequences()
    {
        GameScenario s = Scenario(1, new[] { Seq(3, 1f), Seq(4, 1f) }, new[] { Seq(9, 1f) });
        // 3 + 4 = 7 in wave 0; the index counts from zero and the other wave's 9 units stay out.
        Assert.Equal(7, s.GetAmountUnitInWave(0));
        Assert.Equal(9, s.GetAmountUnitInWave(1));
    }
}
