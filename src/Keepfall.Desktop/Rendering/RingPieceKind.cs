namespace Keepfall.Desktop.Rendering;

public enum RingPieceKind
{
    /// <summary>A plain rectangle of the band.</summary>
    Solid,
    /// <summary>A quarter disk: the outline is at least as thick as the corner is round.</summary>
    RoundCorner,
    /// <summary>A quarter ring: a round corner with the panel's inside cut out of it.</summary>
    RingCorner,
}
