namespace Keepfall.Engine.Physics;

public enum RigidBodyType2D
{
    /// <summary>Moved by forces and contacts; writes its position back to the node after each step.</summary>
    Dynamic,
    /// <summary>Follows its node; pushes dynamic bodies but is never pushed.</summary>
    Kinematic,
    /// <summary>Follows its node; meant to stay put.</summary>
    Static,
}
