using Keepfall.Game.Progression;

namespace Keepfall.Game.Simulation;

/// <summary>Counts, from the game's own events, the units the player sent and the enemies that died.</summary>
internal sealed class BattleTally
{
    public readonly int[] Spawned = new int[SimulationOptions.UnitSlots];
    public int Killed;

    public BattleTally(GameEvents events)
    {
        events.UnitSpawned += slot => Spawned[(int)slot]++;
        events.UnitKilled += _ => Killed++;
    }
}
