namespace Keepfall.Engine.Rendering;

/// <summary>Implemented by components on an <see cref="Animator"/>'s node to hear its clips' events.</summary>
public interface IAnimationEventHandler
{
    void OnAnimationEvent(string name);
}
