namespace Keepfall.Desktop.Playthrough;

/// <summary>Where in a battle the scripted player closes the game to start it again.</summary>
public enum RestartPoint
{
    None,
    MidBattle,
    MidCoinFlight,
}
