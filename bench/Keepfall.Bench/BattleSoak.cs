using System.Diagnostics;
using System.Globalization;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;

namespace Keepfall.Bench;

/// <summary>
/// `soak [UNITS] [SECONDS] [mortal]`: the settled fighting field of the table (with `mortal`, one whose units die
/// and are replaced, as the tester's crowd) stepped for a while of wall time, for a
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
        bool mortal = args.Length > 3 && args[3] == "mortal";
        BattleScene battle = BattleBenchField.Build(units, mortal: mortal);
        for (int i = 0; i < 240; i++) battle.Scene.Step(BattleBenchField.Frame);
        Console.WriteLine($"field after 240 frames: {Fingerprint(battle.Controller):X16}; live heap with {units} units: {GC.GetTotalMemory(true) / 1048576.0:F1} MB");

        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            battle.Scene.Step(BattleBenchField.Frame);
            frames++;
        }
        BattleBenchField.EnsureRunning(battle, units, mortal);
        Console.WriteLine($"{units} units: {frames} frames, {clock.Elapsed.TotalMilliseconds / frames:F2} ms a frame");
    }

    /// <summary>A hash of every unit's position, velocity and health: equal across builds that fight alike.</summary>
    private static ulong Fingerprint(BattleController battle)
    {
        ulong hash = 14695981039346656037UL;
        foreach (List<Entity> side in new[] { battle.OwnUnits, battle.EnemyUnits })
            foreach (Entity unit in side)
            {
                System.Numerics.Vector2 p = unit.Node.WorldPosition;
                System.Numerics.Vector2 v = unit.Rigidbody?.Velocity ?? default;
                foreach (float f in new[] { p.X, p.Y, v.X, v.Y, unit.Health, unit.LaunchProgress })
                    hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
            }
        return hash;
    }
}
