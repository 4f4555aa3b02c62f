using System.Numerics;
using Keepfall.Engine.Rendering;

namespace Keepfall.Engine.Tweening;

/// <summary>Tweens of plain values and of interface targets; the target object is the one passed in.</summary>
public static class ValueTweens
{
    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing every step to
    /// <paramref name="step"/>. No target unless one is set.</summary>
    public static Tween Value(this TweenRunner runner, float from, float to, float duration, Action<float> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        return runner.Add(new ValueTween<float, FloatMath>(null, duration, null, from, to, step));
    }

    public static Tween Fill(this TweenRunner runner, IFillable target, float to, float duration) =>
        Number(runner, target, duration, () => target.FillAmount, v => target.FillAmount = v, to);

    public static Tween Size(this TweenRunner runner, ISizable target, Vector2 to, float duration) =>
        Vector(runner, target, duration, () => target.Size, v => target.Size = v, to);

    public static Tween Fade(this TweenRunner runner, IFadeable target, float to, float duration) =>
        Number(runner, target, duration, () => target.Alpha, v => target.Alpha = v, to);

    public static Tween Color(this TweenRunner runner, IColorable target, Color4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return runner.Add(new ValueTween<Color4, ColorMath>(target, duration,
            () => target.Color, Color4.White, to, v => target.Color = v));
    }

    /// <summary>A number read from its target when the tween starts.</summary>
    internal static Tween Number(TweenRunner runner, object target, float duration, Func<float> read,
        Action<float> write, float to)
    {
        ArgumentNullException.ThrowIfNull(target);
        return runner.Add(new ValueTween<float, FloatMath>(target, duration, read, 0f, to, write));
    }

    /// <summary>A vector read from its target when the tween starts.</summary>
    internal static Tween Vector(TweenRunner runner, object target, float duration, Func<Vector2> read,
        Action<Vector2> write, Vector2 to)
    {
        ArgumentNullException.ThrowIfNull(target);
        return runner.Add(new ValueTween<Vector2, Vector2Math>(target, duration, read, Vector2.Zero, to, write));
    }
}
