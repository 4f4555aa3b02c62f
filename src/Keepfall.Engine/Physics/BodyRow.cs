using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Keepfall.Engine.Physics;

/// <summary>
/// What the world's per-step walks need of one rigid body, packed in one row of an array: a crowd of thousands
/// then costs a stream of rows rather than a visit to every component, and the physics' own data stays cached.
/// </summary>
internal struct BodyRow
{
    public RigidBody2D Owner;
    public Body Body;
    public Node Node;
    public Vector2 Force;              // pushes for the next step
    public Vector2 LastPosition;       // the node's pose as the world last saw or wrote it
    public float LastRotation;
    public AVector2 WrittenPosition;   // the body's pose last copied to the node
    public float WrittenRadians;
    public BodyRowFlags Flags;
}

[Flags]
internal enum BodyRowFlags : byte
{
    None = 0,
    Dynamic = 1,
    FixedRotation = 2,
    PendingMove = 4,
}
