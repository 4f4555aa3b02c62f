/*
 * Turns the authored battle content into a live node tree and returns handles to its main parts.
 * Build runs once from top to bottom: physics rules and shared references first, then the camera
 * and controller, then everything the controller points at. The private helpers each make one kind
 * of group, and Build stores the results in the controller's fields. The controller's node stays
 * inactive during all of this and is switched on last. Later steps read earlier ones, so the order
 * matters: the framing needs both castles, and the coin layer needs the war factory.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Physics;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Battle.Feedback;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>
/// Builds the whole battle into a scene from the content: scene holder, game speed, camera, scenery, bounds,
/// pass lines, waypoints, both castles, the factories and the battle controller wired to all of them.
/// </summary>
public static class BattlefieldBuilder
{
    /// <summary>
    /// Call it once per scene: only the SceneReferences are looked up and reused, while the
    /// controller, castles and factories are created anew on each call.
    /// </summary>
    public static BattleScene Build(Scene scene, BattleSetup setup)
    {
        BattlefieldData field = setup.Battle.Field;

        PhysicsWorld physics = PhysicsWorld.For(scene);
        // Walkers cannot tunnel through a wall, and the sweeps would cost (and allocate) on every wall touch.
        physics.ContinuousCollision = false;
        // Each entry is a pair of layer numbers whose contact is switched on; pairs that are not
        // listed keep the setting the physics world already has.
        for (int i = 0; i < field.physics.collide.Length; i++)
            physics.SetLayerCollision(field.physics.collide[i][0], field.physics.collide[i][1], true);

        SceneReferences references = BuildReferences(scene, setup);

        GameSpeed gameSpeed = scene.CreateNode("GameSpeed").AddComponent<GameSpeed>();
        gameSpeed.LocalClock = setup.Clock;

        Vector2 own = BattleContent.V(field.castles.own);
        Vector2 enemy = BattleContent.V(field.castles.enemy);
        Node cameraNode = scene.CreateNode("Main Camera");
        cameraNode.LocalPosition = BattleContent.V(field.camera.position);
        Camera2D camera = cameraNode.AddComponent<Camera2D>();
        camera.Aspect = field.camera.aspect;
        camera.BackgroundColor = new Color4(0.45f, 0.68f, 0.86f);

        // The controller and the war factory must share this one instance. A ranged unit's
        // template holds its index in RangedLooks, so the third ranged look gets index 2, and that
        // number only fits the list it was counted in.
        var templates = new BattleTemplates(setup.Battle);
        Node gameNode = scene.CreateNode("BattleController");
        // Inactive until the end of Build, so the controller is not running while its fields are
        // still empty.
        gameNode.SetActive(false);
        BattleController game = gameNode.AddComponent(new BattleController(
            new BattleControllerSetup(references, gameSpeed, setup.Random, setup.Preferences, setup.Audio, templates)));
        game.Scenario = setup.Battle.Normal;
        game.ScenarioDungeon = setup.Battle.Dungeon;

        game.EnvironmentPlaceHolder = scene.CreateNode("Environment");
        // Map places a picture relative to the view's centre, so its parent has to sit where the
        // camera does. With a half width of 8 and an aspect of 2, the picture's corner lands at
        // (-8, -4) from here.
        game.EnvironmentPlaceHolder.LocalPosition = cameraNode.LocalPosition;
        scene.CreateNode("Sky", game.EnvironmentPlaceHolder);   // index 0 stays when the ages are rebuilt
        game.EnvironmentDungeonPlaceHolder = scene.CreateNode("EnvironmentDungeon");
        game.EnvironmentDungeonPlaceHolder.LocalPosition = cameraNode.LocalPosition;
        templates.Map(field.dungeonBackground, scene, game.EnvironmentDungeonPlaceHolder);
        game.EnvironmentDungeonPlaceHolder.SetActive(false);

        game.BoundBattleBasic = BuildZones(scene, "BoundBattleBasic", field.boundsBasic, trigger: false);
        game.BoundBattleDungeon = BuildZones(scene, "BoundBattleDungeon", field.boundsDungeon, trigger: false);
        game.BoundBattleDungeon.SetActive(false);
        Node passLines = BuildZones(scene, "PassLines", field.passLines, trigger: true);
        for (int i = 0; i < passLines.Children.Count; i++) passLines.Children[i].AddComponent<TriggerPassPoint>();

        game.RandomInitPositionOwn = BuildPoints(scene, "WaypointsOwn", field.waypointsOwn);
        game.RandomInitPositionEnemy = BuildPoints(scene, "WaypointsEnemy", field.waypointsEnemy);
        game.RandomInstantiatePositionEnemy = BuildPoints(scene, "DungeonSpawns", field.dungeonSpawns);

        // The castle builder receives the controller before its factories are set, so at this
        // point it can keep the reference but not use them.
        game.OwnCastle = CastleBuilder.Build(scene, field, CastleSide.Own, own, game);
        game.EnemyCastle = CastleBuilder.Build(scene, field, CastleSide.Enemy, enemy, game);

        game.OwnEntityFactory = MakeEntityFactory(scene, "OwnEntityFactory", Side.Own, field.factories.own, setup, game);
        game.EnemyEntityFactory = MakeEntityFactory(scene, "EnemyEntityFactory", Side.Enemy, field.factories.enemy, setup, game);
        game.WarFactory = WarFactoryBuilder.Build(scene, field, templates, game, camera);
        references.CoinFallParent = WarFactoryBuilder.BuildCoinLayer(scene, game.WarFactory);
        scene.CreateNode("CanvasWorldSpace").AddComponent<CanvasWorldSpace>();

        // The visible width is the distance between the castles.
        SetupCamera framing = cameraNode.AddComponent<SetupCamera>();
        framing.MainCamera = camera;
        framing.OwnCastle = game.OwnCastle.Node;
        framing.EnemyCastle = game.EnemyCastle.Node;
        // Runs only after the camera and both castle nodes are assigned, since the visible width
        // is measured between them.
        framing.UpdateOrthographicSize();
        CameraShake shake = cameraNode.AddComponent<CameraShake>();
        game.OwnCastle.Shake = shake;
        game.EnemyCastle.Shake = shake;

        // Must stay behind the last field assignment above.
        gameNode.SetActive(true);
        return new BattleScene(scene, game, gameSpeed, references, camera, physics);
    }

    /// <summary>
    /// An existing SceneReferences is returned untouched, so the preferences, clock and game
    /// content in the setup are then not applied to it.
    /// </summary>
    private static SceneReferences BuildReferences(Scene scene, BattleSetup setup)
    {
        SceneReferences? existing = scene.FindObjectOfType<SceneReferences>();
        if (existing != null) return existing;

        Node node = scene.CreateNode("SceneReferences");
        node.SetActive(false);
        SceneReferences references = node.AddComponent<SceneReferences>();
        references.DataManager = node.AddComponent(new DataManager(setup.Preferences, setup.Clock, limits: SaveRecordLimits.From(setup.Game)));
        ScriptTableObjectReference configs = node.AddComponent<ScriptTableObjectReference>();
        configs.Use(setup.Game);
        references.ScriptTableObjectReference = configs;
        references.DataManager.Configs = configs;

        Node canvas = scene.CreateNode("CanvasUI");
        canvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpace;
        references.CanvasUI = canvas;
        node.SetActive(true);
        return references;
    }

    /// <summary>
    /// The speed range runs from the first to the last entry: [1.2, 1.6] gives 1.2 to 1.6, a single
    /// entry gives a fixed speed, and an empty array throws. All three sizes get the same range.
    /// </summary>
    private static EntityFactory MakeEntityFactory(Scene scene, string name, Side side, BattlefieldData.SpeedData speed, BattleSetup setup, BattleController battle)
    {
        var factory = new EntityFactory(scene, name, side, setup.Random, battle);
        var range = new FloatRange(speed.speed[0], speed.speed[^1]);
        factory.Small.Speed = range;
        factory.Medium.Speed = range;
        factory.Large.Speed = range;
        return factory;
    }

    /// <summary>
    /// Child i of the returned group is zones[i]. Trigger boxes report overlaps without blocking,
    /// which suits pass lines; bounds are solid.
    /// </summary>
    private static Node BuildZones(Scene scene, string name, BattlefieldData.ZoneData[] zones, bool trigger)
    {
        Node group = scene.CreateNode(name);
        for (int i = 0; i < zones.Length; i++)
        {
            Node zone = scene.CreateNode($"{name} {i}", group);
            zone.LocalPosition = BattleContent.V(zones[i].position);
            BoxCollider2D box = zone.AddComponent<BoxCollider2D>();
            box.Size = BattleContent.V(zones[i].size);
            box.IsTrigger = trigger;
        }
        return group;
    }

    /// <summary>
    /// The result runs parallel to the input, node i standing at points[i]; no points give an empty
    /// array.
    /// </summary>
    private static Node[] BuildPoints(Scene scene, string name, float[][] points)
    {
        Node group = scene.CreateNode(name);
        var nodes = new Node[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            nodes[i] = scene.CreateNode($"{name} {i}", group);
            nodes[i].LocalPosition = BattleContent.V(points[i]);
        }
        return nodes;
    }
}
