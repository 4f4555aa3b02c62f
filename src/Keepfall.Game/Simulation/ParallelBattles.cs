using System.Globalization;

namespace Keepfall.Game.Simulation;

/// <summary>
/// Runs independent pieces of work (whole battles, each with its own scene, random source and save) on up to
/// <c>jobs</c> threads and hands the results back in their own order, so the printed report is byte for byte
/// the one a single thread would print.
/// </summary>
public static class ParallelBattles
{
    public static T[] Map<T>(int count, int jobs, Func<int, T> work)
    {
        var results = new T[count];
        if (jobs <= 1 || count <= 1)
        {
            for (int i = 0; i < count; i++) results[i] = work(i);
            return results;
        }
        CultureInfo culture = CultureInfo.CurrentCulture;
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            // Numbers in the report are written in the caller's culture, whatever thread writes them.
            CultureInfo.CurrentCulture = culture;
            results[i] = work(i);
        });
        return results;
    }
}
