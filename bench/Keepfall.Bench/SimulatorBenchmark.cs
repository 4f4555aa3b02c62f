using BenchmarkDotNet.Attributes;
using Keepfall.Engine.Services;
using Keepfall.Game.Simulation;

namespace Keepfall.Bench;

/// <summary>
/// Whole headless battles through the simulator. Divide the game seconds the run reports by the mean time
/// to get the simulation speed (game seconds per wall second).
/// </summary>
[MemoryDiagnoser]
public class SimulatorBenchmark
{
    private BattleSimulator _simulator = null!;

    /// <summary>A first battle the greedy player wins, and a long one full of units that runs to the limit.</summary>
    public static IEnumerable<SimulationOptions> Battles =>
    [
        new SimulationOptions { Battle = 1, Units = 1, Seed = 1, MaxMinutes = 10f },
        new SimulationOptions { Battle = 2, Units = 3, FoodLevel = 20, Seed = 1, MaxMinutes = 10f },
    ];

    [ParamsSource(nameof(Battles))]
    public SimulationOptions Options { get; set; } = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = (_, _) => { };
        _simulator = BattleSimulator.FromContent(BattleSimulator.FindContentDirectory());
    }

    [Benchmark]
    public float Battle() => _simulator.Run(Options).GameSeconds;
}
