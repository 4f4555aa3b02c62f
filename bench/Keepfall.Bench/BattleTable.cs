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

    public static void Run(string[] args)
    {
        int repeats = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 7;
        Log.Sink = (_, _) => { };
        if (args.Length > 2 && args[2] == "who")
        {
            if (args.Length > 3) nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            BattleScene field = BattleBenchField.Build(1000);
            for (int i = 0; i < SettleFrames; i++) field.Scene.Step(BattleBenchField.Frame);
            using var sampler = new AllocationSampler();
            sampler.Start();
            for (int i = 0; i < 600; i++) field.Scene.Step(BattleBenchField.Frame);
            foreach (var (type, samples) in sampler.Top(15)) Console.WriteLine($"{samples,5} {type}");
            var world = PhysicsWorld.For(field.Scene).Aether;
            var seen = new Dictionary<string, object?>();
            void Walk(object o, string path, int depth)
            {
                if (depth > 3) return;
                foreach (var f in o.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public))
                {
                    object? v = f.GetValue(o);
                    if (v is Array a) { string k = path + "." + f.Name; if (seen.TryGetValue(k, out var old) && !ReferenceEquals(old, v)) Console.WriteLine($"changed {k} len {a.Length}"); seen[k] = v; }
                    else if (v != null && !f.FieldType.IsValueType && f.FieldType.Namespace?.StartsWith("nkast") == true && f.FieldType != typeof(nkast.Aether.Physics2D.Dynamics.Body)) Walk(v, path + "." + f.Name, depth + 1);
                }
            }
            for (int i = 0; i < 3; i++) { Walk(world, "world", 0); field.Scene.Step(BattleBenchField.Frame); }
            return;
        }
        if (args.Length > 2 && args[2] == "memory") repeats = 0;
        double frame1000 = repeats > 0 ? Row(1000, repeats) : 1;
        double frame2000 = repeats > 0 ? Row(2000, repeats) : 1;
        Console.WriteLine($"2,000-unit frame / 1,000-unit frame: {frame2000 / frame1000:F2}");
        foreach (int units in new[] { 200, 1000 })
            Console.WriteLine($"managed allocation per fighting frame, {units} units: {BytesPerFrame(units, 240):F0} B");
        Console.WriteLine($"managed allocation per frame, 1000 units not striking: {BytesPerFrame(1000, 240, fighting: false):F0} B; empty field: {BytesPerFrame(0, 240):F0} B");
    }

    /// <summary>Prints the battle / bare ratio at <paramref name="units"/>; returns the median battle frame in ms.</summary>
    private static double Row(int units, int repeats)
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
        }
        BattleBenchField.EnsureRunning(battle, units);
        ratios.Sort();
        frames.Sort();
        Console.WriteLine($"battle frame / bare Aether, {units} units fighting: median {Median(ratios):F2} (min {ratios[0]:F2}, max {ratios[^1]:F2}); battle frame median {Median(frames):F2} ms");
        return Median(frames);
    }

    /// <summary>Managed bytes per frame on this thread in a settled fighting battle.</summary>
    public static double BytesPerFrame(int units, int frames, bool fighting = true)
    {
        BattleScene battle = BattleBenchField.Build(units, fighting);
        // Long enough for every list and pool of a fight to reach its size.
        for (int i = 0; i < 3 * SettleFrames; i++) battle.Scene.Step(BattleBenchField.Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) battle.Scene.Step(BattleBenchField.Frame);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        BattleBenchField.EnsureRunning(battle, units);
        return bytes / (double)frames;
    }

    private static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}
