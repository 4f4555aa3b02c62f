namespace Keepfall.Desktop.Art;

/// <summary>Which of a sprite's two layers is being drawn.</summary>
public enum Layer
{
    /// <summary>Natural colours.</summary>
    Base,
    /// <summary>White mask of the parts that take the side's tint.</summary>
    Team,
}
