using BenchmarkDotNet.Attributes;
using Keepfall.Engine;
using Keepfall.Game.Battle;

namespace Keepfall.Bench;

/// <summary>
/// Battle frames of a field kept full while its units die as in a battle: every few frames some fall, leaving
/// remains, a puff of dust and coins, and new ones come out of the castles to replace them. The memory
/// diagnoser's figure is what the fallen and their replacements cost per frame.
/// </summary>
[MemoryDiagnoser]
public class BattleTurnoverBenchmark
{
    private const int FramesPerOp = 100;

    [Params(200, 1000)]
    public int Units;

    private BattleScene _battle = null!;
    private Scene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _battle = BattleBenchField.Build(Units, mortal: true);
        _scene = _battle.Scene;
        for (int i = 0; i < 360; i++) _scene.Step(BattleBenchField.Frame);   // the first to fall are replaced
        BattleBenchField.EnsureRunning(_battle, Units, mortal: true);
    }

    [GlobalCleanup]
    public void Cleanup() => BattleBenchField.EnsureRunning(_battle, Units, mortal: true);

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void FrameWithDeathsAndSpawns()
    {
        for (int i = 0; i < FramesPerOp; i++) _scene.Step(BattleBenchField.Frame);
    }
}
