namespace Keepfall.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the world, mapped 1:1 onto the 1920×1080 reference picture.</summary>
    ScreenSpace,
    /// <summary>Placed in the world like a sprite (health bars over units), drawn with the camera.</summary>
    WorldSpace,
}
