namespace Keepfall.Engine;

/// <summary>The points in a frame where scene-wide systems (physics, sequences, tweens, stores) run.</summary>
public enum FramePhase
{
    /// <summary>After starts, before components update: physics steps and delivers contacts here.</summary>
    Physics,
    /// <summary>After every component's update: timed sequences and tweens resume here.</summary>
    AfterUpdate,
    /// <summary>After late update: end-of-frame waits resume, stores flush.</summary>
    EndOfFrame,
}

public interface IFrameSystem
{
    void Step(Scene scene, FramePhase phase);
}
