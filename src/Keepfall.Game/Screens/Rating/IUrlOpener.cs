namespace Keepfall.Game.Screens.Rating;

/// <summary>Opens a link outside the game (the store page); the desktop host provides one.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
