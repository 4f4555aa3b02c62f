using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Keepfall.Engine.Physics;

/// <summary>
/// A closed outline, concave allowed: the physics only handles small convex pieces, so the outline is cut into
/// convex parts when built. Outlines that cross themselves are repaired where possible, else dropped.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = Array.Empty<Vector2>();

    /// <summary>The outline in the node's local units, either winding; assigning copies it and rebuilds the shape.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            _points = value.ToArray();
            Rebuild();
        }
    }

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        _points = points.ToArray();
        Rebuild();
    }

    /// <summary>How many convex pieces the outline became the last time it was built.</summary>
    public int PartCount { get; private set; }

    private protected override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        PartCount = 0;
        if (_points.Length < 3) return;
        var outline = new Vertices(_points.Length);
        for (int i = 0; i < _points.Length; i++) outline.Add(Vector2.Transform(_points[i] + Offset, toBody).ToAether());
        outline.ForceCounterClockWise();
        if (outline.GetArea() <= 1e-6f) return;

        if (outline.IsConvex() && outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            shapes.Add(new PolygonShape(outline, Density));
        }
        else
        {
            List<Vertices> parts = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit);
            for (int i = 0; i < parts.Count; i++)
                if (parts[i].Count >= 3 && parts[i].GetArea() > 1e-6f) shapes.Add(new PolygonShape(parts[i], Density));
        }
        PartCount = shapes.Count;
    }
}
