using Keepfall.Engine;

namespace Keepfall.Engine.Timing;

/// <summary>Placeholder: resumes timed sequences between frames.</summary>
public sealed class SequenceRunner : IFrameSystem
{
    public SequenceRunner(Scene scene) { _ = scene; }
    public void Step(Scene scene, FramePhase phase) { }
}
