namespace Keepfall.Game.Simulation;

/// <summary>The way up of some ages of one timeline, one row per age and seed: see <see cref="ProgressionWalk"/>.</summary>
public static class WalkTable
{
    /// <summary>Seeds of one walk's battles follow each other; the next run of the same age starts this far on.</summary>
    public const int SeedStride = 1000;

    public static void Write(BattleSimulator simulator, int timeline, int firstAge, int lastAge, int seed, int runs,
        int maxBattles, float maxMinutesPerBattle, TextWriter output, int jobs = 1)
    {
        output.WriteLine("| age | goal | reached | won/battles | game minutes | longest win | coins earned | best battle won | upgrades |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|");
        var walk = new ProgressionWalk(simulator);
        // Each walk starts afresh from its own seed, so the walks of all ages and seeds are independent.
        string[] rows = ParallelBattles.Map((lastAge - firstAge + 1) * runs, jobs, i =>
            walk.Run(timeline, firstAge + i / runs, seed + i % runs * SeedStride, maxBattles, maxMinutesPerBattle).ToTableRow());
        for (int i = 0; i < rows.Length; i++) output.WriteLine(rows[i]);
    }
}
