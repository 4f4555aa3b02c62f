/*
 * Checks which lifecycle callbacks a component receives, and in which order, as its node is
 * created, activated, moved and destroyed. Probe components write each callback to a shared log,
 * and their hooks let a test act from inside a callback. Changes to activity take effect at once,
 * while starts and updates need a step of the scene. Destruction is applied at once between frames
 * but waits for the end of the frame when requested during one.
 */
using Keepfall.Engine;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Engine.SceneGraph;

public class LifecycleTests
{
    private readonly Scene _scene = new();
    private readonly List<string> _log = new();

    private Probe AddProbe(Node node, string name) => node.AddComponent(new Probe(_log, name));

    [Fact]
    public void Lifecycle_runs_awake_enable_start_update_late_then_disable_destroy_at_end_of_frame()
    {
        Node node = _scene.CreateNode("n");
        Probe a = AddProbe(node, "a");
        _scene.StepFrames(2);
        a.OnUpdateHook = () =>
        {
            _scene.Destroy(node);
            _log.Add($"destroyed={a.IsDestroyed}");
        };
        // The first of these frames carries out the destruction and the second must add nothing to
        // the log.
        _scene.StepFrames(2);

        // A component destroyed in its own update is not yet marked as destroyed and still gets
        // its LateUpdate; OnDisable and OnDestroy close the same frame.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable",
            "a.Start", "a.Update", "a.LateUpdate",
            "a.Update", "a.LateUpdate",
            "a.Update", "destroyed=False", "a.LateUpdate", "a.OnDisable", "a.OnDestroy",
        }, _log);
        Assert.True(node.IsDestroyed);
        Assert.True(a.IsDestroyed);
        Assert.DoesNotContain(node, _scene.Roots);
    }

    [Fact]
    public void Start_runs_once_even_when_disabled_and_enabled_again()
    {
        Probe a = AddProbe(_scene.CreateNode("n"), "a");
        _scene.StepFrames(1);
        a.Enabled = false;
        _scene.StepFrames(1);
        a.Enabled = true;
        _scene.StepFrames(1);

        Assert.Equal(1, _log.Count(e => e == "a.Start"));
        // Three frames ran, and the one in the middle found the component disabled, which leaves
        // two updates.
        Assert.Equal(new[] { "a.Update", "a.Update" }, _log.Where(e => e == "a.Update"));
        Assert.Equal(new[] { "a.OnEnable", "a.OnDisable", "a.OnEnable" },
            _log.Where(e => e is "a.OnEnable" or "a.OnDisable"));
    }

    [Fact]
    public void Component_added_during_an_update_is_enabled_at_once_and_starts_next_frame()
    {
        Node node = _scene.CreateNode("n");
        Probe a = AddProbe(node, "a");
        _scene.StepFrames(1);
        a.OnUpdateHook = () =>
        {
            AddProbe(node, "b");
            // The hook removes itself, or the following frame would add a second "b".
            a.OnUpdateHook = null;
        };
        _scene.StepFrames(1);
        _log.Add("frame");
        _scene.StepFrames(1);

        // The filter drops the setup and the first frame's a.Update and a.LateUpdate, so the list
        // opens with the update that adds "b". Awake and OnEnable run inside AddComponent, before
        // the LateUpdate of "a", yet "b" gets no LateUpdate until it has started.
        Assert.Equal(new[]
        {
            "a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate", "frame",
            "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
        }, _log.SkipWhile(e => e != "a.Update").Skip(2));
    }

    [Fact]
    public void Component_on_an_inactive_node_awakes_only_when_the_node_is_activated()
    {
        Node parent = _scene.CreateNode("parent");
        // The child's own flag stays on; an inactive ancestor is enough to hold back even Awake.
        parent.SetActive(false);
        Node child = _scene.CreateNode("child", parent);
        Probe a = AddProbe(child, "a");
        _scene.StepFrames(1);
        Assert.Empty(_log);
        Assert.False(a.IsActiveAndEnabled);

        parent.SetActive(true);
        _scene.StepFrames(1);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, _log);
    }

    [Fact]
    public void Activation_cascades_to_descendants_but_respects_their_own_flag()
    {
        Node root = _scene.CreateNode("root");
        Node open = _scene.CreateNode("open", root);
        Node closed = _scene.CreateNode("closed", root);
        closed.SetActive(false);
        AddProbe(open, "open");
        AddProbe(closed, "closed");
        _log.Clear();

        root.SetActive(false);
        // "closed" logs nothing when the root goes off or on, because its own flag already kept it
        // inactive. "open" keeps ActiveSelf, which is how the root's return can bring it back.
        Assert.Equal(new[] { "open.OnDisable" }, _log);
        Assert.False(open.ActiveInHierarchy);
        Assert.True(open.ActiveSelf);

        root.SetActive(true);
        Assert.Equal(new[] { "open.OnDisable", "open.OnEnable" }, _log);
        Assert.False(closed.ActiveInHierarchy);
    }

    [Fact]
    public void Moving_a_node_under_an_inactive_parent_disables_it()
    {
        Node node = _scene.CreateNode("n");
        Node hidden = _scene.CreateNode("hidden");
        hidden.SetActive(false);
        Probe a = AddProbe(node, "a");

        node.SetParent(hidden);
        Assert.False(a.IsActiveAndEnabled);
        // A null parent makes the node a root again, which enables the component at once. Awake is
        // not repeated, and no Start appears because no frame is stepped.
        node.SetParent(null);
        Assert.True(a.IsActiveAndEnabled);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable" }, _log);
    }

    [Fact]
    public void Destroying_a_subtree_disables_everything_before_destroying_anything()
    {
        Node root = _scene.CreateNode("root");
        Node child = _scene.CreateNode("child", root);
        AddProbe(root, "root");
        AddProbe(child, "child");
        _log.Clear();

        _scene.Destroy(root);   // outside a frame: applied at once

        // Two passes, each from parent to child: while OnDisable runs, nothing in the subtree has
        // had its OnDestroy yet.
        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy" }, _log);
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, _scene.ComponentCount);
    }

    [Fact]
    public void Destroy_queued_by_a_disable_callback_is_applied_in_the_same_flush()
    {
        Node first = _scene.CreateNode("first");
        Node second = _scene.CreateNode("second");
        // Asks for another destruction while one is being applied. The request waits until "first"
        // is finished and is then handled before the outer Destroy returns, so the two sets of
        // callbacks do not mix.
        AddProbe(first, "first").OnDisableHook = () => _scene.Destroy(second);
        AddProbe(second, "second");
        _log.Clear();

        _scene.Destroy(first);

        Assert.True(second.IsDestroyed);
        Assert.Equal(new[] { "first.OnDisable", "first.OnDestroy", "second.OnDisable", "second.OnDestroy" }, _log);
    }

    [Fact]
    public void Destroyed_component_leaves_its_node_and_stops_updating()
    {
        Node node = _scene.CreateNode("n");
        Probe a = AddProbe(node, "a");
        Probe b = AddProbe(node, "b");
        _scene.StepFrames(1);
        // Stays in place for both frames, so the second one asks to destroy a component that is
        // already gone, which must do no harm.
        a.OnUpdateHook = () => _scene.Destroy(b);
        _scene.StepFrames(2);

        Assert.Single(node.Components);
        Assert.Same(a, node.GetComponent<Probe>());
        Assert.Equal(2, _log.Count(e => e == "b.Update"));   // frame 1, and frame 2 in which it was destroyed
        Assert.Equal(1, _scene.ComponentCount);
    }

    [Fact]
    public void Adding_to_a_destroyed_node_or_attaching_twice_throws()
    {
        Node node = _scene.CreateNode("n");
        Probe a = AddProbe(node, "a");
        // "a" already belongs to a living node, so a component cannot be shared or moved by adding
        // it elsewhere.
        Assert.Throws<InvalidOperationException>(() => _scene.CreateNode("other").AddComponent(a));
        _scene.Destroy(node);
        // Uses a new probe, so the destroyed node is the only possible reason for the exception.
        Assert.Throws<InvalidOperationException>(() => node.AddComponent(new Probe(_log, "late")));
    }

    [Fact]
    public void Many_destroys_in_one_frame_keep_the_rest_running()
    {
        var probes = new List<Probe>();
        for (int i = 0; i < 200; i++) probes.Add(AddProbe(_scene.CreateNode($"n{i}"), $"p{i}"));
        _scene.StepFrames(1);
        probes[0].OnUpdateHook = () =>
        {
            // Destroys the 100 nodes with even numbers, among them the one whose update is
            // running, while the scene is still walking its components.
            for (int i = 0; i < probes.Count; i += 2) _scene.Destroy(probes[i].Node);
            probes[0].OnUpdateHook = null;
        };
        _scene.StepFrames(1);
        // Cleared after the frame that did the destroying, so the counts cover only a frame in
        // which the 100 odd-numbered probes remain, up to the very last, p199.
        _log.Clear();
        _scene.StepFrames(1);

        Assert.Equal(100, _scene.ComponentCount);
        Assert.Equal(100, _log.Count(e => e.EndsWith(".Update")));
        Assert.DoesNotContain("p0.Update", _log);
        Assert.Contains("p199.Update", _log);
    }
}
