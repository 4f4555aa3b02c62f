/*
 * Drives the simulate command through the app's command line and checks its exit code, its output
 * and its complaints. Run swaps the registered simulate subcommand for one over the shared
 * simulator, then parses the arguments with two string writers that capture output and errors. A
 * good call gives exit code 0 and prints JSON lines, or table rows for a walk. A refused option
 * leaves the output empty and puts the reason and the usage on the error writer.
 */
using System.Text.Json;
using Keepfall.Desktop.CommandLine;

namespace Keepfall.Tests.Game.Simulation;

public class SimulateCommandTests
{
    internal static (CommandLineOutcome Outcome, string Out, string Err) Run(params string[] args)
    {
        // The lookup answers null for every name and the path is fixed, so these two inputs are
        // the same on every machine that runs the tests.
        var commandLine = new KeepfallCommandLine(_ => null, "/home/player");
        // The registered command has to go before the new one is added, or the root would hold two
        // with the same name. Single also makes the test fail at once if the name is registered
        // twice or not at all.
        commandLine.Root.Subcommands.Remove(commandLine.Root.Subcommands.Single(c => c.Name == SimulateCommand.Name));
        commandLine.Root.Subcommands.Add(new SimulateCommand(() => ShippedSimulator.Instance).Command);
        var output = new StringWriter();
        var error = new StringWriter();
        CommandLineOutcome outcome = commandLine.Parse(args, output, error);
        return (outcome, output.ToString(), error.ToString());
    }

    [Fact]
    public void Each_run_prints_one_json_line_with_its_inputs_and_the_next_seed()
    {
        var (outcome, output, err) = Run("simulate", "--policy", "none", "--battle", "2", "--timeline", "1", "--age", "3",
            "--food-level", "4", "--castle-level", "2", "--units", "2", "--seed", "40", "--runs", "2", "--max-minutes", "3");

        Assert.Null(outcome.Launch);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal("", err);
        // The output ends with a newline, and dropping empty pieces keeps that from counting as an
        // extra line.
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            JsonElement run = JsonDocument.Parse(lines[i]).RootElement;
            // An upgraded castle shoots, so without units it holds until the limit.
            Assert.Equal("timeout", run.GetProperty("result").GetString());
            // The limit of 3 minutes is 3 × 60 = 180 seconds of game time; the last argument is
            // the number of decimals compared.
            Assert.Equal(180.0, run.GetProperty("gameSeconds").GetDouble(), 3);
            // The seed goes up by one per run, so the two lines carry 40 and 41 and either run can
            // be repeated alone from its own seed.
            Assert.Equal(40 + i, run.GetProperty("seed").GetInt32());
            Assert.Equal((2, 1, 3, 4, 2, 2, "none", 3.0),
                (run.GetProperty("battle").GetInt32(), run.GetProperty("timeline").GetInt32(), run.GetProperty("age").GetInt32(),
                 run.GetProperty("foodLevel").GetInt32(), run.GetProperty("castleLevel").GetInt32(), run.GetProperty("units").GetInt32(),
                 run.GetProperty("policy").GetString(), run.GetProperty("maxMinutes").GetDouble()));
            // The spawned array has three entries even though the run was given only 2 units.
            Assert.Equal(3, run.GetProperty("spawned").GetArrayLength());
            foreach (string key in new[] { "gameSeconds", "killed", "coins", "ownCastleHealth", "enemyCastleHealth" })
                Assert.Equal(JsonValueKind.Number, run.GetProperty(key).ValueKind);
        }
    }

    [Fact]
    public void Defaults_are_the_first_battle_of_a_new_player()
    {
        var (outcome, output, _) = Run("simulate", "--policy", "none");

        Assert.Equal(0, outcome.ExitCode);
        // The whole output is parsed as one document, which works only because the default is a
        // single run: the parser throws on a second JSON value after the first.
        JsonElement run = JsonDocument.Parse(output).RootElement;
        Assert.Equal((0, 0, 1, 0, 0, 1, 1, 10.0),
            (run.GetProperty("timeline").GetInt32(), run.GetProperty("age").GetInt32(), run.GetProperty("battle").GetInt32(),
             run.GetProperty("foodLevel").GetInt32(), run.GetProperty("castleLevel").GetInt32(), run.GetProperty("units").GetInt32(),
             run.GetProperty("seed").GetInt32(), run.GetProperty("maxMinutes").GetDouble()));
        // Without a --card option the key is left out altogether, not written as an empty array.
        Assert.False(run.TryGetProperty("cards", out _));
    }

    [Fact]
    public void Owned_cards_are_given_by_name_and_shown_level_and_replay_from_the_seed()
    {
        // The second name is in lower case on purpose: the card is still found, and the output
        // shows it as the content spells it, "Judge".
        string[] args = ["simulate", "--card", "Caveman:20", "--card", "judge:3", "--max-minutes", "3"];
        var (outcome, output, _) = Run(args);

        Assert.Equal(0, outcome.ExitCode);
        JsonElement cards = JsonDocument.Parse(output).RootElement.GetProperty("cards");
        Assert.Equal(["Caveman:20", "Judge:3"], cards.EnumerateArray().Select(c => c.GetString()));
        // No seed is given, so both calls use the default one; equal text shows that the battle
        // takes nothing from the clock or from the earlier run.
        Assert.Equal(output, Run(args).Out);
    }

    /// <summary>
    /// Each reason is matched as a part of the error text, so a case may give only the steady start
    /// of a longer message, as with "Must be one of:". The number cases sit just outside the
    /// allowed range, such as 0 and 7 for battles 1 to 6.
    /// </summary>
    [Theory]
    [InlineData("--battle must be from 1 to 6, not 0.", "--battle", "0")]
    [InlineData("--battle must be from 1 to 6, not 7.", "--battle", "7")]
    [InlineData("--timeline must be from 0 to 2, not 3.", "--timeline", "3")]
    [InlineData("--age must be from 0 to 5, not -1.", "--age", "-1")]
    [InlineData("--units must be from 1 to 3, not 4.", "--units", "4")]
    [InlineData("--food-level must not be negative, not -2.", "--food-level", "-2")]
    [InlineData("--castle-level must not be negative, not -1.", "--castle-level", "-1")]
    [InlineData("--runs must be at least 1, not 0.", "--runs", "0")]
    [InlineData("--max-minutes must be a number above 0, not 0.", "--max-minutes", "0")]
    [InlineData("--max-battles must be at least 1, not 0.", "--max-battles", "0")]
    [InlineData("Argument 'smart' not recognized. Must be one of:", "--policy", "smart")]
    [InlineData("Cannot parse argument 'abc' for option '--seed'", "--seed", "abc")]
    [InlineData("Unrecognized command or argument '--speed'.", "--speed", "2")]
    [InlineData("--table and --walk are two different reports; ask for one of them.", "--table", "--walk")]
    [InlineData("--card must name a card and a level, as Caveman:5, not \"Wizard:3\"", "--card", "Wizard:3")]
    [InlineData("--card Dragon needs a level from 1 to 20, not \"21\".", "--card", "Dragon:21")]
    [InlineData("--card Caveman needs a level from 1 to 20, not \"\".", "--card", "caveman:")]
    public void Bad_options_stop_with_the_reason_and_the_usage(string reason, string option, string value)
    {
        // The value is passed as a plain second argument, so it can also be an option itself, as
        // in the case of --table with --walk.
        var (outcome, output, err) = Run("simulate", option, value);

        Assert.Null(outcome.Launch);
        Assert.Equal(CommandLineOutcome.UsageError, outcome.ExitCode);
        Assert.Equal("", output);
        Assert.Contains(reason, err);
        Assert.Contains("--max-minutes", err);   // the simulator's own usage follows
    }

    [Fact]
    public void A_walk_of_one_age_prints_a_row_per_seed_under_the_table_head()
    {
        // One battle is too few to evolve from age 2, so each row ends as not reached after using
        // its whole limit, 1/1.
        var (outcome, output, err) = Run("simulate", "--walk", "--age", "2", "--runs", "2", "--max-battles", "1");

        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal("", err);
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("| age | goal | reached |", lines[0]);
        // Two head lines come before the rows, so the four lines are 2 of head and 2 of runs, and
        // the rows start at index 2.
        Assert.All(lines[2..], row => Assert.StartsWith("| 2 | evolve | no | 1/1 |", row));
    }
}
