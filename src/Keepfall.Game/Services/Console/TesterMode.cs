namespace Keepfall.Game.Services.Console;

/// <summary>
/// Whether this run belongs to a tester: started with the developer option, or the console has been opened
/// with its gesture. Only then do the keys that hand out free units, enemies and coins act; a player's
/// keys 1, 2 and 3 keep buying units with food. Once on, it stays on for the run.
/// </summary>
public sealed class TesterMode
{
    public TesterMode(bool on = false) => IsOn = on;

    public bool IsOn { get; private set; }

    public void TurnOn() => IsOn = true;
}
