namespace Keepfall.Game.Battle;

/// <summary>Why the game stands still outside its own speed: each holds it until it lets go.</summary>
[Flags]
public enum SpeedHold
{
    None = 0,
    /// <summary>The player's pause panel over a running battle.</summary>
    Player = 1,
    /// <summary>A full-screen advertisement covering the game.</summary>
    Advertisement = 2,
}
