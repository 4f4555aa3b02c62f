/*
 * Turns a size and offset in node units into one four-cornered polygon in the body's frame,
 * rebuilt by the base class when either changes while attached.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Keepfall.Engine.Physics;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Full width and height in the node's local units, centred on the offset.</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = Vector2.Max(value, Vector2.Zero); Rebuild(); }
    }

    private protected override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        // A negative side was stored as 0, and a side of 0 adds no shape: the collider stays
        // attached without fixtures.
        if (_size.X <= 0f || _size.Y <= 0f) return;
        Vector2 h = _size * 0.5f;
        var corners = new Vertices(4)
        {
            Vector2.Transform(Offset + new Vector2(-h.X, -h.Y), toBody).ToAether(),
            Vector2.Transform(Offset + new Vector2(h.X, -h.Y), toBody).ToAether(),
            Vector2.Transform(Offset + new Vector2(h.X, h.Y), toBody).ToAether(),
            Vector2.Transform(Offset + new Vector2(-h.X, h.Y), toBody).ToAether(),
        };
        // A mirroring node scale turns the corners clockwise, but the polygon needs
        // counter-clockwise order for outward normals.
        corners.ForceCounterClockWise();
        shapes.Add(new PolygonShape(corners, Density));
    }
}
