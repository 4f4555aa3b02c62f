/*
 * Checks that stepping a scene of 50 updating components allocates no memory once five warm-up
 * frames have run the starts.
 */
using Keepfall.Engine;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Engine.SceneGraph;

public class FrameAllocationTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
        protected internal override void LateUpdate() => Updates++;
    }

    [Fact]
    public void Stepping_a_scene_of_updating_components_allocates_nothing()
    {
        var scene = new Scene();
        Node parent = scene.CreateNode("parent");
        var counters = new List<Counter>();
        for (int i = 0; i < 50; i++) counters.Add(scene.CreateNode($"n{i}", parent).AddComponent<Counter>());
        scene.StepFrames(5);

        long allocated = Allocations.Least(() => scene.StepFrames(40));

        Assert.Equal(0, allocated);
        // Proves the components really ran: two calls a frame give 10 from the warm-up and 240
        // from three measured runs of 40 frames.
        Assert.Equal(250, counters[49].Updates);
    }
}
