using Keepfall.Engine;

namespace Keepfall.Engine.Tweening;

/// <summary>Placeholder: steps tweens between frames.</summary>
public sealed class TweenRunner : IFrameSystem
{
    public TweenRunner(Scene scene) { _ = scene; }
    public void Step(Scene scene, FramePhase phase) { }
}
