using Keepfall.Engine.Rendering;

namespace Keepfall.Engine.UI;

/// <summary>
/// One piece of a parsed label: text in one colour, or an inline sprite. <paramref name="Color"/> null
/// means the label's own colour; <paramref name="VOffsetEm"/> raises the piece by that many em (negative lowers it).
/// </summary>
public readonly record struct RichTextRun(RichTextRunKind Kind, string Text, Color4? Color, Sprite? Sprite, float VOffsetEm);
