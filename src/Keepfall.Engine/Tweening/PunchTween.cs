using System.Numerics;

namespace Keepfall.Engine.Tweening;

/// <summary>
/// Knocks a value away from where it was and lets it spring back: vibrato + 1 half-swings of shrinking size
/// (the first reaches the full punch), every second one the other way, scaled by the elasticity (0: it never
/// swings past the start). It ends exactly on the start value.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector2> _read;
    private readonly Action<Vector2> _write;
    private readonly Vector2 _punch;
    private readonly int _swings;
    private readonly float _elasticity;
    private Vector2 _start;

    public PunchTween(object target, float duration, Func<Vector2> read, Action<Vector2> write,
        Vector2 punch, int vibrato, float elasticity)
        : base(target, duration)
    {
        _read = read;
        _write = write;
        _punch = punch;
        _swings = Math.Max(vibrato, 0) + 1;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override void Capture() => _start = _read();

    private protected override void Apply(float eased, float linear, int round) =>
        _write(_start + _punch * Offset(eased, _swings, _elasticity));

    /// <summary>The fraction of the punch at eased progress <paramref name="p"/>.</summary>
    internal static float Offset(float p, int swings, float elasticity)
    {
        float x = p * swings;
        if (x < 0f) return MathF.Sin(MathF.PI * x);   // an overshooting ease winds up against the punch first
        int swing = (int)x;
        if (swing >= swings) return 0f;
        float size = (float)(swings - swing) / swings;
        float side = (swing & 1) == 0 ? 1f : -elasticity;
        return side * size * MathF.Sin(MathF.PI * (x - swing));
    }
}
