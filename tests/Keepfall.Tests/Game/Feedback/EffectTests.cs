/*
 * Checks that a battle effect keeps its facing and leaves the battle once its particles have
 * ended. Both tests spawn through the controller, call Initialize with a place and a direction of
 * 1 or -1, then step the scene. The sign of the node's X scale shows the facing, and the
 * controller's NonEntityCount shows whether the effect was let go.
 */
using System.Numerics;
using Keepfall.Game.Battle;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Feedback;

public class EffectTests
{
    [Fact]
    public void A_mirrored_effect_stays_mirrored_and_a_new_one_starts_plain()
    {
        var fx = new FxBed();
        EffectEntity mirrored = fx.Bed.Controller.SpawnEffect(1)!;
        mirrored.Initialize(new Vector2(1f, 0f), -1);
        fx.Bed.Frames(20);
        Assert.False(mirrored.IsDestroyed);
        Assert.True(mirrored.Node.LocalScale.X < 0f);

        EffectEntity plain = fx.Bed.Controller.SpawnEffect(1)!;
        plain.Initialize(new Vector2(1f, 0f), 1);
        Assert.True(plain.Node.LocalScale.X > 0f);
    }

    [Fact]
    public void An_effect_stays_until_its_particles_end_then_leaves_the_battle()
    {
        var fx = new FxBed();
        int before = fx.Bed.Controller.NonEntityCount;
        EffectEntity effect = fx.Bed.Controller.SpawnEffectDie()!;
        effect.Initialize(Vector2.Zero, 1);
        // The probe has to subscribe before the scene steps, or it could miss the end; 120 frames
        // is the limit of the wait.
        ParticleBurstProbe probe = new(effect.DieVFX!);

        fx.Scene.StepUntil(() => probe.Ended, 120);
        fx.Bed.Frames(1);
        // Parked for the next fall, or gone: either way no longer shown.
        Assert.True(effect.IsDestroyed || !effect.Node.ActiveInHierarchy);
        Assert.Equal(before, fx.Bed.Controller.NonEntityCount);
    }

    private sealed class ParticleBurstProbe
    {
        public bool Ended;
        public ParticleBurstProbe(Keepfall.Engine.Rendering.ParticleBurst burst) => burst.Ended += _ => Ended = true;
    }
}
