using System.Numerics;

namespace Keepfall.Engine.Physics;

/// <summary>Where a ray met a collider: the collider, the world point, the surface normal and the distance from the origin.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance);
