/*
 * Runs the simulate command with one job and with four and compares the printed text, once for
 * each kind of output: plain runs, table, walk and dungeon table. Output also requires a clean
 * exit, so two identical failures cannot pass as equal.
 */
namespace Keepfall.Tests.Game.Simulation;

public class ParallelSimulationTests
{
    private static string Output(params string[] args)
    {
        var (outcome, output, error) = SimulateCommandTests.Run(args);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal("", error);
        return output;
    }

    // Battles side by side print exactly what one after the other prints: same lines, same order, same bytes.
    [Theory]
    [InlineData("simulate", "--battle", "2", "--units", "3", "--food-level", "20", "--seed", "4", "--runs", "6")]
    [InlineData("simulate", "--table", "--age", "0", "--seed", "3", "--max-minutes", "2")]
    [InlineData("simulate", "--walk", "--runs", "2", "--max-battles", "4", "--max-minutes", "1", "--seed", "5")]
    [InlineData("simulate", "--dungeon-table", "--runs", "1", "--max-minutes", "0.5", "--seed", "2")]
    public void Runs_in_parallel_print_the_serial_output(params string[] args)
    {
        string serial = Output([.. args, "--jobs", "1"]);
        string parallel = Output([.. args, "--jobs", "4"]);

        // Rules out a match between two empty outputs.
        Assert.NotEqual("", serial);
        Assert.Equal(serial, parallel);
    }

    [Fact]
    public void No_jobs_at_all_is_refused()
    {
        // Zero is refused while the arguments are read as a usage error, code 2, with the lowest
        // allowed value named in the message.
        var (outcome, _, error) = SimulateCommandTests.Run("simulate", "--jobs", "0");
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("--jobs must be at least 1", error);
    }
}
