using System.Numerics;

namespace Keepfall.Engine.Physics;

/// <summary>
/// What a collider learns about a contact, seen from its own side: the collider it touches, that collider's
/// body (none for a collider without a rigid body), the contact normal pointing from the other collider
/// towards this one, and a world point of the contact.
/// </summary>
public readonly struct Collision2D
{
    public Collision2D(Collider2D otherCollider, RigidBody2D? otherBody, Vector2 normal, Vector2 point)
    {
        OtherCollider = otherCollider;
        OtherBody = otherBody;
        Normal = normal;
        Point = point;
    }

    public Collider2D OtherCollider { get; }
    public RigidBody2D? OtherBody { get; }
    public Vector2 Normal { get; }
    public Vector2 Point { get; }
}
