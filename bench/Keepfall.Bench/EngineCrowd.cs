using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Keepfall.Bench;

/// <summary>
/// Two crowds of circles, one per side's layer, each body drawn by a spring to a post packed tighter than the
/// bodies are wide, so the crowds meet in the middle and settle into a jam where nearly every body touches
/// several others every frame, and the jam stays the same however long it is stepped. Built once as engine
/// nodes and once as bare bodies with the same mass, damping and pull, so both worlds do the same physical work.
/// </summary>
public static class EngineCrowd
{
    public const float Frame = 1f / 60f;
    public const float Radius = 0.3f;
    public const float Damping = 4f;
    public const float Spring = 20f;
    private const float StartSpacing = 0.7f;
    private const float PostSpacing = 0.5f;
    private const int Rows = 20;

    /// <summary>Where body <paramref name="index"/> of a side starts; <paramref name="side"/> is -1 (left) or 1.</summary>
    public static Vector2 Slot(int index, float side) => Grid(index, side, 1f, StartSpacing);

    /// <summary>The post the body is drawn to, closer to the middle and to its neighbours' posts.</summary>
    public static Vector2 Post(int index, float side) => Grid(index, side, 0.25f, PostSpacing);

    private static Vector2 Grid(int index, float side, float gap, float spacing) =>
        new(side * (gap + (index / Rows) * spacing), (index % Rows - Rows / 2) * spacing);

    public static Vector2 Pull(Vector2 post, Vector2 at) => Spring * (post - at);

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
            AddWalker(scene, crowd, Slot(i, -1f), Post(i, -1f), 8);
            AddWalker(scene, crowd, Slot(i, 1f), Post(i, 1f), 9);
        }
        return scene;
    }

    private static void AddWalker(Scene scene, Node crowd, Vector2 at, Vector2 post, int layer)
    {
        Node root = scene.CreateNode("Walker", crowd);
        root.LocalPosition = at;
        RigidBody2D body = root.AddComponent<RigidBody2D>();
        body.LinearDamping = Damping;
        body.FixedRotation = true;
        Walker walker = root.AddComponent<Walker>();
        walker.Body = body;
        walker.Post = post;

        Node model = scene.CreateNode("Model", root);
        CircleCollider2D collider = model.AddComponent<CircleCollider2D>();
        collider.Radius = Radius;
        collider.Layer = layer;
        model.AddComponent<ContactTally>();
        Node art = scene.CreateNode("Art", model);
        art.AddComponent<Marker>();
    }

    public static World BuildBare(int bodies, List<Body> created, List<Vector2> posts)
    {
        var world = new World(AVector2.Zero);
        world.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        world.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        world.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        int perSide = bodies / 2;
        for (int i = 0; i < perSide; i++)
        {
            AddBare(world, Slot(i, -1f), Post(i, -1f), created, posts);
            AddBare(world, Slot(i, 1f), Post(i, 1f), created, posts);
        }
        return world;
    }

    private static void AddBare(World world, Vector2 at, Vector2 post, List<Body> created, List<Vector2> posts)
    {
        Body body = world.CreateBody(new AVector2(at.X, at.Y), 0f, BodyType.Dynamic);
        body.CreateCircle(Radius, 1f);
        body.FixedRotation = true;
        body.LinearDamping = Damping;
        body.SleepingAllowed = false;
        body.Mass = 1f;   // last: fixing the rotation recomputes the mass from the shape's density
        created.Add(body);
        posts.Add(post);
    }

    public static void StepBare(World world, List<Body> bodies, List<Vector2> posts, ref SolverIterations iterations)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            AVector2 at = bodies[i].Position;
            Vector2 pull = Pull(posts[i], new Vector2(at.X, at.Y));
            bodies[i].ApplyForce(new AVector2(pull.X, pull.Y));
        }
        world.Step(Frame, ref iterations);
        world.ClearForces();   // stepping with chosen iterations keeps the forces otherwise
    }

    /// <summary>Pulls its body towards its post every frame, as a walking unit steers.</summary>
    public sealed class Walker : Component
    {
        public RigidBody2D Body = null!;
        public Vector2 Post;

        protected internal override void Update() => Body.AddForce(Pull(Post, Body.Position));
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
