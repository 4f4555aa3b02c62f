using BenchmarkDotNet.Attributes;
using Keepfall.Engine;
using Keepfall.Engine.Physics;
using Keepfall.Game.Battle;

namespace Keepfall.Bench;

/// <summary>
/// One full battle frame (controller, units, physics with contact callbacks, effects, flashes) against a bare
/// Aether copy of the same world replaying the battle's own velocities and forces (<see cref="BareWorldCopy"/>):
/// the ratio is the cost of everything around the physics. The memory diagnoser's figure for the battle frame is
/// the allocation per fighting frame (divided by <see cref="FramesPerOp"/> already).
/// </summary>
[MemoryDiagnoser]
public class BattleStepBenchmark
{
    private const int FramesPerOp = 100;
    private const int RecordedFrames = 60;

    [Params(200, 1000, 2000)]
    public int Units;

    /// <summary>False: the crowd walks and pushes but nobody strikes, which shows the frame's own allocations.</summary>
    [Params(true, false)]
    public bool Fighting;

    private Scene _scene = null!;
    private BattleScene _battle = null!;
    private BareWorldCopy _bare = null!;
    private int _subStepsPerFrame;

    [GlobalSetup]
    public void Setup()
    {
        _battle = BattleBenchField.Build(Units, Fighting);
        _scene = _battle.Scene;
        for (int i = 0; i < 240; i++) _scene.Step(BattleBenchField.Frame);   // settle the crowd, fill the pools
        BattleBenchField.EnsureRunning(_battle, Units);

        _bare = new BareWorldCopy(PhysicsWorld.For(_scene));
        _bare.Record();
        for (int i = 0; i < RecordedFrames; i++) _scene.Step(BattleBenchField.Frame);
        _bare.StopRecording();
        _subStepsPerFrame = _bare.RecordedSubSteps / RecordedFrames;
        _bare.Replay(_bare.RecordedSubSteps);
    }

    [GlobalCleanup]
    public void Cleanup() => BattleBenchField.EnsureRunning(_battle, Units);

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerOp)]
    public void BareAetherStep() => _bare.Replay(FramesPerOp * _subStepsPerFrame);

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void BattleFrame()
    {
        for (int i = 0; i < FramesPerOp; i++) _scene.Step(BattleBenchField.Frame);
    }
}
