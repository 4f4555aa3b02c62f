namespace Keepfall.Tests.Support;

public static class Allocations
{
    /// <summary>
    /// The managed bytes this thread allocates in <paramref name="batch"/>, as the least of a few runs of it. While
    /// the whole suite runs, the runtime now and then allocates on a test's thread as it recompiles a hot method;
    /// an allocation of the code under test shows in every run.
    /// </summary>
    public static long Least(Action batch, int runs = 3)
    {
        long least = long.MaxValue;
        for (int r = 0; r < runs; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            batch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
