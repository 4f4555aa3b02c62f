using Keepfall.Engine;
using Keepfall.Engine.Physics;
using Keepfall.Engine.Rendering;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>The parts of a built battle scene that hosts, tests and benchmarks reach for.</summary>
public sealed record BattleScene(
    Scene Scene,
    BattleController Controller,
    GameSpeed GameSpeed,
    SceneReferences References,
    Camera2D Camera,
    PhysicsWorld Physics);
