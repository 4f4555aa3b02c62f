namespace Keepfall.Game.Simulation;

/// <summary>How the simulated player spends food.</summary>
public enum SimulationPolicy
{
    /// <summary>Buys the strongest unlocked unit the stock affords, as soon as it affords one.</summary>
    Greedy,

    /// <summary>Never sends a unit: the castle is left to fall.</summary>
    None,
}
