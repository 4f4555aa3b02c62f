/*
 * Pins the seeded random generator to known outputs and checks that its draws can be repeated,
 * restored and mapped to ranges. Sequence tests compare raw 32-bit draws taken through Draw, which
 * advances the generator it is given. Mapping tests call the static UnitFromBits and MapToRange
 * with chosen inputs, so edge values need not turn up by chance. The distribution tests use fixed
 * seeds, so they give the same result on every run.
 */
using Keepfall.Engine.Services;

namespace Keepfall.Tests.Engine.Services;

public class SeededRandomTests
{
    [Fact]
    public void MatchesTheReferenceOutputsOfPcg32()
    {
        // First outputs of the reference generator seeded with state 42 on stream 54.
        var random = new SeededRandom(42UL, 54UL);
        uint[] expected = [0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e];
        foreach (uint value in expected) Assert.Equal(value, random.NextUInt());
    }

    [Fact]
    public void SameSeedGivesSameSequenceAndNeighbouringSeedsDiffer()
    {
        uint[] a = Draw(new SeededRandom(7), 8), b = Draw(new SeededRandom(7), 8), c = Draw(new SeededRandom(8), 8);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void ReseedStartsTheSequenceOver()
    {
        var random = new SeededRandom(3);
        uint[] first = Draw(random, 5);
        random.Reseed(3);
        Assert.Equal(first, Draw(random, 5));
    }

    [Fact]
    public void RestoredStateReplaysTheSameDraws()
    {
        var random = new SeededRandom(11);
        Draw(random, 3);
        // Saved after three draws, so the replay has to resume mid-sequence and not at the seed.
        RandomState saved = random.State;
        // The draws must be repeated below in this same order, since each one moves the state on.
        // The int fits a float exactly because it is below 1000.
        float[] ahead = [random.Value, random.Range(-5f, 5f), random.Range(0, 1000)];

        // Seeding with 999 ensures that a match can only come from the restored state.
        var other = new SeededRandom(999) { State = saved };
        Assert.Equal(ahead, new float[] { other.Value, other.Range(-5f, 5f), other.Range(0, 1000) });
    }

    [Fact]
    public void AnyRestoredStateKeepsDrawing()
    {
        // An even stream would break the generator's full period; restoring must not let one in.
        var random = new SeededRandom(1) { State = new RandomState(0, 0) };
        // The stream given was 0, so an odd value here shows that restoring forced the lowest bit
        // on.
        Assert.Equal(1UL, random.State.Stream & 1UL);
        Assert.NotEqual(1, Draw(random, 4).Distinct().Count());
    }

    /// <summary>
    /// Only the top 24 bits count: 0x000000FF still gives 0 and 0xFFFFFF00 already gives 1. For
    /// 0x80000000 those bits are 8388608, divided by the largest 24-bit value, 16777215.
    /// </summary>
    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(0x000000FFu, 0f)]
    [InlineData(0xFFFFFFFFu, 1f)]
    [InlineData(0xFFFFFF00u, 1f)]
    [InlineData(0x80000000u, 8388608f / 16777215f)]
    public void BitsMapOntoTheClosedUnitInterval(uint bits, float expected)
        => Assert.Equal(expected, SeededRandom.UnitFromBits(bits));

    [Theory]
    [InlineData(-0.2f, 0.2f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(5f, -3f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    [InlineData(2.5f, 2.5f)]
    public void FloatRangeReachesBothEndsExactly(float min, float max)
    {
        // Both ends must be exact, though min + (max - min) * t can round away from max, and for
        // the widest pair max - min overflows to infinity. Reversed bounds are allowed, hence the
        // Min and Max below.
        Assert.Equal(min, SeededRandom.MapToRange(min, max, 0f));
        Assert.Equal(max, SeededRandom.MapToRange(min, max, 1f));
        float middle = SeededRandom.MapToRange(min, max, 0.5f);
        Assert.InRange(middle, Math.Min(min, max), Math.Max(min, max));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-100, 100)]
    [InlineData(100, -190)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void IntRangeExcludesItsSecondBound(int min, int maxExclusive)
    {
        var random = new SeededRandom(5);
        for (int i = 0; i < 2000; i++)
        {
            long value = random.Range(min, maxExclusive);
            // The first bound is included and the second is not, in either direction: (100, -190)
            // yields -189 to 100. Working in long keeps the step of one from wrapping near the
            // limits of int.
            if (min < maxExclusive) Assert.InRange(value, min, (long)maxExclusive - 1);
            else Assert.InRange(value, (long)maxExclusive + 1, min);
        }
    }

    /// <summary>
    /// Equal bounds would leave nothing to draw under the exclusive rule, so the bound itself is
    /// returned.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void IntRangeWithEqualBoundsGivesThatBound(int min, int max)
        => Assert.Equal(min, new SeededRandom(1).Range(min, max));

    [Fact]
    public void IntRangeDrawsEveryValueAboutEquallyOften()
    {
        var random = new SeededRandom(2024);
        int[] counts = new int[10];
        const int Draws = 100_000;
        for (int i = 0; i < Draws; i++) counts[random.Range(0, 10)]++;
        // Expected 10 000 per bucket with a standard deviation near 95; 600 is far beyond chance.
        foreach (int count in counts) Assert.InRange(count, 9_400, 10_600);
    }

    [Fact]
    public void FloatDrawsSpreadEvenlyOverTheRange()
    {
        var random = new SeededRandom(77);
        int[] counts = new int[8];
        const int Draws = 80_000;
        for (int i = 0; i < Draws; i++)
        {
            float value = random.Range(-4f, 4f);
            Assert.InRange(value, -4f, 4f);
            // The range includes 4, which would give index 8, so it is counted in the last bucket.
            counts[Math.Min(7, (int)(value + 4f))]++;
        }
        // 80,000 draws over 8 buckets also give 10,000 each, so the same band applies.
        foreach (int count in counts) Assert.InRange(count, 9_400, 10_600);
    }

    private static uint[] Draw(SeededRandom random, int count)
    {
        var values = new uint[count];
        for (int i = 0; i < count; i++) values[i] = random.NextUInt();
        return values;
    }
}
