using System.Diagnostics;
using System.Globalization;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;

namespace Keepfall.Bench;

/// <summary>
/// `soak [UNITS] [SECONDS]`: the settled fighting field of the table stepped for a while of wall time, for a
/// profiler to sample, e.g. `perf record` with DOTNET_PerfMapEnabled=1, DOTNET_ReadyToRun=0 and
/// DOTNET_EnableWriteXorExecute=0 so the JIT's code has names. Prints the live heap and the mean frame.
/// </summary>
public static class BattleSoak
{
    public static void Run(string[] args)
    {
        int units = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        double seconds = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 10;
        Log.Sink = (_, _) => { };
        BattleScene battle = BattleBenchField.Build(units);
        for (int i = 0; i < 240; i++) battle.Scene.Step(BattleBenchField.Frame);
        Console.WriteLine($"live heap with {units} units: {GC.GetTotalMemory(true) / 1048576.0:F1} MB");

        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            battle.Scene.Step(BattleBenchField.Frame);
            frames++;
        }
        BattleBenchField.EnsureRunning(battle, units);
        Console.WriteLine($"{units} units: {frames} frames, {clock.Elapsed.TotalMilliseconds / frames:F2} ms a frame");
    }
}
