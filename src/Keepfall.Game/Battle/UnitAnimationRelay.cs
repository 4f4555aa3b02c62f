using Keepfall.Engine;
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Battle;

/// <summary>Sits beside a unit's animator and turns the attack clip's impact moment into the unit's blow.</summary>
public sealed class UnitAnimationRelay : Component, IAnimationEventHandler
{
    public const string ImpactEvent = "Impact";

    public Entity _entity = null!;

    public void OnAnimationEvent(string name)
    {
        if (name == ImpactEvent && !_entity.IsDestroyed) _entity.LaunchAttack();
    }
}
