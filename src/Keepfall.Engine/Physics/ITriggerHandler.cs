namespace Keepfall.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about overlaps where either collider is a trigger.
/// Called after the physics step, never during it.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}
