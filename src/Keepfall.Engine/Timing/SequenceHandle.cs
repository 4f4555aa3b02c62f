/*
 * Pairs a sequence reference with its id, so SequenceRunner can check or stop it without searching
 * its list.
 */
namespace Keepfall.Engine.Timing;

/// <summary>Names one started sequence or delayed call; the default handle names none.</summary>
public readonly struct SequenceHandle : IEquatable<SequenceHandle>
{
    internal SequenceHandle(RunningSequence sequence, int id)
    {
        Sequence = sequence;
        Id = id;
    }

    internal RunningSequence? Sequence { get; }
    internal int Id { get; }

    public static SequenceHandle None => default;

    public bool Equals(SequenceHandle other) => ReferenceEquals(Sequence, other.Sequence) && Id == other.Id;
    public override bool Equals(object? obj) => obj is SequenceHandle other && Equals(other);
    /// <summary>
    /// Ids count per runner, so handles from two runners can share a hash yet stay unequal by
    /// reference.
    /// </summary>
    public override int GetHashCode() => Id;
    public static bool operator ==(SequenceHandle a, SequenceHandle b) => a.Equals(b);
    public static bool operator !=(SequenceHandle a, SequenceHandle b) => !a.Equals(b);
}
