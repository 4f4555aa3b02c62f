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
    [InlineData(1000, 0f)]    // one rank: every point shares its x
    [InlineData(300, 5000f)]  // a spread too long for strips of the usual width
    public void The_search_by_strips_picks_what_a_plain_scan_picks(int count, float length)
    {
        var random = new SeededRandom(count + 3);
        var xs = new float[count];
        var ys = new float[count];
        for (int i = 0; i < count; i++)
        {
            xs[i] = random.Range(0, (int)length);   // whole numbers: exact ties, also in x alone
            ys[i] = random.Range(0, 3);
        }
        var strips = new LaneBuckets();
        strips.Build(xs, ys, count);
        for (int q = 0; q < 200; q++)
        {
            // Every other asker stands on the grid too, where equal distances are the rule.
            var from = q % 2 == 0
                ? new Vector2(random.Range(-2f, length + 2f), random.Range(-1, 4))
                : new Vector2(random.Range(-2, (int)length + 2), random.Range(-1, 4));
            Assert.Equal(PlainScan(xs, ys, count, from), strips.Nearest(xs, ys, from));
        }
    }

    [Theory]
    [InlineData(500, 0.6f)]    // two blocks in ranks, shoulder to shoulder, fronts meeting at the middle
    [InlineData(1000, 0.37f)]  // ranks that do not line up with the strips
    public void Ranked_blocks_are_searched_as_a_plain_scan_would(int perSide, float spacing)
    {
        var xs = new float[perSide];
        var ys = new float[perSide];
        for (int i = 0; i < perSide; i++)
        {
            xs[i] = 0.3f + i % 10 * spacing;
            ys[i] = (i / 10 - perSide / 20) * spacing;
        }
        var strips = new LaneBuckets();
        strips.Build(xs, ys, perSide);
        for (int i = 0; i < perSide; i++)
        {
            var from = new Vector2(-xs[i], ys[i] + 0.1f);   // each unit of the other block asks
            Assert.Equal(PlainScan(xs, ys, perSide, from), strips.Nearest(xs, ys, from));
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
