/*
 * Answers circle overlaps and ray casts by letting the world report candidate fixtures to a
 * callback and narrowing them down here. Each query checks its input, puts its arguments in
 * fields, runs the world's query, then reads the outcome from the caller's list or the hit fields.
 * Both callbacks share one layer and trigger filter; the overlap adds an exact shape test, since
 * the world matches only boxes. The fields are shared, so one query must finish before the next
 * starts on the same instance.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Keepfall.Engine.Physics;

/// <summary>
/// Overlap and ray queries. The callbacks are bound once and the query's arguments live in fields, so a query
/// made every frame allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly World _world;
    private readonly QueryReportFixtureDelegate _overlapCallback;
    private readonly RayCastReportFixtureDelegate _rayCallback;

    private List<Collider2D>? _results;
    private AVector2 _center;
    private float _radius;
    private uint _mask;
    private bool _includeTriggers;

    private Collider2D? _hitCollider;
    /// <summary>
    /// Meaningful only while _hitCollider is set: a miss leaves an earlier hit's values here.
    /// </summary>
    private AVector2 _hitPoint, _hitNormal;
    private float _hitFraction;

    public PhysicsQueries(World world)
    {
        _world = world;
        _overlapCallback = OnOverlapCandidate;
        _rayCallback = OnRayHit;
    }

    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, uint layerMask, bool includeTriggers)
    {
        results.Clear();
        // Written as a negation so NaN is turned away too; a radius of 0 passes and tests a single
        // point.
        if (!(radius >= 0f)) return 0;
        _results = results;
        _center = center.ToAether();
        _radius = radius;
        _mask = layerMask;
        _includeTriggers = includeTriggers;
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        _world.QueryAABB(_overlapCallback, ref box);
        _results = null;
        return results.Count;
    }

    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit, uint layerMask, bool includeTriggers)
    {
        hit = default;
        float length = direction.Length();
        // A zero direction cannot be normalised, and the negated comparisons also catch NaN.
        if (!(length > 0f) || !(distance > 0f) || !float.IsFinite(distance)) return false;
        // Only the direction's heading counts: (3, 4) with distance 10 ends at origin + (6, 8).
        Vector2 end = origin + direction / length * distance;
        _mask = layerMask;
        _includeTriggers = includeTriggers;
        _hitCollider = null;
        _hitFraction = 1f;
        _world.RayCast(_rayCallback, origin.ToAether(), end.ToAether());
        if (_hitCollider == null) return false;
        hit = new RaycastHit2D(_hitCollider, _hitPoint.ToNumerics(), _hitNormal.ToNumerics(), _hitFraction * distance);
        _hitCollider = null;
        return true;
    }

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        collider = (fixture.Tag as Collider2D)!;
        if (collider == null) return false;
        if ((_mask & (1u << collider.Layer)) == 0) return false;
        return _includeTriggers || !collider.IsTrigger;
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        // Returning true keeps the query going; a collider made of several fixtures is listed
        // once.
        if (!Accepts(fixture, out Collider2D collider) || _results!.Contains(collider)) return true;
        AVector2 local = fixture.Body.GetLocalPoint(ref _center);
        if (Touches(fixture.Shape, new Vector2(local.X, local.Y), _radius)) _results.Add(collider);
        return true;
    }

    // Returning the fraction clips the ray there, so the last report is the nearest hit.
    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        // -1 makes the ray pass through this fixture unclipped.
        if (!Accepts(fixture, out Collider2D collider)) return -1f;
        _hitCollider = collider;
        _hitPoint = point;
        _hitNormal = normal;
        _hitFraction = fraction;
        return fraction;
    }

    /// <summary>Whether a circle at <paramref name="p"/> (in the shape's body frame) overlaps the shape.</summary>
    internal static bool Touches(Shape shape, Vector2 p, float radius)
    {
        if (shape is CircleShape circle)
        {
            float reach = radius + circle.Radius;
            // Just touching counts: radii 1 and 2 overlap at centre distance 3, as 9 <= 9.
            return Vector2.DistanceSquared(p, circle.Position.ToNumerics()) <= reach * reach;
        }
        if (shape is not PolygonShape polygon) return false;

        var vertices = polygon.Vertices;
        bool inside = true;
        float nearest = float.MaxValue;
        for (int i = 0; i < vertices.Count; i++)
        {
            Vector2 a = vertices[i].ToNumerics();
            Vector2 b = vertices[(i + 1) % vertices.Count].ToNumerics();
            Vector2 edge = b - a;
            if (edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X) < 0f) inside = false;   // counter-clockwise: inside is on the left
            // Clamping keeps the nearest point on the edge itself; the floor avoids dividing by
            // zero on a zero-length edge.
            float t = Math.Clamp(Vector2.Dot(p - a, edge) / MathF.Max(edge.LengthSquared(), 1e-12f), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.DistanceSquared(p, a + edge * t));
        }
        // Distance alone misses a circle deep inside: radius 1 at the middle of a 10 by 10 square
        // has nearest = 25.
        return inside || nearest <= radius * radius;
    }
}
