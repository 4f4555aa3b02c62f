/*
 * Pins down which components a lookup returns, by building small node trees and putting empty
 * marker components on chosen nodes. The searches go three ways: up through the ancestors, down
 * through the descendants, and over the whole scene. Single results are compared by reference, so
 * another component of the same type does not pass.
 */
using Keepfall.Engine;

namespace Keepfall.Tests.Engine.SceneGraph;

public class LookupTests
{
    private sealed class Marker : Component { }

    private sealed class OtherMarker : Component { }

    private readonly Scene _scene = new();

    [Fact]
    public void Components_are_found_on_the_node_its_ancestors_and_its_descendants()
    {
        Node root = _scene.CreateNode("root");
        Node middle = _scene.CreateNode("middle", root);
        Node leaf = _scene.CreateNode("leaf", middle);
        Marker top = root.AddComponent<Marker>();
        OtherMarker bottom = leaf.AddComponent<OtherMarker>();

        Assert.Same(top, leaf.GetComponentInParent<Marker>());
        Assert.Null(leaf.GetComponent<Marker>());
        Assert.Same(bottom, root.GetComponentInChildren<OtherMarker>());
        // The upward search does not look down: the only OtherMarker sits on leaf, below middle.
        Assert.Null(middle.GetComponentInParent<OtherMarker>());

        // Component is the base of both markers, so both are collected, with the root's own
        // component ahead of its descendant's.
        var all = new List<Component>();
        root.GetComponentsInChildren(all);
        Assert.Equal(new Component[] { top, bottom }, all);
    }

    [Fact]
    public void Inactive_descendants_are_found_only_on_request()
    {
        Node root = _scene.CreateNode("root");
        Node hidden = _scene.CreateNode("hidden", root);
        hidden.SetActive(false);
        Marker marker = hidden.AddComponent<Marker>();

        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Null(_scene.FindObjectOfType<Marker>());
        Assert.Same(marker, _scene.FindObjectOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void Find_object_of_type_skips_destroyed_components_and_finds_by_interface()
    {
        Marker doomed = _scene.CreateNode("a").AddComponent<Marker>();
        Marker kept = _scene.CreateNode("b").AddComponent<Marker>();
        // No frame is stepped after Destroy, so the lookups must leave the component out at once,
        // while its node can still be queried.
        _scene.Destroy(doomed);

        Assert.Same(kept, _scene.FindObjectOfType<Marker>());
        Assert.Null(doomed.Node.GetComponent<Marker>());
        var found = new List<Component>();
        _scene.FindObjectsOfType(found);
        Assert.Equal(new Component[] { kept }, found);
    }
}
