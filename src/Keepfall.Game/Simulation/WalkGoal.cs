namespace Keepfall.Game.Simulation;

/// <summary>What one age's way up is played for.</summary>
public enum WalkGoal
{
    /// <summary>Save the coins that evolve to the next age.</summary>
    Evolve,

    /// <summary>Win battle 6, which opens travel to the next timeline (or ends the last one).</summary>
    LastBattle,
}
