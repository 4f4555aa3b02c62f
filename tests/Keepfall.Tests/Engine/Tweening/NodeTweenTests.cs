/*
 * Checks the tweens that act on scene nodes and on objects with tweenable interfaces. Each test
 * creates tweens through the scene's Tweens, steps the scene by fixed frames and then reads the
 * node or widget they write to. Tests that look at a point midway set a linear ease, so that
 * elapsed time equals progress. End values are mostly compared exactly, because a tween has to
 * land on its target, while midway values are allowed a small tolerance.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Tweening;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Engine.Tweening;

public class NodeTweenTests
{
    /// <summary>
    /// A quarter is exact in binary, so four frames add up to precisely 1 s and frame counts turn
    /// into progress without rounding.
    /// </summary>
    private const float Step = 0.25f;
    private readonly Scene _scene = new();
    private readonly Node _node;

    public NodeTweenTests() => _node = _scene.CreateNode("n");

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Killing_by_target_stops_every_tween_of_the_node_without_completing()
    {
        int completions = 0;
        Node other = _scene.CreateNode("other");
        _scene.Tweens.Move(_node, new Vector2(5, 0), 1f).OnComplete(() => completions++);
        _scene.Tweens.Scale(_node, 2f, 1f).OnComplete(() => completions++);
        Tween untouched = _scene.Tweens.Scale(other, 2f, 1f);
        _scene.StepFrames(1, Step);
        // Taken partway through the move, so the later comparison shows that the node stayed
        // there, neither going on nor jumping to the end.
        Vector2 stoppedAt = _node.WorldPosition;

        // Returns how many tweens were stopped; the one on the other node is not counted.
        Assert.Equal(2, _scene.Tweens.Kill(_node));
        // Two more seconds exceed the 1 s duration, so a surviving tween would have completed, as
        // the untouched one does.
        _scene.StepFrames(8, Step);

        Assert.Equal(0, completions);
        Assert.Equal(stoppedAt, _node.WorldPosition);
        Assert.False(_scene.Tweens.IsTweening(_node));
        Assert.True(untouched.IsComplete);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_calls_back()
    {
        int completions = 0;
        _scene.Tweens.LocalMove(_node, new Vector2(5, 1), 1f).SetDelay(3f).OnComplete(() => completions++);

        // No frame has been stepped and the 3 s delay is still pending, yet completing goes
        // straight to the end value and calls back once.
        _scene.Tweens.Kill(_node, complete: true);

        Assert.Equal(new Vector2(5, 1), _node.LocalPosition);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_on_a_destroyed_node_stops_silently()
    {
        bool completed = false;
        Tween tween = _scene.Tweens.Rotate(_node, 90f, 1f).OnComplete(() => completed = true);
        _scene.StepFrames(1, Step);
        _scene.Destroy(_node);

        // Nobody kills the tween here: it must notice by itself that its node is gone, and drop
        // out without calling back.
        _scene.StepFrames(8, Step);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0, _scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Move_reaches_a_world_position_under_a_moved_parent()
    {
        Node parent = _scene.CreateNode("parent");
        parent.LocalPosition = new Vector2(10, 0);
        parent.LocalScale = new Vector2(2, 2);
        _node.SetParent(parent, keepWorld: false);

        _scene.Tweens.Move(_node, new Vector2(4, 4), 1f);
        _scene.StepFrames(4, Step);

        Assert.Equal(new Vector2(4, 4), _node.WorldPosition);
        // World position is parent position plus scale times local position: 10 + 2 · (-3) = 4 and
        // 0 + 2 · 2 = 4.
        Assert.Equal(new Vector2(-3, 2), _node.LocalPosition);
    }

    [Fact]
    public void Jump_peaks_at_its_height_halfway_and_lands_exactly_on_the_end()
    {
        _node.WorldPosition = new Vector2(0, 1);
        _scene.Tweens.Jump(_node, new Vector2(4, 1), 2f, 1, 1f).SetEase(Ease.Linear);

        _scene.StepFrames(2, Step);
        // Halfway along the ground line is (2, 1), and the full height of 2 is added on top.
        AssertNear(new Vector2(2, 3), _node.WorldPosition);
        _scene.StepFrames(2, Step);
        Assert.Equal(new Vector2(4, 1), _node.WorldPosition);
    }

    [Theory]
    [InlineData(1, 4f)]   // two hops: the first peaks at a quarter
    [InlineData(2, 0f)]   // and lands halfway
    [InlineData(3, 4f)]
    public void Two_jumps_split_the_time_into_two_hops(int quarters, float height)
    {
        _scene.Tweens.Jump(_node, new Vector2(8, 0), 4f, 2, 1f).SetEase(Ease.Linear);

        _scene.StepFrames(quarters, Step);

        // Ground travel is even at 2 units a quarter, while the height starts afresh with each
        // half-second hop.
        AssertNear(new Vector2(2f * quarters, height), _node.WorldPosition);
    }

    [Fact]
    public void A_height_curve_shapes_each_hop()
    {
        // Start and end are both at the origin, so Y holds nothing but the hop: half of the height
        // 2 gives 1.
        _scene.Tweens.Jump(_node, Vector2.Zero, 2f, 1, 1f, AnimationCurve.Linear(0f, 0f, 1f, 1f)).SetEase(Ease.Linear);

        _scene.StepFrames(1, Step);   // a quarter of the hop: halfway up on a straight rise

        Assert.Equal(1f, _node.WorldPosition.Y, 4);
    }

    public static TheoryData<string> PunchKinds => new() { "position", "scale", "rotation" };

    [Theory]
    [MemberData(nameof(PunchKinds))]
    public void Punch_swings_away_and_returns_exactly_to_the_start(string kind)
    {
        _node.LocalPosition = new Vector2(1, 2);
        _node.LocalScale = new Vector2(1.5f, 1.5f);
        _node.LocalRotation = 12f;
        // Reads the one channel being punched, so that a single sampling loop serves all three
        // kinds.
        Func<float> read = kind switch
        {
            "position" => () => _node.LocalPosition.Y,
            "scale" => () => _node.LocalScale.Y,
            _ => () => _node.LocalRotation,
        };
        float start = read();
        _ = kind switch
        {
            "position" => _scene.Tweens.PunchPosition(_node, new Vector2(0, 1), 1f),
            "scale" => _scene.Tweens.PunchScale(_node, new Vector2(0.3f, 0.3f), 1f),
            _ => _scene.Tweens.PunchRotation(_node, 30f, 1f),
        };

        var seen = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            _scene.Step(1f / 60f);
            // Stored relative to the start, so the sign tells which side of it the swing is on.
            seen.Add(read() - start);
        }

        Assert.Contains(seen, d => d > 0f);
        Assert.Contains(seen, d => d < 0f);   // elasticity 1 swings past the start
        // All three channels are checked for every kind, so a punch must also leave the other two
        // alone.
        Assert.Equal(new Vector2(1, 2), _node.LocalPosition);
        Assert.Equal(new Vector2(1.5f, 1.5f), _node.LocalScale);
        Assert.Equal(12f, _node.LocalRotation);
    }

    [Theory]
    [InlineData(0, 1f, 0.5f, 1f)]       // a single swing: full punch in the middle
    [InlineData(1, 1f, 0.25f, 1f)]      // first of two swings
    [InlineData(1, 1f, 0.75f, -0.5f)]   // second swing: half as big, the other way
    [InlineData(1, 0f, 0.75f, 0f)]      // no elasticity: never past the start
    [InlineData(10, 1f, 1f, 0f)]
    public void Punch_swings_shrink_and_alternate_by_elasticity(int vibrato, float elasticity, float time, float offset)
    {
        // With vibrato 1 there are two swings of half a second, peaking at 0.25 and 0.75. The
        // second is scaled by the elasticity and halved: 2 · -0.5 = -1.
        _scene.Tweens.PunchPosition(_node, new Vector2(2, 0), 1f, vibrato, elasticity).SetEase(Ease.Linear);

        _scene.StepFrames((int)(time * 4), Step);

        Assert.Equal(2f * offset, _node.LocalPosition.X, 4);
    }

    [Fact]
    public void Spin_turns_for_ever_restarting_each_turn()
    {
        _node.LocalRotation = 10f;
        Tween spin = _scene.Tweens.Spin(_node, -360f, 1f);

        _scene.StepFrames(9, Step);   // two turns and a quarter

        // Restarting from 10 at each turn leaves only the last quarter, 10 - 90 = -80; adding up
        // the turns would give -800.
        Assert.Equal(10f - 90f, _node.LocalRotation, 3);
        Assert.True(spin.IsActive);
        Assert.Equal(2, spin.CompletedLoops);
    }

    [Fact]
    public void Interface_targets_reach_their_end_values_and_are_their_own_targets()
    {
        var widget = new FakeWidget();
        var red = new Color4(1f, 0f, 0f, 0.5f);
        _scene.Tweens.Fade(widget, 0f, 0.5f);
        _scene.Tweens.Fill(widget, 1f, 0.5f);
        _scene.Tweens.Size(widget, new Vector2(300, 250), 0.5f);
        _scene.Tweens.Color(widget, red, 0.5f);
        // The widget itself serves as the target key, so its tweens can be found without any node.
        Assert.True(_scene.Tweens.IsTweening(widget));

        _scene.StepFrames(2, Step);

        Assert.Equal(0f, widget.Alpha);
        Assert.Equal(1f, widget.FillAmount);
        Assert.Equal(new Vector2(300, 250), widget.Size);
        Assert.Equal(red, widget.Color);
    }

    [Fact]
    public void A_frame_of_running_tweens_allocates_nothing()
    {
        var widget = new FakeWidget();
        for (int i = 0; i < 10; i++)
        {
            Node node = _scene.CreateNode($"spinner{i}");
            _scene.Tweens.Spin(node, 360f, 0.5f);
            // The loop count of -1 keeps the tween going, so the measured frames still have work
            // to do.
            _scene.Tweens.PunchScale(node, Vector2.One, 0.3f).SetLoops(-1);
            _scene.Tweens.Jump(node, new Vector2(3, 0), 1f, 2, 0.4f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }
        _scene.Tweens.Color(widget, Color4.Black, 0.2f).SetLoops(-1, LoopType.Incremental);
        // Run before measuring, to keep first-time allocations out of the count.
        _scene.StepFrames(30);

        Assert.Equal(0, Allocations.Least(() => _scene.StepFrames(40)));
    }
}
