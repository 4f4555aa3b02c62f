namespace Keepfall.Engine.Tweening;

/// <summary>The arithmetic a <see cref="ValueTween{T, TMath}"/> needs, resolved at compile time (no boxing).</summary>
internal interface ITweenMath<T>
{
    /// <summary>Exactly <paramref name="a"/> at 0 and exactly <paramref name="b"/> at 1.</summary>
    static abstract T Lerp(T a, T b, float t);
    static abstract T Add(T a, T b);
    static abstract T Subtract(T a, T b);
    static abstract T Multiply(T a, float k);
}
