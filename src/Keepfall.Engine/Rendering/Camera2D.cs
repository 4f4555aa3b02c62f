using System.Numerics;

namespace Keepfall.Engine.Rendering;

/// <summary>
/// An orthographic camera at its node's position looking at the world plane: it shows
/// <see cref="OrthographicSize"/> world units above and below its centre, and as much sideways as the viewport's
/// aspect allows.
/// </summary>
public sealed class Camera2D : Component
{
    private float _orthographicSize = 5f;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 1e-4f && float.IsFinite(value) ? value : 1e-4f;
    }

    /// <summary>Width over height of the picture; the host keeps it in step with its viewport (16:9 by default).</summary>
    public float Aspect { get; set; } = 16f / 9f;

    public Color4 BackgroundColor { get; set; } = Color4.Black;

    public Vector2 Position => Node.WorldPosition;

    public Vector2 WorldToScreen(Vector2 world, ViewportRect viewport)
    {
        float pixelsPerUnit = viewport.Height / (2f * _orthographicSize);
        Vector2 d = world - Position;
        return new Vector2(viewport.X + viewport.Width * 0.5f + d.X * pixelsPerUnit,
                           viewport.Y + viewport.Height * 0.5f - d.Y * pixelsPerUnit);
    }

    public Vector2 ScreenToWorld(Vector2 screen, ViewportRect viewport)
    {
        float unitsPerPixel = 2f * _orthographicSize / viewport.Height;
        return Position + new Vector2((screen.X - viewport.X - viewport.Width * 0.5f) * unitsPerPixel,
                                      -(screen.Y - viewport.Y - viewport.Height * 0.5f) * unitsPerPixel);
    }
}
