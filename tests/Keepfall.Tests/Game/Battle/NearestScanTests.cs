using System.Numerics;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;

namespace Keepfall.Tests.Game.Battle;

public class NearestScanTests
{
    private static int PlainScan(float[] xs, float[] ys, int count, Vector2 from)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            float dx = xs[i] - from.X, dy = ys[i] - from.Y;
            float d = dx * dx + dy * dy;
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(33)]
    [InlineData(500)]
    public void The_wide_scan_picks_what_a_plain_scan_picks(int count)
    {
        var random = new SeededRandom(count + 1);
        var xs = new float[count];
        var ys = new float[count];
        for (int i = 0; i < count; i++)
        {
            // A coarse grid makes many exact ties, spread over different lanes.
            xs[i] = random.Range(0, 6);
            ys[i] = random.Range(0, 3);
        }
        for (int q = 0; q < 50; q++)
        {
            var from = new Vector2(random.Range(0, 6), random.Range(0, 3));
            Assert.Equal(PlainScan(xs, ys, count, from), SidePositions.Nearest(xs, ys, count, from));
        }
    }

    [Theory]
    [InlineData(1, 6f)]
    [InlineData(128, 6f)]
    [InlineData(1000, 6f)]
    [InlineData(1000, 40f)]   // a long lane: most points lie far outside the best distance
    public void The_sorted_sweep_picks_what_a_plain_scan_picks(int count, float length)
    {
        var random = new SeededRandom(count + 3);
        var xs = new float[count];
        var ys = new float[count];
        for (int i = 0; i < count; i++)
        {
            xs[i] = random.Range(0, (int)length);   // whole numbers: exact ties, also in x alone
            ys[i] = random.Range(0, 3);
        }
        var sorted = new float[count];
        var order = new int[count];
        SidePositions.Sort(xs, count, sorted, order);
        for (int q = 0; q < 200; q++)
        {
            var from = new Vector2(random.Range(-2f, length + 2f), random.Range(-1, 4));
            Assert.Equal(PlainScan(xs, ys, count, from), SidePositions.NearestBySweep(xs, ys, sorted, order, count, from));
        }
    }

    [Fact]
    public void Equal_points_in_different_lanes_go_to_the_lowest_index()
    {
        var xs = new float[64];
        var ys = new float[64];
        Array.Fill(xs, 10f);
        xs[37] = 1f;
        xs[5] = -1f;     // same distance from the origin as index 37, earlier in the list
        xs[50] = 1f;
        Assert.Equal(5, SidePositions.Nearest(xs, ys, 64, Vector2.Zero));
    }
}
