using Keepfall.Engine;
using Keepfall.Engine.Physics;

namespace Keepfall.Game.Battle;

/// <summary>A line across the field: a unit that crosses it stops heading for its waypoint and goes straight for its target.</summary>
public sealed class TriggerPassPoint : Component, ITriggerHandler
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        Entity? unit = other.Node.GetComponentInParent<Entity>();
        if (unit != null) unit.PassRandomPoint = true;
    }
}
