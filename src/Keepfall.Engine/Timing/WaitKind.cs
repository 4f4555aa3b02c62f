namespace Keepfall.Engine.Timing;

/// <summary>What a <see cref="Wait"/> waits for.</summary>
public enum WaitKind
{
    NextFrame,
    EndOfFrame,
    GameSeconds,
    RealSeconds,
    Until,
    Sequence,
}
