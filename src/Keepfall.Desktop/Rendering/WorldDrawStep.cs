namespace Keepfall.Desktop.Rendering;

/// <summary>One step of the world pass: a render item, or a whole world-space canvas, by its index.</summary>
public readonly record struct WorldDrawStep(bool IsCanvas, int Index);
