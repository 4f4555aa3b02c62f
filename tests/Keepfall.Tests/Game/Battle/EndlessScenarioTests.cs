/*
 * Checks two guards against scenarios that never end and take no time: loading rejects them, and
 * the runner limits its work per frame if one reaches it anyway. The loading tests edit a
 * temporary copy of the battle content and load that folder. The runner tests build a GameScenario
 * in code, which skips the loading check, and step its State with a spawner that only counts.
 */
using System.Text.Json.Nodes;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Content;

namespace Keepfall.Tests.Game.Battle;

/// <summary>A scenario without end whose waves take no time would spin inside one frame.</summary>
public class EndlessScenarioTests
{
    private sealed class CountingSpawner : IEnemySpawner
    {
        public int Spawned;
        public void SpawnEnemy(EntityFactory? factory, UnitSlot type, Side typeEntity) => Spawned++;
    }

    /// <summary>
    /// Copies the battle content to a new folder and applies the change to scenarios.json there, so
    /// the real content is not touched. The random part of the name keeps tests running side by
    /// side apart. The caller has to delete the folder.
    /// </summary>
    private static string BattleFolderWith(Action<JsonObject> change)
    {
        string folder = Path.Combine(Path.GetTempPath(), "keepfall-scenarios-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (string file in Directory.GetFiles(BattleContent.FindDirectory()))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        string path = Path.Combine(folder, "scenarios.json");
        JsonObject scenarios = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(scenarios);
        File.WriteAllText(path, scenarios.ToJsonString());
        return folder;
    }

    /// <summary>
    /// Walks down to one spawn sequence by position. A path that does not exist throws here.
    /// </summary>
    private static JsonObject Sequence(JsonObject d, string kind, int scenario, int wave, int sequence) =>
        d[kind]![scenario]!["Waves"]![wave]!["SpawnSequences"]![sequence]!.AsObject();

    /// <summary>
    /// Makes the scenario endless with Cycles 0 and zeroes one field in each of its sequences. The
    /// other field keeps its value, so a test shows that either zero alone makes a wave timeless.
    /// </summary>
    private static void MakeTimeless(JsonObject d, string kind, int scenario, string field)
    {
        d[kind]![scenario]!["Cycles"] = 0;
        foreach (JsonNode? wave in d[kind]![scenario]!["Waves"]!.AsArray())
            foreach (JsonNode? sequence in wave!["SpawnSequences"]!.AsArray())
                sequence![field] = 0;
    }

    [Theory]
    [InlineData("normal", 1, "Amount")]
    [InlineData("dungeon", 0, "Cooldown")]
    public void An_endless_scenario_whose_waves_take_no_time_is_rejected(string kind, int scenario, string field)
    {
        string folder = BattleFolderWith(d => MakeTimeless(d, kind, scenario, field));
        try
        {
            var e = Assert.Throws<ContentException>(() => BattleContent.Load(folder));
            // The message has to name the list and index, so that a content author can find the
            // entry.
            Assert.Equal($"content/battle/scenarios.json: {kind}[{scenario}]: a scenario without end (Cycles 0 or less) " +
                "needs a sequence with an Amount and a Cooldown above 0", e.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void One_sequence_that_takes_time_is_enough_and_an_ending_scenario_may_take_none()
    {
        string folder = BattleFolderWith(d =>
        {
            MakeTimeless(d, "normal", 0, "Cooldown");
            // One sequence with a cooldown of 5 gives each round some length, which makes the
            // endless scenario acceptable.
            Sequence(d, "normal", 0, 2, 1)["Cooldown"] = 5;
            MakeTimeless(d, "normal", 1, "Amount");
            // Three cycles come to an end, so here the zero amounts do no harm.
            d["normal"]![1]!["Cycles"] = 3;
        });
        try
        {
            BattleContent content = BattleContent.Load(folder);
            Assert.Equal(0, content.Normal[0].cycles);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_runner_spends_a_bounded_number_of_steps_per_frame_on_a_timeless_endless_scenario()
    {
        var scenario = new GameScenario
        {
            cycles = 0,
            waves = [new EntityWave { spawnSequences = [new EntitySpawnSequence { amount = 3, cooldown = 0f }] }],
        };
        var spawner = new CountingSpawner();
        GameScenario.State state = scenario.Begin();

        // True means the scenario is still running. The call has to return at all, which an
        // unbounded loop would not.
        Assert.True(state.Progress(1f / 60f, spawner));
        Assert.InRange(spawner.Spawned, 1, GameScenario.MaxStepsPerFrame);
        int first = spawner.Spawned;
        Assert.True(state.Progress(1f / 60f, spawner));
        // The second frame gets a fresh allowance, so the limit holds per frame and the scenario
        // does not stall after the first.
        Assert.InRange(spawner.Spawned - first, 1, GameScenario.MaxStepsPerFrame);
    }

    /// <summary>
    /// Nothing is spawned here, so a limit that counted spawned units would not end the loop. Steps
    /// without a unit must count too. A negative cycle number is endless just as 0 is.
    /// </summary>
    [Fact]
    public void A_timeless_endless_scenario_without_units_returns_from_its_frame()
    {
        var scenario = new GameScenario
        {
            cycles = -1,
            waves = [new EntityWave { spawnSequences = [new EntitySpawnSequence { amount = 0, cooldown = 1f }] }],
        };
        var spawner = new CountingSpawner();
        GameScenario.State state = scenario.Begin();
        for (int i = 0; i < 3; i++) Assert.True(state.Progress(1f / 60f, spawner));
        Assert.Equal(0, spawner.Spawned);
    }

    [Fact]
    public void Time_held_back_by_the_bound_is_not_lost()
    {
        // 300 units at once is more than one frame may spawn; the rest follow in the next frame, not later.
        var scenario = new GameScenario
        {
            cycles = 1,
            waves = [new EntityWave { spawnSequences = [new EntitySpawnSequence { amount = 300, cooldown = 0f },
                new EntitySpawnSequence { amount = 1, cooldown = 10f }] }],
        };
        var spawner = new CountingSpawner();
        GameScenario.State state = scenario.Begin();
        state.Progress(1f / 60f, spawner);
        Assert.Equal(GameScenario.MaxStepsPerFrame, spawner.Spawned);
        state.Progress(1f / 60f, spawner);
        // The second frame delivers what is left of the 300 and also the single unit of the next
        // sequence, 301 in all. That unit comes at the start of its sequence, not after its
        // cooldown of 10.
        Assert.Equal(301, spawner.Spawned);
    }
}
