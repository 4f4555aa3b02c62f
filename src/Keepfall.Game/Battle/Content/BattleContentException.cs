namespace Keepfall.Game.Battle.Content;

/// <summary>Battle content that cannot be used; the message names the file, the place in it and the reason.</summary>
public sealed class BattleContentException(string message) : Exception(message);
