using Keepfall.Engine;

namespace Keepfall.Game.Battle.Feedback;

/// <summary>
/// Turns its node to face the camera every frame. The battle is drawn by a camera looking straight at the field,
/// so facing it means standing upright: the node's world rotation is held at zero whatever its parents do.
/// </summary>
public sealed class Billboard : Component
{
    protected override void LateUpdate()
    {
        if (Node.WorldRotation != 0f) Node.WorldRotation = 0f;
    }
}
