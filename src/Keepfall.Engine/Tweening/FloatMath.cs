/*
 * Supplies plain float arithmetic for tweens.
 */
namespace Keepfall.Engine.Tweening;

internal readonly struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// Without the t == 1 case, a = 1e8 and b = 1 would round to 0.
    /// </summary>
    public static float Lerp(float a, float b, float t) => t == 0f ? a : t == 1f ? b : a + (b - a) * t;
    public static float Add(float a, float b) => a + b;
    public static float Subtract(float a, float b) => a - b;
    public static float Multiply(float a, float k) => a * k;
}
