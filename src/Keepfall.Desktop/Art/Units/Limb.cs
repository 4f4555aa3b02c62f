namespace Keepfall.Desktop.Art.Units;

/// <summary>Two-bone reach: where the middle joint (knee, elbow) sits when a limb's end goes to a target.</summary>
public static class Limb
{
    /// <param name="bend">+1 bends the joint counter-clockwise of the root-to-target line (knees forward), −1 clockwise (elbows back).</param>
    public static (float X, float Y) Joint(float rx, float ry, float tx, float ty, float upper, float lower, float bend)
    {
        float dx = tx - rx, dy = ty - ry;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float reach = (upper + lower) * 0.999f;
        d = Math.Clamp(d, MathF.Abs(upper - lower) + 1e-4f, reach);
        float cos = (upper * upper + d * d - lower * lower) / (2f * upper * d);
        float a = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * bend;
        float baseAngle = MathF.Atan2(dy, dx);
        return (rx + upper * MathF.Cos(baseAngle + a), ry + upper * MathF.Sin(baseAngle + a));
    }

    /// <summary>The target pulled back within reach, so a limb never stretches past its length.</summary>
    public static (float X, float Y) Reachable(float rx, float ry, float tx, float ty, float length)
    {
        float dx = tx - rx, dy = ty - ry;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (d <= length * 0.999f || d < 1e-6f) return (tx, ty);
        float k = length * 0.999f / d;
        return (rx + dx * k, ry + dy * k);
    }
}
