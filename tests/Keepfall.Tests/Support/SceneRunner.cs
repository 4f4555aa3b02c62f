using Keepfall.Engine;

namespace Keepfall.Tests.Support;

/// <summary>Drives a scene's frame loop the way the host does, with a chosen real step.</summary>
public static class SceneRunner
{
    /// <summary>One frame at the target rate of 60 per second.</summary>
    public const float Frame = 1f / 60f;

    public static void StepFrames(this Scene scene, int frames, float realStep = Frame)
    {
        for (int i = 0; i < frames; i++) scene.Step(realStep);
    }

    /// <summary>Steps until <paramref name="done"/> holds and returns the frames taken; fails after
    /// <paramref name="maxFrames"/>.</summary>
    public static int StepUntil(this Scene scene, Func<bool> done, int maxFrames, float realStep = Frame)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            scene.Step(realStep);
            if (done()) return i;
        }
        throw new InvalidOperationException($"Condition not met within {maxFrames} frames.");
    }
}
