namespace Keepfall.Game.Text;

/// <summary>The two languages every text of the game exists in. Chinese is the game's own; English follows it.</summary>
public enum Language
{
    Chinese = 0,
    English = 1,
}
