namespace Keepfall.Engine.UI;

/// <summary>The run of consecutive entries that belongs to one canvas.</summary>
public readonly record struct UiCanvasSpan(Canvas Canvas, int Start, int Count);
