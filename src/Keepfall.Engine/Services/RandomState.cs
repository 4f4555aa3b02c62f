namespace Keepfall.Engine.Services;

/// <summary>
/// A snapshot of <see cref="SeededRandom"/>: the generator's 64-bit position and its stream selector.
/// Public fields so it saves as plain JSON. Any value is a valid state (the stream is forced odd on use).
/// </summary>
public struct RandomState : IEquatable<RandomState>
{
    public ulong Position;
    public ulong Stream;

    public RandomState(ulong position, ulong stream)
    {
        Position = position;
        Stream = stream;
    }

    public readonly bool Equals(RandomState other) => Position == other.Position && Stream == other.Stream;
    public override readonly bool Equals(object? obj) => obj is RandomState other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(Position, Stream);
    public static bool operator ==(RandomState a, RandomState b) => a.Equals(b);
    public static bool operator !=(RandomState a, RandomState b) => !a.Equals(b);
}
