namespace Keepfall.Desktop.Rendering;

/// <summary>A rectangle in window pixels with fractional edges (sub-pixel placement keeps motion smooth).</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;

    public RectangleF Inset(float by) => new(X + by, Y + by, Math.Max(0f, Width - 2f * by), Math.Max(0f, Height - 2f * by));
}
