namespace Keepfall.Game.Screens.Pause;

/// <summary>
/// A popup Esc can reach: whether it is open, and how Esc closes it (null: Esc does nothing while it is open,
/// as over an overlay that must run its course).
/// </summary>
public readonly record struct EscapeTarget(string Name, Func<bool> IsOpen, Action? Close);
