using System.Numerics;
using BenchmarkDotNet.Attributes;
using Keepfall.Engine;
using Keepfall.Game.Battle;

namespace Keepfall.Bench;

/// <summary>
/// Battle frames with shots of every motion, coin drops and death visuals in the air and nothing arriving: the
/// steady part of their life, which must allocate nothing. Shots crawl towards targets far away (or wait at the
/// end of an arc whose target has moved, or for a cut that never comes), coins crawl along their arcs, and the
/// death visuals are given a long time. <see cref="BytesPerFrame"/> gives the same figure without a full run.
/// </summary>
[MemoryDiagnoser]
public class BattleFxAllocationBenchmark
{
    private const int FramesPerOp = 100;

    [Params(60, 240)]
    public int InFlight;

    private Scene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = Build(InFlight);

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void FrameWithEffectsInFlight()
    {
        for (int i = 0; i < FramesPerOp; i++) _scene.Step(BattleBenchField.Frame);
    }

    /// <summary>Managed bytes per frame on this thread once everything is in the air.</summary>
    public static double BytesPerFrame(int inFlight, int frames)
    {
        Scene scene = Build(inFlight);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) scene.Step(BattleBenchField.Frame);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    public static Scene Build(int inFlight)
    {
        BattleScene battle = BattleBenchField.Build(0);
        Entity shooter = Still(battle.Controller.OwnUnits, () => battle.Controller.SpawnOwn(UnitSlot.Small, Side.Own), new Vector2(-3f, -1f));
        Entity target = Still(battle.Controller.EnemyUnits, () => battle.Controller.SpawnEnemy(null, UnitSlot.Small, Side.Enemy), new Vector2(3f, -1f));

        for (int i = 0; i < inFlight; i++)
        {
            float y = -1.6f + 1.4f * i / Math.Max(1, inFlight - 1);
            Launch((MoveType)(i % 4), new Vector2(-6f, y), target, shooter);

            battle.Controller.DropCoin(new Vector2(-4f + 8f * i / Math.Max(1, inFlight), y), new Vector2(9f, y), 12f);

            InstanceVisualEntity remains = battle.Controller.SpawnDie();
            remains.DisapearTime = 1e6f;
            remains.Initialize(new Vector2(0f, y));
            remains.TakeLookOf(target);
        }

        var coins = new List<CoinFall>();
        battle.Scene.FindObjectsOfType(coins);
        for (int i = 0; i < coins.Count; i++) coins[i].Speed = 1e-4f;

        for (int i = 0; i < 120; i++) battle.Scene.Step(BattleBenchField.Frame);   // curves reach their wait
        return battle.Scene;
    }

    private static void Launch(MoveType move, Vector2 from, Entity target, Entity shooter)
    {
        ArtifactEntity shot = shooter.Battle.SpawnArtifact(0);
        shot.MoveType = move;
        // Curves run out their arc to a point below the target and wait there; the others crawl or never cut.
        shot.Speed = move switch { MoveType.Curve => 1f, MoveType.Cut => 0f, _ => 1e-4f };
        Vector2 aim = target.Node.WorldPosition - (move == MoveType.Curve ? new Vector2(0f, 0.5f) : Vector2.Zero);
        shot.Initialize(from, aim, 1f, 2, target.OwnTargetPoint, shooter);
    }

    private static Entity Still(List<Entity> side, Action spawn, Vector2 at)
    {
        spawn();
        Entity unit = side[^1];
        unit.SpawnOn(at);
        unit.Speed = 0f;
        unit.Health = unit.MaxHealth = 1e12f;
        return unit;
    }
}
