namespace Keepfall.Game.Simulation;

/// <summary>How a simulated battle ended.</summary>
public enum BattleOutcome
{
    /// <summary>The enemy castle fell.</summary>
    Win,

    /// <summary>The player's castle fell.</summary>
    Loss,

    /// <summary>Both castles still stood when the game-time limit ran out.</summary>
    Timeout,
}
