using Keepfall.Engine.UI;

namespace Keepfall.Desktop.Rendering;

/// <summary>A piece of one run on one line; <see cref="X"/> from the line's start, before alignment.</summary>
public readonly record struct PlacedRun(RichTextRun Run, string Text, int Line, float X, float Width);
