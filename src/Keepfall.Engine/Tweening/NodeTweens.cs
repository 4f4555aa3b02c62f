using System.Numerics;

namespace Keepfall.Engine.Tweening;

/// <summary>
/// Tweens of a node's transform. Their target is the node, so <see cref="TweenRunner.Kill"/> with the node stops
/// them, and they stop by themselves when the node is destroyed. Rotations are in degrees, counter-clockwise.
/// </summary>
public static class NodeTweens
{
    public static Tween Scale(this TweenRunner runner, Node node, Vector2 to, float duration) =>
        ValueTweens.Vector(runner, node, duration, () => node.LocalScale, v => node.LocalScale = v, to);

    public static Tween Scale(this TweenRunner runner, Node node, float to, float duration) =>
        Scale(runner, node, new Vector2(to), duration);

    public static Tween Move(this TweenRunner runner, Node node, Vector2 to, float duration) =>
        ValueTweens.Vector(runner, node, duration, () => node.WorldPosition, v => node.WorldPosition = v, to);

    public static Tween LocalMove(this TweenRunner runner, Node node, Vector2 to, float duration) =>
        ValueTweens.Vector(runner, node, duration, () => node.LocalPosition, v => node.LocalPosition = v, to);

    public static Tween MoveX(this TweenRunner runner, Node node, float to, float duration) =>
        ValueTweens.Number(runner, node, duration, () => node.WorldPosition.X,
            x => node.WorldPosition = new Vector2(x, node.WorldPosition.Y), to);

    public static Tween MoveY(this TweenRunner runner, Node node, float to, float duration) =>
        ValueTweens.Number(runner, node, duration, () => node.WorldPosition.Y,
            y => node.WorldPosition = new Vector2(node.WorldPosition.X, y), to);

    public static Tween LocalMoveX(this TweenRunner runner, Node node, float to, float duration) =>
        ValueTweens.Number(runner, node, duration, () => node.LocalPosition.X,
            x => node.LocalPosition = new Vector2(x, node.LocalPosition.Y), to);

    public static Tween LocalMoveY(this TweenRunner runner, Node node, float to, float duration) =>
        ValueTweens.Number(runner, node, duration, () => node.LocalPosition.Y,
            y => node.LocalPosition = new Vector2(node.LocalPosition.X, y), to);

    /// <summary>Turns to a world rotation; no wrapping, so 0 → 720 turns twice.</summary>
    public static Tween Rotate(this TweenRunner runner, Node node, float degrees, float duration) =>
        ValueTweens.Number(runner, node, duration, () => node.WorldRotation, r => node.WorldRotation = r, degrees);

    public static Tween LocalRotate(this TweenRunner runner, Node node, float degrees, float duration) =>
        ValueTweens.Number(runner, node, duration, () => node.LocalRotation, r => node.LocalRotation = r, degrees);

    /// <summary>
    /// Spins for ever: <paramref name="degreesPerTurn"/> (−360 for a full clockwise turn) every
    /// <paramref name="secondsPerTurn"/>, linear, each turn restarting from the starting angle.
    /// </summary>
    public static Tween Spin(this TweenRunner runner, Node node, float degreesPerTurn, float secondsPerTurn) =>
        LocalRotate(runner, node, degreesPerTurn, secondsPerTurn)
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);

    /// <summary>
    /// Hops <paramref name="jumps"/> times, <paramref name="height"/> high, while travelling to the world
    /// position <paramref name="end"/>. <paramref name="heightCurve"/> shapes each hop's rise (see the rise
    /// described on <see cref="JumpTween"/>); the tween's ease shapes the travel.
    /// </summary>
    public static Tween Jump(this TweenRunner runner, Node node, Vector2 end, float height, int jumps, float duration,
        AnimationCurve? heightCurve = null)
    {
        ArgumentNullException.ThrowIfNull(node);
        return runner.Add(new JumpTween(node, duration, () => node.WorldPosition, p => node.WorldPosition = p,
            end, height, jumps, heightCurve));
    }

    /// <summary>The same as <see cref="Jump"/> in the parent's space.</summary>
    public static Tween LocalJump(this TweenRunner runner, Node node, Vector2 end, float height, int jumps,
        float duration, AnimationCurve? heightCurve = null)
    {
        ArgumentNullException.ThrowIfNull(node);
        return runner.Add(new JumpTween(node, duration, () => node.LocalPosition, p => node.LocalPosition = p,
            end, height, jumps, heightCurve));
    }

    /// <summary>Punches the local position by <paramref name="punch"/> and springs back to where it was.</summary>
    public static Tween PunchPosition(this TweenRunner runner, Node node, Vector2 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Punch(runner, node, duration, () => node.LocalPosition, p => node.LocalPosition = p, punch, vibrato, elasticity);

    public static Tween PunchScale(this TweenRunner runner, Node node, Vector2 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Punch(runner, node, duration, () => node.LocalScale, s => node.LocalScale = s, punch, vibrato, elasticity);

    public static Tween PunchRotation(this TweenRunner runner, Node node, float degrees, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Punch(runner, node, duration, () => new Vector2(node.LocalRotation, 0f), r => node.LocalRotation = r.X,
            new Vector2(degrees, 0f), vibrato, elasticity);

    private static Tween Punch(TweenRunner runner, Node node, float duration, Func<Vector2> read,
        Action<Vector2> write, Vector2 punch, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(node);
        return runner.Add(new PunchTween(node, duration, read, write, punch, vibrato, elasticity));
    }
}
