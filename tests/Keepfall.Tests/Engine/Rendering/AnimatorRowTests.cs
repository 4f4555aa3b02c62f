/*
 * Builds crowds of units in one scene, steps them and reads the shared _log to see whose impact
 * fired and in what order. Unit gives every node a Recorder, a "body" child with the renderer and
 * an Animator; events raised while the scene steps reach the Recorder, which writes "node.event".
 * xUnit makes a new instance of the class for each test, so the scene and the log start empty.
 */
using Keepfall.Engine;
using Keepfall.Engine.Rendering;

namespace Keepfall.Tests.Engine.Rendering;

/// <summary>A crowd's animators: stepped together, in the order they were added, however they come and go.</summary>
public class AnimatorRowTests
{
    private const float Frame = 1f / 60f;
    private readonly Scene _scene = new();
    private readonly List<string> _log = new();

    private sealed class Recorder : Component, IAnimationEventHandler
    {
        public List<string> Log = null!;
        /// <summary>
        /// Called in the middle of the animators' step, after the entry is written, so a test can
        /// change the crowd while it is being walked.
        /// </summary>
        public Action? OnImpact;

        public void OnAnimationEvent(string name)
        {
            Log.Add(Node.Name + "." + name);
            OnImpact?.Invoke();
        }
    }

    /// <summary>A unit whose "attack" (0.6 s, six frames) strikes at 0.3 s.</summary>
    private Animator Unit(string name, Node? parent = null)
    {
        Node node = _scene.CreateNode(name, parent);
        node.AddComponent(new Recorder { Log = _log });
        var body = _scene.CreateNode("body", node).AddComponent<SpriteRenderer>();
        var animator = node.AddComponent<Animator>();
        // The suffix is joined to each frame name, so u7 shows "a4/u7" and a picture taken from
        // another unit's row would be noticed.
        animator.Bind(body, "/" + name);
        // The first clip added is the default state, to which a finished attack returns.
        animator.AddClip(new AnimationClip("idle", 1f, true, new[] { "idle" }));
        animator.AddClip(new AnimationClip("attack", 0.6f, false,
            new[] { "a0", "a1", "a2", "a3", "a4", "a5" }, new[] { new AnimationEvent("Impact", 0.3f) }));
        return animator;
    }

    private static string? Picture(Animator animator) =>
        animator.Node.FindChild("body")!.GetComponent<SpriteRenderer>()!.Sprite?.Name;

    private void Run(float seconds)
    {
        // The small margin keeps rounding in the summed time from adding an extra step.
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) _scene.Step(Frame);
    }

    [Fact]
    public void Events_fire_in_the_order_the_animators_were_added_not_the_order_they_were_woken()
    {
        Node parked = _scene.CreateNode("parked");
        parked.SetActive(false);
        Animator first = Unit("first", parked);
        Animator second = Unit("second");
        Run(0.1f);
        parked.SetActive(true);
        _scene.Step(Frame);
        // Triggered in reverse as well, and both in the same frame, so only the order of adding
        // can put "first" ahead.
        second.SetTrigger("attack");
        first.SetTrigger("attack");

        Run(0.4f);

        Assert.Equal(new[] { "first.Impact", "second.Impact" }, _log);
    }

    [Fact]
    public void The_row_keeps_every_animator_its_own_clip_when_others_join_during_an_event_or_are_destroyed()
    {
        var crowd = new List<Animator>();
        for (int i = 0; i < 40; i++) crowd.Add(Unit("u" + i));
        // A blow that brings in many more, so the row grows while it is being walked.
        crowd[5].GetComponent<Recorder>()!.OnImpact = () =>
        {
            for (int i = 0; i < 100; i++) crowd.Add(Unit("late" + i));
        };
        Run(0.1f);
        for (int i = 0; i < 40; i += 2) crowd[i].SetTrigger("attack");
        crowd[5].SetTrigger("attack");
        Run(0.3f);
        // Twenty even-numbered units plus u5. Those after u5 must still fire although the row grew
        // during its event.
        Assert.Equal(21, _log.Count);
        Assert.Equal("u5.Impact", _log[3]);   // in the row's order, after u0, u2 and u4
        Assert.Equal("u38.Impact", _log[^1]);

        float gone = crowd[0].StateTime;
        // Removes u0, u3, u6 and so on up to u39, leaving gaps around u5 and u7, which stay.
        for (int i = 0; i < 40; i += 3) _scene.Destroy(crowd[i].Node);
        _log.Clear();
        for (int i = 40; i < crowd.Count; i += 10) crowd[i].SetTrigger("attack");
        // Triggered last but expected first in the log, since it was added before the late ones.
        crowd[7].SetTrigger("attack");
        Run(0.1f);
        float seven = crowd[7].StateTime;
        Run(0.3f);

        Assert.Equal(new[] { "u7.Impact", "late0.Impact", "late10.Impact", "late20.Impact", "late30.Impact",
            "late40.Impact", "late50.Impact", "late60.Impact", "late70.Impact", "late80.Impact", "late90.Impact" }, _log);
        Assert.True(crowd[7].StateTime > seven);
        // The attack is 0.4 s in, at 0.1 s a frame.
        Assert.Equal("a4/u7", Picture(crowd[7]));
        Assert.Equal("attack", crowd[7].CurrentState);
        Assert.Equal("idle/u5", Picture(crowd[5]));   // the one whose blow grew the row played on
        Assert.Equal(gone, crowd[0].StateTime);   // destroyed: it keeps what it had and plays no more
    }

    [Fact]
    public void A_disabled_animator_holds_its_place_and_picture_and_carries_on_when_enabled()
    {
        Animator a = Unit("a");
        a.SetTrigger("attack");
        Run(0.15f);
        a.Enabled = false;
        // Longer than the whole clip: if the clock ran on while disabled, the attack would be
        // over.
        Run(1f);
        Assert.Empty(_log);
        Assert.Equal("attack", a.CurrentState);
        Assert.Equal("a1/a", Picture(a));
        a.Enabled = true;
        Run(0.3f);
        Assert.Equal(new[] { "a.Impact" }, _log);
        Assert.Equal("a4/a", Picture(a));   // 0.45 s in
    }
}
