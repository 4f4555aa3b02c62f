namespace Keepfall.Desktop.Rendering;

/// <summary>One non-overlapping part of an outline: a rectangle, or a corner tile drawn from a mask.</summary>
public readonly record struct RingPiece(RingPieceKind Kind, RingCorner Corner, RectangleF Area);
