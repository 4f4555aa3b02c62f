using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Keepfall.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the node's local units (scaled by the node's largest scale axis).</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(0f, value); Rebuild(); }
    }

    private protected override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        float radius = _radius * MaxScale(toBody);
        if (radius <= 0f) return;
        shapes.Add(new CircleShape(radius, Density) { Position = Vector2.Transform(Offset, toBody).ToAether() });
    }
}
