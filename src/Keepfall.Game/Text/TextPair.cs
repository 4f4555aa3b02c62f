namespace Keepfall.Game.Text;

/// <summary>One text in both languages.</summary>
public readonly record struct TextPair(string Chinese, string English);
