namespace Keepfall.Engine.Rendering;

/// <summary>The part of the window, in pixels (y down), that the camera draws into.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public float Aspect => Height > 0f ? Width / Height : 1f;
}
