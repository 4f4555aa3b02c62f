namespace Keepfall.Engine.Tweening;

/// <summary>Maps a tween's linear progress (0..1) to its eased progress; 0 and 1 map to themselves exactly.</summary>
public static class Easing
{
    // The usual back-ease overshoot: about 10 % past the end.
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InOutSine:
                return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            case Ease.InBack:
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
            }
            case Ease.OutFlash:
            {
                float u = 1f - t;
                return 1f - u * u * u * u;
            }
            default:
            {
                float u = 1f - t;
                return 1f - u * u;
            }
        }
    }
}
