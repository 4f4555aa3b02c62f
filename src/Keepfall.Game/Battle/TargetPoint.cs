using System.Numerics;
using Keepfall.Engine;

namespace Keepfall.Game.Battle;

/// <summary>The point of a unit or castle that others aim at.</summary>
public sealed class TargetPoint : Component
{
    /// <summary>The unit or castle this point belongs to: on this node or its nearest ancestor.</summary>
    public Entity? Entity { get; private set; }

    public Vector2 Position => Node.WorldPosition;

    /// <summary>A point whose owner was removed counts as none.</summary>
    public bool IsGone => IsDestroyed || Entity == null || Entity.IsDestroyed;

    protected override void Awake() => Entity = Node.GetComponentInParent<Entity>();

    /// <summary>
    /// The nearest living unit of <paramref name="side"/> to <paramref name="position"/>, by the units' root
    /// positions; ties go to the unit earlier in the side list. None when that side has no unit.
    /// </summary>
    public static TargetPoint? GetBuffered(BattleController battle, Vector2 position, Side side)
    {
        SidePositions snapshot = battle.PositionsOf(side);
        int nearest = snapshot.Nearest(position);
        return nearest < 0 ? null : snapshot.Units[nearest].OwnTargetPoint;
    }
}
