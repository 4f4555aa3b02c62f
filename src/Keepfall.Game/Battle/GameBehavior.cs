using Keepfall.Engine;

namespace Keepfall.Game.Battle;

/// <summary>
/// A battle object stepped by a <see cref="GameBehaviorCollection"/> rather than by the scene, so the
/// battle decides when each side moves (units freeze while no battle runs, coins keep flying).
/// </summary>
public abstract class GameBehavior : Component
{
    /// <summary>The per-frame work; false asks the owning collection to drop and recycle this object.</summary>
    public virtual bool GameUpdate() => true;

    /// <summary>Runs right after the collection's update pass (units steer here); the result is ignored.</summary>
    public virtual bool GameFixedUpdate() => true;

    /// <summary>Hands the object back to the factory that made it.</summary>
    public abstract void Recycle();
}
