/*
 * Checks how SceneReferences.Instance finds, creates and replaces the one component a scene should
 * have. Instance takes no scene and Scene.Current is static, so each test installs a fresh scene
 * through NewScene before asking for it.
 */
using Keepfall.Engine;
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Progression;

public class SingletonTests
{
    private static Scene NewScene()
    {
        var scene = new Scene();
        Scene.Current = scene;
        return scene;
    }

    [Fact]
    public void An_empty_scene_gets_a_node_named_after_the_type_with_empty_references()
    {
        Scene scene = NewScene();

        SceneReferences references = SceneReferences.Instance;

        Assert.Equal("SceneReferences", references.Node.Name);
        Assert.Contains(references.Node, scene.Roots);
        // Creating the component on demand wires nothing up, so DataManager stays null until
        // something assigns it.
        Assert.Null(references.DataManager);
        Assert.Same(references, SceneReferences.Instance);
    }

    [Fact]
    public void The_object_already_in_the_scene_is_the_instance()
    {
        Scene scene = NewScene();
        var placed = scene.CreateNode("Managers").AddComponent<SceneReferences>();

        Assert.Same(placed, SceneReferences.Instance);
        // A single root shows that the lookup did not create a node of its own beside Managers.
        Assert.Single(scene.Roots);
    }

    [Fact]
    public void A_second_copy_destroys_its_own_node()
    {
        Scene scene = NewScene();
        var first = scene.CreateNode("First").AddComponent<SceneReferences>();
        Node secondNode = scene.CreateNode("Second");
        // Adding the component is enough: the newcomer destroys its whole node during the call,
        // and the first one keeps its place.
        secondNode.AddComponent<SceneReferences>();

        Assert.True(secondNode.IsDestroyed);
        Assert.Same(first, SceneReferences.Instance);
    }

    [Fact]
    public void A_destroyed_instance_counts_as_none()
    {
        Scene scene = NewScene();
        var first = scene.CreateNode("First").AddComponent<SceneReferences>();
        scene.Destroy(first.Node);

        // Asking again after the destruction must build a new object instead of returning the dead
        // reference.
        SceneReferences replacement = SceneReferences.Instance;

        Assert.NotSame(first, replacement);
        Assert.False(replacement.IsDestroyed);
    }

    [Fact]
    public void An_instance_of_an_earlier_scene_is_not_carried_over()
    {
        var old = NewScene().CreateNode("Old").AddComponent<SceneReferences>();
        // This changes Scene.Current while the old component is still alive in its own scene, so
        // not being destroyed is not enough to be returned.
        Scene current = NewScene();

        SceneReferences found = SceneReferences.Instance;

        Assert.NotSame(old, found);
        Assert.Same(current, found.Scene);
    }
}
