using System.Numerics;
using Keepfall.Engine;

namespace Keepfall.Game.Battle.Feedback;

/// <summary>
/// A short, small shake of the battle camera for heavy blows. The shake follows a fixed pattern, not the
/// battle's random source, so it never changes what a seed plays; it runs on real time and always ends with
/// the camera back exactly where it was.
/// </summary>
public sealed class CameraShake : Component
{
    public const float Seconds = 0.25f;

    /// <summary>World units of the strongest shake (about 8 px in a 1280×720 window).</summary>
    public const float MaxAmplitude = 0.1f;

    private Vector2 _rest;
    private float _left;
    private float _amplitude;

    public bool Shaking => _left > 0f;

    /// <summary>Starts a shake of <paramref name="strength"/> (0 to 1 of the strongest); a weaker one does not cut a stronger short.</summary>
    public void Shake(float strength)
    {
        float amplitude = MaxAmplitude * Math.Clamp(strength, 0f, 1f);
        if (Shaking && amplitude < _amplitude * (_left / Seconds)) return;
        if (!Shaking) _rest = Node.LocalPosition;
        _amplitude = amplitude;
        _left = Seconds;
    }

    protected override void Update()
    {
        if (!Shaking) return;
        _left -= Scene.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            _left = 0f;
            Node.LocalPosition = _rest;
            return;
        }
        float t = Seconds - _left;
        float fade = _left / Seconds;
        var offset = new Vector2(MathF.Sin(t * 90f), MathF.Cos(t * 71f)) * (_amplitude * fade);
        Node.LocalPosition = _rest + offset;
    }
}
