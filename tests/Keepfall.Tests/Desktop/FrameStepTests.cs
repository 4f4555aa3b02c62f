using Keepfall.Desktop.Host;

namespace Keepfall.Tests.Desktop;

public class FrameStepTests
{
    [Theory]
    [InlineData(0.016, false, 0.016f)]
    [InlineData(0.5, false, FrameStep.MaxReal)]     // a stall does not jump the game ahead
    [InlineData(0.045, false, FrameStep.MaxReal)]   // nor does a long frame
    [InlineData(0.0, false, 0f)]
    [InlineData(-1.0, false, 0f)]
    [InlineData(double.NaN, false, 0f)]
    [InlineData(0.5, true, FrameStep.Fixed)]        // screenshot mode ignores the clock
    [InlineData(0.001, true, FrameStep.Fixed)]
    public void Step_IsClampedOrFixed(double elapsed, bool fixedStep, float expected)
    {
        Assert.Equal(expected, FrameStep.For(elapsed, fixedStep), 5);
    }

    // A slow frame handed on whole would make the physics take two sub-steps, slowing the next frame further.
    [Theory]
    [InlineData(0.016)]
    [InlineData(0.045)]
    [InlineData(0.5)]
    public void LongFrame_StepsThePhysicsOnce(double elapsed)
    {
        var scene = new Keepfall.Engine.Scene();
        var physics = Keepfall.Engine.Physics.PhysicsWorld.For(scene);
        int subSteps = 0;
        physics.SubStepStarting = _ => subSteps++;

        scene.Step(FrameStep.For(elapsed, false));

        Assert.Equal(1, subSteps);
    }
}
