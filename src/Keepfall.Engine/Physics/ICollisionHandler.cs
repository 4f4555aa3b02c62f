namespace Keepfall.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about solid contacts of the collider on their node.
/// Called after the physics step, never during it, so handlers may move, create or destroy freely.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter2D(in Collision2D collision) { }
    void OnCollisionStay2D(in Collision2D collision) { }
    void OnCollisionExit2D(in Collision2D collision) { }
}
