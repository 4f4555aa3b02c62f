namespace Keepfall.Engine.Physics;

/// <summary>
/// Hashes a pair key (two collider ids side by side) by mixing all its bits. The default hash of a long folds its
/// halves together, and neighbours in a crowd have ids so alike that thousands of pairs shared a few buckets.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
