namespace Keepfall.Game.Simulation;

/// <summary>The way up of some ages of one timeline, one row per age and seed: see <see cref="ProgressionWalk"/>.</summary>
public static class WalkTable
{
    /// <summary>Seeds of one walk's battles follow each other; the next run of the same age starts this far on.</summary>
    public const int SeedStride = 1000;

    public static void Write(BattleSimulator simulator, int timeline, int firstAge, int lastAge, int seed, int runs,
        int maxBattles, float maxMinutesPerBattle, TextWriter output)
    {
        output.WriteLine("| age | goal | reached | won/battles | game minutes | longest win | coins earned | best battle won | upgrades |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|");
        var walk = new ProgressionWalk(simulator);
        for (int age = firstAge; age <= lastAge; age++)
            for (int run = 0; run < runs; run++)
                output.WriteLine(walk.Run(timeline, age, seed + run * SeedStride, maxBattles, maxMinutesPerBattle).ToTableRow());
    }
}
