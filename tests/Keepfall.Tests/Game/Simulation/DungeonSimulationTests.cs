/*
 * Covers dungeon battles on two levels: straight on ShippedSimulator with a bracket and level
 * pair, and through the simulate command with its text form. The direct tests check the outcome
 * and the kills, the command tests the exit code, the printed JSON and the error text. The pair
 * starts at 0, as in (0, 0), while the command refuses "0-1".
 */
using System.Text.Json;
using Keepfall.Desktop.CommandLine;
using Keepfall.Game.Simulation;

namespace Keepfall.Tests.Game.Simulation;

public class DungeonSimulationTests
{
    private static (CommandLineOutcome Outcome, string Out, string Err) Run(params string[] args) => SimulateCommandTests.Run(args);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 9)]
    [InlineData(5, 9)]
    public void A_player_who_reached_the_difficulty_wins_it_killing_every_enemy_of_the_scenario(int bracket, int level)
    {
        // The summits are won most of the time, not every time: one win in three seeds shows the way through.
        SimulationResult? won = null;
        for (int seed = 1; seed <= 3 && won == null; seed++)
        {
            SimulationResult r = ShippedSimulator.Instance.Run(new SimulationOptions { Dungeon = (bracket, level), Seed = seed, MaxMinutes = 8f });
            if (r.Outcome == BattleOutcome.Win) won = r;
        }

        Assert.NotNull(won);
        // A win must account for the full scenario, so the kills equal its unit total; that total
        // depends on the level alone, not on the bracket.
        Assert.Equal(TotalOf(level), won.EnemiesKilled);
    }

    [Fact]
    public void A_dungeon_nobody_defends_is_lost()
    {
        SimulationResult r = ShippedSimulator.Instance.Run(new SimulationOptions { Dungeon = (0, 0), Policy = SimulationPolicy.None });
        Assert.Equal(BattleOutcome.Loss, r.Outcome);
    }

    [Fact]
    public void The_command_names_the_difficulty_and_repeats_with_the_seed()
    {
        var (outcome, output, err) = Run("simulate", "--dungeon", "2-3", "--seed", "5", "--runs", "2", "--max-minutes", "6");
        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal("", err);
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        JsonElement run = JsonDocument.Parse(lines[0]).RootElement;
        // The first of the two runs carries the seed as given, 5.
        Assert.Equal(("2-3", 1, 3, 5), (run.GetProperty("dungeon").GetString(), run.GetProperty("timeline").GetInt32(),
            run.GetProperty("units").GetInt32(), run.GetProperty("seed").GetInt32()));
        // A single run with the same seed must repeat the first line of the pair; Trim removes the
        // line end that Split already dropped above.
        Assert.Equal(lines[0], Run("simulate", "--dungeon", "2-3", "--seed", "5", "--max-minutes", "6").Out.Trim());
    }

    /// <summary>
    /// Covers a number below the range, one above it on either side of the dash, and text that is
    /// no number.
    /// </summary>
    [Theory]
    [InlineData("0-1")]
    [InlineData("1-11")]
    [InlineData("7-1")]
    [InlineData("two-three")]
    public void A_difficulty_that_does_not_exist_is_refused_with_the_usage(string difficulty)
    {
        var (outcome, output, err) = Run("simulate", "--dungeon", difficulty);
        // A refusal ends with code 2 and writes only to the error output, so a reader of the
        // results never meets a partial line.
        Assert.Equal(2, outcome.ExitCode);
        Assert.Equal("", output);
        Assert.Contains("--dungeon", err);
    }

    private static int TotalOf(int level) => ShippedSimulator.Instance.Battle.Dungeon[level].GetTotalUnits();
}
