using System.Numerics;
using Keepfall.Engine;

namespace Keepfall.Game.Battle.Feedback;

/// <summary>Keeps its node at <see cref="Target"/>'s position plus <see cref="Offset"/>, every frame.</summary>
public sealed class FollowTarget : Component
{
    public Node? Target;
    public Vector2 Offset { get; init; }

    protected override void Update()
    {
        if (Target == null || Target.IsDestroyed) return;
        Node.WorldPosition = Target.WorldPosition + Offset;
    }
}
