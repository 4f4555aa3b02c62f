namespace Keepfall.Desktop.Rendering;

/// <summary>
/// The eased 0..1 ramp of every soft edge the effects draw; the gradient texture is filled with it, so the
/// shapes' own coverage functions describe exactly what reaches the screen.
/// </summary>
public static class SoftRamp
{
    public static float At(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
