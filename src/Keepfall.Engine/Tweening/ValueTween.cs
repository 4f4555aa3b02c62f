/*
 * Blends between two ends using TMath's arithmetic. Capture settles both ends, so it must run
 * before Apply. Apply only reads them and passes the blend to the setter.
 */
namespace Keepfall.Engine.Tweening;

/// <summary>A tween from a start value (given, or read when it starts) to an end value, written by a setter.</summary>
internal sealed class ValueTween<T, TMath> : Tween where TMath : struct, ITweenMath<T>
{
    private readonly Func<T>? _read;
    private readonly Action<T> _write;
    private readonly T _to;
    private T _from;
    private T _end;

    public ValueTween(object? target, float duration, Func<T>? read, T from, T to, Action<T> write)
        : base(target, duration)
    {
        _read = read;
        _from = from;
        _to = to;
        _end = to;
        _write = write;
    }

    private protected override void Capture()
    {
        if (_read != null) _from = _read();
        // Worked out here because a relative end needs the captured start.
        _end = IsRelative ? TMath.Add(_from, _to) : _to;
    }

    private protected override void Apply(float eased, float linear, int round)
    {
        T a = _from;
        T b = _end;
        if (round != 0)
        {
            // From 2 to 5, round 2 shifts both ends by 6, giving 8 to 11.
            T shift = TMath.Multiply(TMath.Subtract(b, a), round);
            a = TMath.Add(a, shift);
            b = TMath.Add(b, shift);
        }
        _write(TMath.Lerp(a, b, eased));
    }
}
