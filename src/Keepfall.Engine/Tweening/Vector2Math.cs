/*
 * Gives ValueTween its component-wise Vector2 arithmetic.
 */
using System.Numerics;

namespace Keepfall.Engine.Tweening;

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    /// <summary>
    /// Returning a or b itself at 0 and 1 keeps rounding out of the end values.
    /// </summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 0f ? a : t == 1f ? b : a + (b - a) * t;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public static Vector2 Multiply(Vector2 a, float k) => a * k;
}
