/*
 * Does tween arithmetic on colours channel by channel, alpha included; Add, Subtract and Multiply
 * do not clamp.
 */
using Keepfall.Engine.Rendering;

namespace Keepfall.Engine.Tweening;

internal readonly struct ColorMath : ITweenMath<Color4>
{
    /// <summary>
    /// Returning the endpoints directly keeps rounding out of them.
    /// </summary>
    public static Color4 Lerp(Color4 a, Color4 b, float t) => t == 0f ? a : t == 1f ? b : Color4.Lerp(a, b, t);
    public static Color4 Add(Color4 a, Color4 b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color4 Subtract(Color4 a, Color4 b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color4 Multiply(Color4 a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
}
