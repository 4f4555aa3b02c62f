namespace Keepfall.Engine.Services;

/// <summary>
/// PCG32 (O'Neill's permuted congruential generator, XSH-RR output over a 64-bit LCG): small, fast,
/// statistically sound and fully described by two 64-bit words, which keeps saved states tiny.
/// Seeding follows the reference <c>pcg32_srandom</c> on a fixed stream, with the seed spread by SplitMix64
/// first so neighbouring seeds (1, 2, 3...) start far apart.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong DefaultStream = 1442695040888963407UL;
    // 2^24 - 1: floats hold every whole number up to 2^24 exactly, so k / this is exact at 0 and at 1.
    private const float UnitSteps = 16777215f;

    private ulong _position;
    private ulong _increment;

    public SeededRandom(int seed) => Reseed(seed);

    /// <summary>The reference seeding with an explicit start and stream, used to check against known outputs.</summary>
    internal SeededRandom(ulong initialState, ulong streamSelector) => Seed(initialState, streamSelector);

    public RandomState State
    {
        get => new(_position, _increment);
        set
        {
            _position = value.Position;
            _increment = value.Stream | 1UL;
        }
    }

    public void Reseed(int seed) => Seed(SplitMix64((ulong)(long)seed), DefaultStream >> 1);

    public uint NextUInt()
    {
        ulong old = _position;
        _position = old * Multiplier + _increment;
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }

    public float Value => UnitFromBits(NextUInt());

    public float Range(float min, float max) => MapToRange(min, max, Value);

    public int Range(int min, int maxExclusive)
    {
        if (min == maxExclusive) return min;
        if (min < maxExclusive) return (int)(min + (long)Below((uint)((long)maxExclusive - min)));
        return (int)(min - (long)Below((uint)((long)min - maxExclusive)));
    }

    /// <summary>The top 24 bits as an evenly spaced float in [0, 1]; all ones gives exactly 1.</summary>
    internal static float UnitFromBits(uint bits) => (bits >> 8) / UnitSteps;

    /// <summary>
    /// Places <paramref name="t"/> in [0, 1] between the bounds. The two-weight form gives exactly
    /// <paramref name="min"/> at 0 and exactly <paramref name="max"/> at 1 (min + (max - min) * t can miss max
    /// by a rounding step) and cannot overflow on wide ranges; the clamp keeps rounding inside the bounds.
    /// </summary>
    internal static float MapToRange(float min, float max, float t)
    {
        float value = min * (1f - t) + max * t;
        float low = Math.Min(min, max), high = Math.Max(min, max);
        return value < low ? low : value > high ? high : value;
    }

    /// <summary>A uniform draw in [0, bound) without modulo bias (Lemire's multiply-and-reject).</summary>
    private uint Below(uint bound)
    {
        ulong product = (ulong)NextUInt() * bound;
        uint low = (uint)product;
        if (low < bound)
        {
            uint threshold = unchecked(0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * bound;
                low = (uint)product;
            }
        }
        return (uint)(product >> 32);
    }

    private void Seed(ulong initialState, ulong streamSelector)
    {
        _position = 0;
        _increment = (streamSelector << 1) | 1UL;
        NextUInt();
        _position += initialState;
        NextUInt();
    }

    private static ulong SplitMix64(ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }
}
