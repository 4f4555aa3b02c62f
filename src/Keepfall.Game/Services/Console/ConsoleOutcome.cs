namespace Keepfall.Game.Services.Console;

/// <summary>What a command line did: whether it ran, and the Bot's reply (the nonsense reply when it did not).</summary>
public readonly record struct ConsoleOutcome(bool Accepted, string Reply);
