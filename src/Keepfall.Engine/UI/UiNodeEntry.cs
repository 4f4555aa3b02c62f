using System.Numerics;

namespace Keepfall.Engine.UI;

/// <summary>One node of a canvas as the walk met it: where its box lies on the canvas and what clips it.</summary>
internal readonly record struct UiNodeEntry(Node Node, Canvas Canvas, Matrix3x2 BoxToCanvas, Vector2 Size, bool Clipped, UiRect Clip);
