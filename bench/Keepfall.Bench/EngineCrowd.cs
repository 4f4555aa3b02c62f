using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Keepfall.Bench;

/// <summary>
/// Two crowds of circles, one per side's layer, walking into each other until they jam in the middle, so
/// nearly every body touches several others every frame. Built once as engine nodes and once as bare bodies
/// with the same mass, damping and push, so both worlds do the same physical work.
/// </summary>
public static class EngineCrowd
{
    public const float Frame = 1f / 60f;
    public const float Radius = 0.3f;
    public const float Damping = 4f;
    public const float Push = 6f;
    private const float Spacing = 0.7f;
    private const int Rows = 20;

    /// <summary>Where body <paramref name="index"/> of a side starts; <paramref name="side"/> is -1 (left) or 1.</summary>
    public static Vector2 Slot(int index, float side) =>
        new(side * (1f + (index / Rows) * Spacing), (index % Rows - Rows / 2) * Spacing);

    public static Scene BuildScene(int bodies, PhysicsWorld physics)
    {
        var scene = new Scene();
        scene.AddSystem(physics);
        physics.SetLayerCollision(8, 8, true);
        physics.SetLayerCollision(9, 9, true);
        physics.SetLayerCollision(8, 9, true);
        Node crowd = scene.CreateNode("Crowd");
        int perSide = bodies / 2;
        for (int i = 0; i < perSide; i++)
        {
            AddWalker(scene, crowd, Slot(i, -1f), 8);
            AddWalker(scene, crowd, Slot(i, 1f), 9);
        }
        return scene;
    }

    private static void AddWalker(Scene scene, Node crowd, Vector2 at, int layer)
    {
        Node root = scene.CreateNode("Walker", crowd);
        root.LocalPosition = at;
        RigidBody2D body = root.AddComponent<RigidBody2D>();
        body.LinearDamping = Damping;
        body.FixedRotation = true;
        Walker walker = root.AddComponent<Walker>();
        walker.Body = body;
        walker.Heading = at.X < 0f ? 1f : -1f;

        Node model = scene.CreateNode("Model", root);
        CircleCollider2D collider = model.AddComponent<CircleCollider2D>();
        collider.Radius = Radius;
        collider.Layer = layer;
        model.AddComponent<ContactTally>();
        Node art = scene.CreateNode("Art", model);
        art.AddComponent<Marker>();
    }

    public static World BuildBare(int bodies, List<Body> created, List<float> headings)
    {
        var world = new World(AVector2.Zero);
        world.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        world.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        world.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        int perSide = bodies / 2;
        for (int i = 0; i < perSide; i++)
        {
            AddBare(world, Slot(i, -1f), 1f, created, headings);
            AddBare(world, Slot(i, 1f), -1f, created, headings);
        }
        return world;
    }

    private static void AddBare(World world, Vector2 at, float heading, List<Body> created, List<float> headings)
    {
        Body body = world.CreateBody(new AVector2(at.X, at.Y), 0f, BodyType.Dynamic);
        body.CreateCircle(Radius, 1f);
        body.FixedRotation = true;
        body.LinearDamping = Damping;
        body.SleepingAllowed = false;
        body.Mass = 1f;   // last: fixing the rotation recomputes the mass from the shape's density
        created.Add(body);
        headings.Add(heading);
    }

    public static void StepBare(World world, List<Body> bodies, List<float> headings, ref SolverIterations iterations)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].ApplyForce(new AVector2(headings[i] * Push, 0f));
        world.Step(Frame, ref iterations);
        world.ClearForces();   // stepping with chosen iterations keeps the forces otherwise
    }

    /// <summary>Pushes its body towards the other side every frame, as a walking unit steers.</summary>
    public sealed class Walker : Component
    {
        public RigidBody2D Body = null!;
        public float Heading;

        protected override void Update() => Body.AddForce(new Vector2(Heading * Push, 0f));
    }

    /// <summary>Counts the contact callbacks, as a unit's friend tracking listens to them.</summary>
    public sealed class ContactTally : Component, ICollisionHandler
    {
        public int Calls;

        public void OnCollisionEnter2D(in Collision2D collision) => Calls++;
        public void OnCollisionStay2D(in Collision2D collision) => Calls++;
        public void OnCollisionExit2D(in Collision2D collision) => Calls++;
    }

    /// <summary>A component with no per-frame work, like a sprite or a sorting group.</summary>
    public sealed class Marker : Component
    {
    }
}
