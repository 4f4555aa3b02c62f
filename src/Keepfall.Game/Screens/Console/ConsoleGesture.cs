namespace Keepfall.Game.Screens.Console;

/// <summary>
/// The lock on the hidden button: after a first tap, <paramref name="Taps"/> more taps, each within
/// <paramref name="WindowSeconds"/> real seconds of the one before, open the console.
/// </summary>
public sealed record ConsoleGesture(int Taps = 4, float WindowSeconds = 0.5f);
