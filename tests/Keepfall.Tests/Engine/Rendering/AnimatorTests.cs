/*
 * Checks a single animator: which frame its renderers show, when its events fire and how it
 * changes state. Unit builds a node with two bound renderers, a looping walk as the default and an
 * attack, both with six frames of 0.1 s; Run steps the scene and EventLog collects the event
 * names. A clip started by SetTrigger returns to the default at its end, while a non-looping one
 * started by Play holds its last frame.
 */
using Keepfall.Engine;
using Keepfall.Engine.Rendering;

namespace Keepfall.Tests.Engine.Rendering;

public class AnimatorTests
{
    private const float Frame = 1f / 60f;

    private sealed class EventLog : Component, IAnimationEventHandler
    {
        public List<string> Names { get; } = new();
        /// <summary>
        /// Runs inside the animator's own step, after the name is logged, so a handler can switch
        /// state while events are being fired.
        /// </summary>
        public Action<string>? OnEvent;
        public void OnAnimationEvent(string name)
        {
            Names.Add(name);
            OnEvent?.Invoke(name);
        }
    }

    private static string[] Frames(string clip, int count)
    {
        var frames = new string[count];
        for (int i = 0; i < count; i++) frames[i] = $"unit/0/0/0/{clip}/{i}";
        return frames;
    }

    /// <summary>A unit: walk loops over 0.6 s, attack plays 0.6 s with its impact at 0.3 s.</summary>
    private static (Scene scene, Animator animator, SpriteRenderer body, SpriteRenderer team, EventLog log) Unit()
    {
        var scene = new Scene();
        Node node = scene.CreateNode("unit");
        var log = node.AddComponent<EventLog>();
        var body = scene.CreateNode("base", node).AddComponent<SpriteRenderer>();
        var team = scene.CreateNode("team", node).AddComponent<SpriteRenderer>();
        var animator = node.AddComponent<Animator>();
        animator.Bind(body, "/base");
        animator.Bind(team, "/team");
        // Being added first makes this the default state, and its first frame is shown at once,
        // before any step.
        animator.AddClip(new AnimationClip("walk", 0.6f, true, Frames("walk", 6)));
        animator.AddClip(new AnimationClip("attack", 0.6f, false, Frames("attack", 6), new[] { new AnimationEvent("Impact", 0.3f) }));
        return (scene, animator, body, team, log);
    }

    private static void Run(Scene scene, float seconds, float step = Frame)
    {
        // Time is rounded up to whole steps: 0.02 s at 1/60 runs two frames, about 0.033 s. The
        // margin absorbs rounding in the sum.
        for (float t = 0f; t < seconds - 1e-4f; t += step) scene.Step(step);
    }

    [Fact]
    public void RenderersAreGivenAFramesSpritesWhenTheFrameChanges()
    {
        var (scene, _, body, team, _) = Unit();
        Run(scene, 0.02f);   // still the first of the walk's 0.1 s frames
        var stand = Sprite.Get("unit/0/0/0/idle/0/base");
        // A sprite set by hand acts as a marker: it survives only as long as the animator writes
        // nothing.
        body.Sprite = stand;

        Run(scene, 0.05f);
        Assert.Same(stand, body.Sprite);   // the frame has not changed: nothing is set
        // Eight frames in all, about 0.133 s, so the walk has passed 0.1 s and the marker is
        // overwritten.
        Run(scene, 0.05f);
        Assert.Equal("unit/0/0/0/walk/1/base", body.Sprite!.Name);
        Assert.Equal("unit/0/0/0/walk/1/team", team.Sprite!.Name);
    }

    [Fact]
    public void DefaultStateLoopsOnEveryBoundRenderer()
    {
        var (scene, animator, body, team, _) = Unit();
        Assert.Equal("walk", animator.CurrentState);
        Assert.Equal("unit/0/0/0/walk/0/base", body.Sprite!.Name);
        Assert.Equal("unit/0/0/0/walk/0/team", team.Sprite!.Name);

        Run(scene, 0.25f);
        Assert.Equal("unit/0/0/0/walk/2/base", body.Sprite!.Name);
        Run(scene, 0.6f);   // one more loop lands on the same frame
        Assert.Equal("unit/0/0/0/walk/2/team", team.Sprite!.Name);
    }

    [Fact]
    public void TriggerPlaysItsClipOnceThenReturnsToTheDefault()
    {
        var (scene, animator, body, _, log) = Unit();
        // The clip is named "attack": case does not matter. State and sprite change in the call
        // itself, without a step.
        animator.SetTrigger("Attack");
        Assert.Equal("attack", animator.CurrentState);
        Assert.Equal("unit/0/0/0/attack/0/base", body.Sprite!.Name);

        Run(scene, 0.5f);
        Assert.Equal("attack", animator.CurrentState);
        Assert.Equal("unit/0/0/0/attack/5/base", body.Sprite!.Name);

        // 0.7 s in all, past the clip's 0.6 s.
        Run(scene, 0.2f);
        Assert.Equal("walk", animator.CurrentState);
        Assert.Equal(new[] { "Impact" }, log.Names);
    }

    [Theory]
    [InlineData(1f, Frame)]
    [InlineData(1.5f, Frame)]    // boosted game speed
    [InlineData(1f, 0.5f)]       // one long frame jumps over the impact
    [InlineData(1f, 2f)]         // and past the clip's end too
    public void EventFiresExactlyOncePerPass(float timeScale, float step)
    {
        var (scene, animator, _, _, log) = Unit();
        scene.Time.TimeScale = timeScale;
        animator.SetTrigger("Attack");
        // Steps of 0.5 s cross the impact in the first and the end in the second; a 2 s step
        // crosses both at once. The walk that follows has no events, so one entry is the whole
        // log.
        Run(scene, 2f, step);
        Assert.Equal(new[] { "Impact" }, log.Names);
        Assert.Equal("walk", animator.CurrentState);
    }

    [Fact]
    public void LoopingClipFiresItsEventOnEveryPassEvenWhenAFrameSpansSeveral()
    {
        var (scene, animator, _, _, log) = Unit();
        animator.AddClip(new AnimationClip("idle", 0.5f, true, Frames("idle", 1), new[] { new AnimationEvent("Blink", 0.25f) }));
        animator.Play("idle");
        scene.Step(1.3f);   // passes at 0.25, 0.75 and 1.25
        Assert.Equal(3, log.Names.Count);
        // The clock is now at 1.4 s and the next pass of the event is at 1.75 s.
        scene.Step(0.1f);
        Assert.Equal(3, log.Names.Count);
    }

    [Fact]
    public void PausedGameFiresNoEventAndHoldsTheFrame()
    {
        var (scene, animator, body, _, log) = Unit();
        animator.SetTrigger("Attack");
        Run(scene, 0.25f);
        scene.Time.TimeScale = 0f;
        // These frames are stepped, but at scale 0 they add nothing to the clip's time, which
        // stays at 0.25 s.
        Run(scene, 1f);
        Assert.Empty(log.Names);
        Assert.Equal("unit/0/0/0/attack/2/base", body.Sprite!.Name);

        animator.UseRealTime = true;   // real time ignores the pause
        // The clip goes on from 0.25 s to 0.45 s and so crosses the impact at 0.3 s.
        Run(scene, 0.2f);
        Assert.Single(log.Names);
    }

    [Fact]
    public void SpeedScalesTheClockAndZeroFreezesIt()
    {
        var (scene, animator, _, _, log) = Unit();
        animator.SetTrigger("Attack");
        animator.Speed = 0f;
        Run(scene, 1f);
        Assert.Empty(log.Names);
        animator.Speed = 2f;
        // Ten frames, about 0.167 s, at double speed make 0.33 s of clip. At normal speed the
        // impact would not be reached.
        Run(scene, 0.16f);
        Assert.Single(log.Names);
    }

    [Fact]
    public void RetriggeringRestartsTheClipAndItsEvents()
    {
        var (scene, animator, _, _, log) = Unit();
        animator.SetTrigger("Attack");
        Run(scene, 0.4f);
        // The first impact has already fired at 0.3 s. Without a restart the clip would simply end
        // and the count stay at 1.
        animator.SetTrigger("Attack");
        Assert.Equal(0f, animator.StateTime);
        Run(scene, 0.4f);
        Assert.Equal(2, log.Names.Count);
    }

    [Fact]
    public void HandlerSwitchingStateStopsTheOldPass()
    {
        var (scene, animator, _, _, log) = Unit();
        animator.AddClip(new AnimationClip("die", 0.6f, false, Frames("die", 6),
            new[] { new AnimationEvent("Impact", 0.3f), new AnimationEvent("Late", 0.4f) }));
        log.OnEvent = name => { if (name == "Impact") animator.Play("die"); };
        animator.SetTrigger("Attack");
        scene.Step(0.5f);   // the impact switches to "die", whose own events start from its beginning
        Assert.Equal(new[] { "Impact" }, log.Names);
        Assert.Equal("die", animator.CurrentState);
        scene.Step(2f);
        // The handler also answers the "Impact" of "die" by calling Play("die") again. "Late"
        // still follows, so Play on the state already playing neither restarts it nor cuts its
        // pass short, unlike SetTrigger.
        Assert.Equal(new[] { "Impact", "Impact", "Late" }, log.Names);
        Assert.True(animator.IsFinished);
        Assert.Equal("die", animator.CurrentState);   // played, not triggered: it holds its last frame
    }

    [Fact]
    public void MappedTriggerAndUnknownNames()
    {
        var (scene, animator, _, _, _) = Unit();
        animator.MapTrigger("Hit", "attack");
        // Unknown names are ignored without an exception, and the current state plays on.
        animator.SetTrigger("Nope");
        animator.Play("nope");
        Assert.Equal("walk", animator.CurrentState);
        animator.SetTrigger("Hit");
        Assert.Equal("attack", animator.CurrentState);
        Assert.True(animator.HasState("ATTACK"));
    }

    [Fact]
    public void SpritesAreResolvedOnceWhenClipsAreAdded()
    {
        var (scene, _, body, _, _) = Unit();
        Sprite first = body.Sprite!;
        // The loop is 0.6 s long, so the clock is back at the first frame.
        Run(scene, 0.6f);   // a whole loop later the same object is back, not a fresh lookup
        Assert.Same(first, body.Sprite);
        Assert.Same(Sprite.Get("unit/0/0/0/walk/0/base"), first);
    }

    [Fact]
    public void A_renderer_bound_while_a_clip_plays_shows_the_playing_frame_and_follows_it()
    {
        var (scene, animator, _, _, log) = Unit();
        animator.SetTrigger("Attack");
        Run(scene, 0.25f);
        var shield = scene.CreateNode("shield", animator.Node).AddComponent<SpriteRenderer>();
        // Binding gives the new renderer the current frame straight away, with no step needed.
        animator.Bind(shield, "/shield");
        Assert.Equal("unit/0/0/0/attack/2/shield", shield.Sprite!.Name);
        Run(scene, 0.1f);
        Assert.Equal("unit/0/0/0/attack/3/shield", shield.Sprite!.Name);
        // One impact, at 0.3 s of the 0.35 s played: binding did not restart the clip or repeat
        // its event.
        Assert.Equal(new[] { "Impact" }, log.Names);
    }
}
