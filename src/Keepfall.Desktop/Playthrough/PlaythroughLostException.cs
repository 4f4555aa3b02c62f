namespace Keepfall.Desktop.Playthrough;

/// <summary>The scripted player found the game not as a player would: a control gone, a save short of what was earned.</summary>
public sealed class PlaythroughLostException(string message) : Exception(message);
