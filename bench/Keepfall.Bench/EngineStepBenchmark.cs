using System.Numerics;
using BenchmarkDotNet.Attributes;
using Keepfall.Engine;
using Keepfall.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;

namespace Keepfall.Bench;

/// <summary>
/// The engine's frame (scene walk, physics with node follow and write-back, contact pairs and handlers) over a
/// settled jam, against Aether stepping the same bodies directly: with its own default solver iterations and
/// with the engine's. Engine / bare is the engine's overhead; bytes per frame is the allocated figure over
/// <see cref="FramesPerOp"/>.
/// </summary>
[MemoryDiagnoser]
public class EngineStepBenchmark
{
    public const int FramesPerOp = 60;

    [Params(200, 1000)]
    public int Bodies;

    private Scene _scene = null!;
    private World _bare = null!;
    private World _bareMatched = null!;
    private readonly List<Body> _bareBodies = new();
    private readonly List<Vector2> _barePosts = new();
    private readonly List<Body> _matchedBodies = new();
    private readonly List<Vector2> _matchedPosts = new();
    private SolverIterations _defaultIterations;
    private SolverIterations _engineIterations;

    [GlobalSetup]
    public void Setup()
    {
        var physics = new PhysicsWorld();
        _scene = EngineCrowd.BuildScene(Bodies, physics);
        _defaultIterations = new SolverIterations
        {
            VelocityIterations = nkast.Aether.Physics2D.Settings.VelocityIterations,
            PositionIterations = nkast.Aether.Physics2D.Settings.PositionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
        };
        _engineIterations = _defaultIterations;
        _engineIterations.VelocityIterations = physics.VelocityIterations;
        _engineIterations.PositionIterations = physics.PositionIterations;
        _bare = EngineCrowd.BuildBare(Bodies, _bareBodies, _barePosts);
        _bareMatched = EngineCrowd.BuildBare(Bodies, _matchedBodies, _matchedPosts);
        // Let the crowds meet and jam before anything is measured.
        for (int i = 0; i < 240; i++)
        {
            _scene.Step(EngineCrowd.Frame);
            EngineCrowd.StepBare(_bare, _bareBodies, _barePosts, ref _defaultIterations);
            EngineCrowd.StepBare(_bareMatched, _matchedBodies, _matchedPosts, ref _engineIterations);
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerOp)]
    public void BareAether()
    {
        for (int i = 0; i < FramesPerOp; i++) EngineCrowd.StepBare(_bare, _bareBodies, _barePosts, ref _defaultIterations);
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void BareAetherEngineIterations()
    {
        for (int i = 0; i < FramesPerOp; i++) EngineCrowd.StepBare(_bareMatched, _matchedBodies, _matchedPosts, ref _engineIterations);
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void EngineFrame()
    {
        for (int i = 0; i < FramesPerOp; i++) _scene.Step(EngineCrowd.Frame);
    }
}
