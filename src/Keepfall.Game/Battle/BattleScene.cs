using Keepfall.Engine;
using Keepfall.Engine.Physics;
using Keepfall.Engine.Rendering;

/// <summary>The parts of a built battle scene that hosts, tests and benchmarks reach for.</summary>
public sealed record BattleScene(
    Scene Scene,
    Game Game,
    Cheating Cheating,
    SceneReferences References,
    Camera2D Camera,
    PhysicsWorld Physics);
