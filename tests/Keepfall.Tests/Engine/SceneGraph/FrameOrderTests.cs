/*
 * Pins down the order in which a scene starts and updates its components when they are added,
 * destroyed, parked, woken or rested, also in the middle of a walk. Nested component types write
 * their calls to one shared log, and hooks on some of them change the scene while the walk is
 * under way. A frame runs the pending starts, then the updates, then the late updates, each in
 * order of addition. Tests clear the log or add a "|" between frames to mark where one ends.
 */
using Keepfall.Engine;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Engine.SceneGraph;

/// <summary>The frame walks only components with per-frame work, yet keeps the order they were added in.</summary>
public class FrameOrderTests
{
    private readonly Scene _scene = new();
    private readonly List<string> _log = new();

    private class Updating : Component
    {
        public List<string> Log = null!;
        public string Name = "";
        /// <summary>
        /// Invoked after the log entry, so whatever the hook causes appears behind the call that
        /// caused it.
        /// </summary>
        public Action? OnStart;
        public Action? OnUpdate;

        protected internal override void Start()
        {
            Log.Add(Name + ".Start");
            OnStart?.Invoke();
        }

        protected internal override void Update()
        {
            Log.Add(Name + ".Update");
            OnUpdate?.Invoke();
        }
    }

    /// <summary>Overrides nothing itself: its update comes from the base class.</summary>
    private sealed class InheritsUpdate : Updating
    {
    }

    /// <summary>
    /// Has no Update, so it must appear in the late walk alone and leave no gap or entry in the
    /// update walk.
    /// </summary>
    private sealed class LateOnly : Component
    {
        public List<string> Log = null!;
        public string Name = "";
        protected internal override void LateUpdate() => Log.Add(Name + ".Late");
    }

    /// <summary>Rests from the start and again after each of its calls; <see cref="Wake"/> stops the rest.</summary>
    private sealed class Dozer : Component
    {
        public List<string> Log = null!;
        public string Name = "";

        /// <summary>
        /// Set in the constructor, before the component is attached, so that it is already resting
        /// when the first frame reaches it.
        /// </summary>
        public Dozer() => Resting = true;

        public void Wake() => Resting = false;

        protected internal override void Update() => Log.Add(Name + ".Update");

        protected internal override void LateUpdate()
        {
            Log.Add(Name + ".Late");
            Resting = true;
        }
    }

    /// <summary>
    /// Has no per-frame work, yet its Start must still run although the update walks pass it by.
    /// </summary>
    private sealed class Idle : Component
    {
        public bool HasStarted;
        protected internal override void Start() => HasStarted = true;
    }

    /// <summary>
    /// Without a node given, each component gets a new root node of its own, so order of addition
    /// and order of nodes agree.
    /// </summary>
    private T Add<T>(T component, Node? node = null) where T : Component =>
        (node ?? _scene.CreateNode("n")).AddComponent(component);

    [Fact]
    public void Updates_keep_the_order_of_addition_across_types_and_destroys()
    {
        var removed = new List<Component>();
        Add(new Updating { Log = _log, Name = "a" });
        Add(new Idle());
        Add(new LateOnly { Log = _log, Name = "b" });
        Add(new InheritsUpdate { Log = _log, Name = "c" });
        // Enough destroyed neighbours that the lists are compacted in between.
        for (int i = 0; i < 12; i++) removed.Add(Add(new Updating { Log = _log, Name = "x" + i }));
        Add(new Updating { Log = _log, Name = "d" });
        Idle idle = Add(new Idle());
        _scene.StepFrames(1);
        // Destroyed between frames, so the lists already have gaps when "e" and "f" are added; the
        // newcomers must still land behind "d".
        for (int i = 0; i < removed.Count; i++) _scene.Destroy(removed[i]);
        Add(new LateOnly { Log = _log, Name = "e" });
        Add(new InheritsUpdate { Log = _log, Name = "f" });
        _log.Clear();

        _scene.StepFrames(2);

        // "f" is the only newcomer that logs a start, and it starts before "a" updates. The late
        // calls of "b" and "e" follow the updates of all the others, although "b" was added
        // second.
        string[] startingFrame = { "f.Start", "a.Update", "c.Update", "d.Update", "f.Update", "b.Late", "e.Late" };
        string[] steady = { "a.Update", "c.Update", "d.Update", "f.Update", "b.Late", "e.Late" };
        Assert.Equal(startingFrame.Concat(steady), _log);
        Assert.True(idle.HasStarted);
        Assert.Equal(0, removed.Count(c => !c.IsDestroyed));
    }

    [Fact]
    public void Added_by_a_start_waits_a_frame_and_an_inactive_one_waits_for_activation()
    {
        Node sleeping = _scene.CreateNode("sleeping");
        sleeping.SetActive(false);
        Add(new Updating { Log = _log, Name = "asleep" }, sleeping);
        Node dozing = _scene.CreateNode("dozing");
        dozing.SetActive(false);
        Add(new Updating { Log = _log, Name = "woken" }, dozing);
        // Added last, so the starts of this frame pass "asleep" and "woken" while both are
        // inactive, then reach "a", whose hook changes the list being walked.
        Add(new Updating
        {
            Log = _log,
            Name = "a",
            OnStart = () =>
            {
                Add(new Updating { Log = _log, Name = "late" });
                dozing.SetActive(true);   // earlier in the waiting list than the start that wakes it
            },
        });

        _scene.StepFrames(1);
        _log.Add("|");
        _scene.StepFrames(1);
        _log.Add("|");
        sleeping.SetActive(true);
        _scene.StepFrames(1);

        // In frame 1 only "a" runs, as "late" was added during the walk and "woken" had been
        // passed. Frame 2 starts both, in order of addition. "asleep" was added first, so in frame
        // 3 it updates ahead of the others despite starting last.
        Assert.Equal(new[]
        {
            "a.Start", "a.Update", "|",
            "woken.Start", "late.Start", "woken.Update", "a.Update", "late.Update", "|",
            "asleep.Start", "asleep.Update", "woken.Update", "a.Update", "late.Update",
        }, _log);
    }

    [Fact]
    public void Parking_and_waking_during_the_walk_counts_for_the_rest_of_that_walk()
    {
        Node parked = _scene.CreateNode("parked");
        Node woken = _scene.CreateNode("woken");
        var first = Add(new Updating { Log = _log, Name = "a" });
        Add(new Updating { Log = _log, Name = "parked" }, parked);
        Add(new Updating { Log = _log, Name = "woken" }, woken);
        // Many parked neighbours, as a pool of effects leaves, and a few of them destroyed so the lists compact.
        var pool = new List<Updating>();
        for (int i = 0; i < 40; i++)
        {
            Node n = _scene.CreateNode("pooled");
            pool.Add(Add(new Updating { Log = _log, Name = "pooled" + i }, n));
        }
        Add(new Updating { Log = _log, Name = "z" });
        // Lets everything start first, so the later wakings show up as updates alone and not as
        // new starts.
        _scene.StepFrames(1);
        woken.SetActive(false);
        for (int i = 0; i < pool.Count; i++)
            if (i % 3 == 0) _scene.Destroy(pool[i]);
            else if (i != 7) pool[i].Node.SetActive(false);
        // Runs in the turn of "a", ahead of both targets: "parked" loses its update in this very
        // walk and "woken" gains one.
        first.OnUpdate = () =>
        {
            parked.SetActive(false);
            woken.SetActive(true);
        };
        _log.Clear();

        _scene.StepFrames(1);
        // Removed before the next frame, or the hook would park "parked" again before its turn.
        first.OnUpdate = null;
        parked.SetActive(true);
        pool[10].Node.SetActive(true);
        _log.Add("|");
        _scene.StepFrames(1);

        // Components woken between frames return to their old places, "parked" before "woken" and
        // 10 after 7, instead of joining at the end.
        Assert.Equal(new[]
        {
            "a.Update", "woken.Update", "pooled7.Update", "z.Update", "|",
            "a.Update", "parked.Update", "woken.Update", "pooled7.Update", "pooled10.Update", "z.Update",
        }, _log);
    }

    [Fact]
    public void Parked_components_start_in_the_order_added_however_they_are_woken_across_frames()
    {
        // Enough parked ones, some destroyed, that the waiting list closes its gaps between the wakings.
        var pool = new List<Updating>();
        for (int i = 0; i < 40; i++)
        {
            Node n = _scene.CreateNode("pooled");
            n.SetActive(false);
            pool.Add(Add(new Updating { Log = _log, Name = "p" + i }, n));
        }
        pool[5].OnStart = () =>
        {
            pool[30].Node.SetActive(true);   // further down: starts in this same walk
            pool[20].Node.SetActive(false);  // woken before the walk, parked again before its turn
            pool[2].Node.SetActive(true);    // already passed: waits for the next walk
        };
        // Two are awake when the walk begins, but 5 comes first and its hook parks 20 again, so 20
        // must not start in this frame.
        pool[20].Node.SetActive(true);
        pool[5].Node.SetActive(true);
        _scene.StepFrames(1);
        // Destroys 13 of the first 30, sparing 2, which is due in the next walk, and 20, which is
        // woken later.
        for (int i = 0; i < 30; i += 2)
            if (i != 2 && i != 20) _scene.Destroy(pool[i]);
        _log.Add("|");
        _scene.StepFrames(1);
        _log.Add("|");
        // Woken in the order 39, 20, 1, yet expected to start as 1, 20, 39: the place in the list
        // decides, not the time of waking.
        pool[39].Node.SetActive(true);
        pool[20].Node.SetActive(true);
        pool[1].Node.SetActive(true);
        _scene.StepFrames(1);

        // Updates are filtered out, since components that have started go on updating and would
        // bury the order of the starts.
        Assert.Equal(
            new[] { "p5.Start", "p30.Start", "|", "p2.Start", "|", "p1.Start", "p20.Start", "p39.Start" },
            _log.Where(e => e == "|" || e.EndsWith(".Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_resting_component_is_passed_over_until_woken_and_a_waking_counts_for_the_rest_of_that_walk()
    {
        Dozer before = Add(new Dozer { Log = _log, Name = "before" });
        var waker = Add(new Updating { Log = _log, Name = "w" });
        Dozer after = Add(new Dozer { Log = _log, Name = "after" });
        _scene.StepFrames(2);
        Assert.Equal(new[] { "w.Start", "w.Update", "w.Update" }, _log);
        // Resting is not the same as disabled: the component is left out of the walks but still
        // counts as active and enabled.
        Assert.True(before.IsActiveAndEnabled);

        _log.Clear();
        waker.OnUpdate = () =>
        {
            before.Wake();   // its turn has passed: from the next walk on
            after.Wake();    // still to come in this one
        };
        _scene.StepFrames(1);
        waker.OnUpdate = null;
        _log.Add("|");
        _scene.StepFrames(2);

        // "before" gets a late call without an update, because the late walk is the next one after
        // its waking. Both dozers go back to rest in LateUpdate, so the two frames after the "|"
        // hold only "w".
        Assert.Equal(new[]
        {
            "w.Update", "after.Update", "before.Late", "after.Late", "|",
            "w.Update",
            "w.Update",
        }, _log);
    }
}
