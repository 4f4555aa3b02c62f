using Keepfall.Engine;

namespace Keepfall.Game.Battle;

/// <summary>
/// A battle object stepped by a <see cref="GameBehaviorCollection"/> rather than by the scene, so the
/// battle decides when each side moves (units freeze while no battle runs, coins keep flying).
/// </summary>
public abstract class GameBehavior : Component
{
    /// <summary>The battle this object belongs to, handed over by whoever made it before its first step.</summary>
    public BattleController Battle { get; private set; } = null!;

    /// <summary>Called once by the factory or builder that made the object.</summary>
    public void JoinBattle(BattleController battle)
    {
        Battle = battle;
        OnJoinedBattle();
    }

    protected virtual void OnJoinedBattle() { }

    /// <summary>The per-frame work; false asks the owning collection to drop and recycle this object.</summary>
    public virtual bool GameUpdate() => true;

    /// <summary>Runs right after the collection's update pass (units steer here); the result is ignored.</summary>
    public virtual bool GameFixedUpdate() => true;

    /// <summary>Hands the object back to the factory that made it.</summary>
    public abstract void Recycle();
}
