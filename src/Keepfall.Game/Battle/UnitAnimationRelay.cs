using Keepfall.Engine;
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Battle;

/// <summary>Sits beside a unit's animator and turns the attack clip's impact moment into the unit's blow.</summary>
public sealed class UnitAnimationRelay : Component, IAnimationEventHandler
{
    public const string ImpactEvent = "Impact";

    public Entity Entity = null!;

    public void OnAnimationEvent(string name)
    {
        if (name == ImpactEvent && !Entity.IsDestroyed) Entity.LaunchAttack();
    }
}
