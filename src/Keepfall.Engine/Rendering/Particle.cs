using System.Numerics;

namespace Keepfall.Engine.Rendering;

/// <summary>One live particle of a burst, in world units and seconds.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public Color4 Color;
    public float Size;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
