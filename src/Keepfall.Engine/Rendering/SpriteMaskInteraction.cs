namespace Keepfall.Engine.Rendering;

/// <summary>How a sprite treats the sprite masks whose range covers its sorting order.</summary>
public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
