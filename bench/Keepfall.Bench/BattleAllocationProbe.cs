namespace Keepfall.Bench;

/// <summary>
/// Counts the managed bytes a steady battle allocates over a number of frames on this thread, for a quick
/// figure without a full benchmark run. Fighting allocates by design (every blow makes a hit effect and a
/// flash); a crowd that only walks and pushes should allocate nothing.
/// </summary>
public static class BattleAllocationProbe
{
    public static long BytesOver(int units, int frames, bool fighting)
    {
        BattleScene battle = BattleBenchField.Build(units, fighting);
        for (int i = 0; i < 600; i++) battle.Scene.Step(BattleBenchField.Frame);   // let the crowd settle
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) battle.Scene.Step(BattleBenchField.Frame);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
