using BenchmarkDotNet.Attributes;
using Keepfall.Engine;
using Keepfall.Game.Battle;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Keepfall.Bench;

/// <summary>
/// One full battle frame (controller, units, physics with contact callbacks, tweens, animators) against
/// Aether stepping the same bodies on its own, each pushed towards the other side under the same speed
/// limit as a walking unit, so both worlds do the same physical work: the ratio is the cost of everything
/// around the physics.
/// </summary>
[MemoryDiagnoser]
public class BattleStepBenchmark
{
    private const int FramesPerOp = 100;

    [Params(200, 1000)]
    public int Units;

    /// <summary>False: the crowd walks and pushes but nobody strikes, which shows the frame's own allocations.</summary>
    [Params(true, false)]
    public bool Fighting;

    private Scene _scene = null!;
    private BattleScene _battle = null!;
    private World _bare = null!;
    private readonly List<Body> _bodies = new();
    private readonly List<float> _heading = new();

    [GlobalSetup]
    public void Setup()
    {
        _battle = BattleBenchField.Build(Units, Fighting);
        _scene = _battle.Scene;
        for (int i = 0; i < 120; i++) _scene.Step(BattleBenchField.Frame);   // settle the crowd
        BattleBenchField.EnsureRunning(_battle, Units);

        _bare = new World(AVector2.Zero);
        int perSide = Units / 2;
        for (int i = 0; i < perSide; i++)
        {
            AddBody(BattleBenchField.Slot(i, perSide, -1f), 1f);
            AddBody(BattleBenchField.Slot(i, perSide, 1f), -1f);
        }
        for (int i = 0; i < 120; i++) StepBare();
    }

    private void AddBody(System.Numerics.Vector2 at, float heading)
    {
        Body body = _bare.CreateBody(new AVector2(at.X, at.Y), 0f, BodyType.Dynamic);
        body.CreateCircle(0.3f, 1f);
        body.FixedRotation = true;
        body.LinearDamping = 4f;
        body.SleepingAllowed = false;
        _bodies.Add(body);
        _heading.Add(heading);
    }

    private void StepBare()
    {
        for (int b = 0; b < _bodies.Count; b++)
        {
            Body body = _bodies[b];
            body.ApplyForce(new AVector2(_heading[b], 0f));
            AVector2 v = body.LinearVelocity;
            float speed = v.Length();
            if (speed > 0.25f) body.LinearVelocity = v * (0.25f / speed);
        }
        _bare.Step(BattleBenchField.Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => BattleBenchField.EnsureRunning(_battle, Units);

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerOp)]
    public void BareAetherStep()
    {
        for (int i = 0; i < FramesPerOp; i++) StepBare();
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void BattleFrame()
    {
        for (int i = 0; i < FramesPerOp; i++) _scene.Step(BattleBenchField.Frame);
    }
}
