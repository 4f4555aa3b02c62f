namespace Keepfall.Engine.Tweening;

/// <summary>How a looping tween plays its next round.</summary>
public enum LoopType
{
    /// <summary>Every round runs from the start value to the end value.</summary>
    Restart,
    /// <summary>Rounds alternate forwards and backwards.</summary>
    Yoyo,
    /// <summary>Every round starts where the previous one ended and travels the same distance again.</summary>
    Incremental,
}
