using System.Numerics;

namespace Keepfall.Engine.Tweening;

/// <summary>
/// Travels to an end position while hopping: the travel follows the tween's ease, each hop rises to the jump
/// height and falls back over an equal share of the (un-eased) time. A hop rises on an out-quad curve (a
/// parabola) unless a height curve is given: it maps the rise 0..1 (0 at take-off and landing, 1 at the top)
/// to the fraction of the height.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Func<Vector2> _read;
    private readonly Action<Vector2> _write;
    private readonly Vector2 _to;
    private readonly float _height;
    private readonly int _jumps;
    private readonly AnimationCurve? _heightCurve;
    private Vector2 _start;
    private Vector2 _end;

    public JumpTween(object target, float duration, Func<Vector2> read, Action<Vector2> write,
        Vector2 to, float height, int jumps, AnimationCurve? heightCurve)
        : base(target, duration)
    {
        _read = read;
        _write = write;
        _to = to;
        _height = height;
        _jumps = Math.Max(jumps, 1);
        _heightCurve = heightCurve;
    }

    private protected override void Capture()
    {
        _start = _read();
        _end = IsRelative ? _start + _to : _to;
    }

    private protected override void Apply(float eased, float linear, int round)
    {
        Vector2 shift = (_end - _start) * round;
        Vector2 position = Vector2Math.Lerp(_start + shift, _end + shift, eased);
        if (linear > 0f && linear < 1f)
        {
            float hops = linear * _jumps;
            float rise = 1f - MathF.Abs(2f * (hops - MathF.Floor(hops)) - 1f);
            float lift = _heightCurve != null ? _heightCurve.Evaluate(rise) : Easing.Evaluate(Ease.OutQuad, rise);
            position.Y += _height * lift;
        }
        _write(position);
    }
}
