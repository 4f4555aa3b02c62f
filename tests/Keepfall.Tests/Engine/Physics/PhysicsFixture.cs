/*
 * Builds a scene with a PhysicsWorld added as a system, so stepping the scene is what steps the
 * physics. Ball and Box put nodes into that scene and hand back the parts a test pushes, moves or
 * reads. Run then advances whole frames, after which the recorders and positions can be checked.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Physics;

namespace Keepfall.Tests.Engine.Physics;

/// <summary>A scene with a physics world and helpers to place circles and boxes.</summary>
internal sealed class PhysicsFixture
{
    public const float Frame = 1f / 60f;

    public PhysicsFixture()
    {
        Scene = new Scene();
        World = new PhysicsWorld();
        Scene.AddSystem(World);
    }

    public Scene Scene { get; }
    public PhysicsWorld World { get; }

    public void Run(int frames, float step = Frame)
    {
        // The step is the length of a scene frame in seconds, not of a physics sub-step: Run(1,
        // 0.1f) is one long frame.
        for (int i = 0; i < frames; i++) Scene.Step(step);
    }

    public (Node node, RigidBody2D body, CircleCollider2D collider, ContactRecorder log) Ball(
        string name, Vector2 at, float radius = 0.5f, int layer = 0, RigidBodyType2D type = RigidBodyType2D.Dynamic)
    {
        Node node = Scene.CreateNode(name);
        node.LocalPosition = at;
        var body = node.AddComponent<RigidBody2D>();
        body.BodyType = type;
        // Radius and layer are given before the collider is added, so it never joins the node with
        // default values.
        var collider = new CircleCollider2D { Radius = radius, Layer = layer };
        node.AddComponent(collider);
        return (node, body, collider, node.AddComponent<ContactRecorder>());
    }

    /// <summary>A collider with no rigid body: it stands on a static body of its own.</summary>
    public (Node node, BoxCollider2D collider, ContactRecorder log) Box(string name, Vector2 at, Vector2 size, bool trigger = false, int layer = 0)
    {
        Node node = Scene.CreateNode(name);
        node.LocalPosition = at;
        var collider = new BoxCollider2D { Size = size, IsTrigger = trigger, Layer = layer };
        node.AddComponent(collider);
        return (node, collider, node.AddComponent<ContactRecorder>());
    }
}
