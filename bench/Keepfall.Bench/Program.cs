/*
 * Picks the run mode from the first argument: "table" or "soak" start those runs, anything else
 * reaches BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Keepfall.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "table") BattleTable.Run(args);
        else if (args.Length > 0 && args[0] == "soak") BattleSoak.Run(args);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
