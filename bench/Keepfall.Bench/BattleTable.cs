using System.Diagnostics;
using System.Globalization;
using Keepfall.Engine;
using Keepfall.Engine.Physics;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;

namespace Keepfall.Bench;

/// <summary>
/// `table`: the battle rows of the performance table, measured in one run as ratios against a bare copy of the
/// same physics world (see <see cref="BareWorldCopy"/>). Game and copy are timed in alternating slices, so a
/// noisy machine slows both alike; each row gives the median and the range over the repeats.
/// </summary>
public static class BattleTable
{
    private const int SettleFrames = 120;
    private const int RecordFrames = 60;
    private const int SliceFrames = 30;
    private const int AllocationFrames = 240;

    public static void Run(string[] args)
    {
        int repeats = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 7;
        Log.Sink = (_, _) => { };
        if (args.Length > 2 && args[2] == "memory") repeats = 0;
        if (repeats > 0)
        {
            (double frame1000, double bare1000) = Row(1000, repeats);
            (double frame2000, double bare2000) = Row(2000, repeats);
            // The physics alone grows faster than the crowd on a machine whose caches the crowd outgrows; the
            // second figure says how much of the first is the physics' own.
            Console.WriteLine($"2,000-unit frame / 1,000-unit frame: {frame2000 / frame1000:F2} (bare Aether alone: {bare2000 / bare1000:F2})");
        }
        foreach (int units in new[] { 200, 1000 })
            Console.WriteLine($"managed allocation per fighting frame, {units} units: {Allocation(units, AllocationFrames)}");
        Console.WriteLine($"managed allocation per frame, 1000 units not striking: {Allocation(1000, AllocationFrames, fighting: false)}; empty field: {Allocation(0, AllocationFrames)}");
        Console.WriteLine($"managed allocation per frame, 200 units dying and replaced: {Allocation(200, AllocationFrames, mortal: true)}");
    }

    /// <summary>Prints the battle / bare ratio at <paramref name="units"/>; returns the median battle and bare frames in ms.</summary>
    private static (double Battle, double Bare) Row(int units, int repeats)
    {
        BattleScene battle = BattleBenchField.Build(units);
        for (int i = 0; i < SettleFrames; i++) battle.Scene.Step(BattleBenchField.Frame);
        BattleBenchField.EnsureRunning(battle, units);

        var bare = new BareWorldCopy(PhysicsWorld.For(battle.Scene));
        bare.Record();
        for (int i = 0; i < RecordFrames; i++) battle.Scene.Step(BattleBenchField.Frame);
        bare.StopRecording();
        int subStepsPerFrame = bare.RecordedSubSteps / RecordFrames;
        bare.Replay(bare.RecordedSubSteps);
        Console.WriteLine($"{units} units: {bare.BodyCount} bodies, touching contacts battle {bare.SourceTouchingContacts()} / bare {bare.TouchingContacts()}, contacts kept {bare.ContactCount}");

        var ratios = new List<double>();
        var frames = new List<double>();
        var bareFrames = new List<double>();
        var clock = new Stopwatch();
        for (int r = 0; r < repeats; r++)
        {
            clock.Restart();
            for (int i = 0; i < SliceFrames; i++) battle.Scene.Step(BattleBenchField.Frame);
            double game = clock.Elapsed.TotalMilliseconds / SliceFrames;
            clock.Restart();
            bare.Replay(SliceFrames * subStepsPerFrame);
            double physics = clock.Elapsed.TotalMilliseconds / SliceFrames;
            ratios.Add(game / physics);
            frames.Add(game);
            bareFrames.Add(physics);
        }
        BattleBenchField.EnsureRunning(battle, units);
        ratios.Sort();
        frames.Sort();
        bareFrames.Sort();
        // The quickest slice of each is the one least disturbed by the rest of the machine.
        Console.WriteLine($"battle frame / bare Aether, {units} units fighting: median {Median(ratios):F2} (min {ratios[0]:F2}, max {ratios[^1]:F2}; quickest slices {frames[0] / bareFrames[0]:F2}); battle frame median {Median(frames):F2} ms, bare {Median(bareFrames):F2} ms");
        return (Median(frames), Median(bareFrames));
    }

    /// <summary>
    /// Managed bytes per frame on this thread in a settled battle, and how many of the frames allocated at all: a
    /// few frames allocating much (a pool or list growing) read differently from every frame allocating a little.
    /// </summary>
    public static string Allocation(int units, int frames, bool fighting = true, bool mortal = false)
    {
        BattleScene battle = BattleBenchField.Build(units, fighting, mortal: mortal);
        // Long enough for the crowd to close up and every unit to strike; what the units need was made as they came.
        for (int i = 0; i < 3 * SettleFrames; i++) battle.Scene.Step(BattleBenchField.Frame);
        long total = 0;
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            battle.Scene.Step(BattleBenchField.Frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating++;
        }
        BattleBenchField.EnsureRunning(battle, units, mortal);
        return $"{total / (double)frames:F0} B ({allocating} of {frames} frames allocate)";
    }

    private static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}
