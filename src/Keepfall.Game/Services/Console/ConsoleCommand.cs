namespace Keepfall.Game.Services.Console;

/// <summary>One row of the console's command table: the word typed first and how many words must follow it.</summary>
/// <param name="Word">The command word, matched exactly (case-sensitive).</param>
/// <param name="Row">Its row in the table; the listing numbers the commands by it.</param>
/// <param name="ParameterCount">The exact number of words after the command word.</param>
public sealed record ConsoleCommand(string Word, int Row, int ParameterCount);
