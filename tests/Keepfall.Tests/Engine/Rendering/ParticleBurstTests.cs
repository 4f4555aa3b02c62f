/*
 * Exercises the life of a ParticleBurst, from Play through scene steps to its end, and the motion
 * and fading of its particles. Bursts come from one helper that also records each Ended event in a
 * list, so a test can tell how often the end was reported as well as whether the burst stopped.
 * Time moves only through scene.Step, in slices of 1/60 second, which makes step counts stand for
 * exact ages.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Services;

namespace Keepfall.Tests.Engine.Rendering;

public class ParticleBurstTests
{
    private static (Scene scene, ParticleBurst burst, List<ParticleBurst> ends) Burst(int count = 8)
    {
        var scene = new Scene();
        var burst = scene.CreateNode("dust").AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.LifetimeMin = 0.2f;
        burst.LifetimeMax = 0.5f;
        var ends = new List<ParticleBurst>();
        // Subscribed before any Play, so an end reported as early as the first step is still
        // caught.
        burst.Ended += ends.Add;
        return (scene, burst, ends);
    }

    [Fact]
    public void BurstEndsWhenItsLastParticleDiesAndReportsOnce()
    {
        var (scene, burst, ends) = Burst();
        // Equal bounds take the randomness out of the lifetime, so the whole burst dies at 0.5 s
        // and the check at 29 steps is exact.
        burst.LifetimeMin = burst.LifetimeMax = 0.5f;
        burst.Play();
        Assert.True(burst.IsPlaying);
        Assert.Equal(8, burst.LiveCount);

        for (int i = 0; i < 29; i++) scene.Step(1f / 60f);   // 0.483 s: all still alive at 0.5 s lifetime
        Assert.True(burst.IsPlaying);
        Assert.Empty(ends);

        for (int i = 0; i < 60; i++) scene.Step(1f / 60f);
        Assert.False(burst.IsPlaying);
        Assert.True(burst.HasEnded);
        Assert.Equal(0, burst.LiveCount);
        // The loop runs well past the death of the last particle, so a burst that reported on each
        // idle step would leave more than one entry here.
        Assert.Equal(new[] { burst }, ends);

        burst.Play();   // a second play reports its own end
        Assert.False(burst.HasEnded);
        for (int i = 0; i < 60; i++) scene.Step(1f / 60f);
        Assert.Equal(2, ends.Count);
    }

    [Fact]
    public void PausedGameFreezesTheBurstUnlessItRunsOnRealTime()
    {
        var (scene, burst, ends) = Burst();
        scene.Time.TimeScale = 0f;
        burst.Play();
        for (int i = 0; i < 120; i++) scene.Step(1f / 60f);
        // Two seconds of steps pass, four times the longest lifetime, but a time scale of 0 ages
        // nothing.
        Assert.True(burst.IsPlaying);

        // Switched while the burst is playing: the same particles now age by the unscaled step,
        // and 60 steps, or 1 s, outlast the 0.5 s maximum.
        burst.UseRealTime = true;
        for (int i = 0; i < 60; i++) scene.Step(1f / 60f);
        Assert.Single(ends);
    }

    [Fact]
    public void StopClearsWithoutReportingAnEnd()
    {
        var (scene, burst, ends) = Burst();
        burst.Play();
        burst.Stop();
        for (int i = 0; i < 60; i++) scene.Step(1f / 60f);
        Assert.False(burst.IsPlaying);
        Assert.Empty(ends);
    }

    /// <summary>
    /// With no particle to wait for, the end must still arrive by the first step, or a listener
    /// that waits for Ended would hang.
    /// </summary>
    [Fact]
    public void EmptyBurstStillReportsItsEnd()
    {
        var (scene, burst, ends) = Burst(count: 0);
        burst.Play();
        scene.Step(1f / 60f);
        Assert.Single(ends);
    }

    [Fact]
    public void ParticlesFlyFromTheNodeUnderGravityAndFade()
    {
        var (scene, burst, _) = Burst(count: 1);
        burst.Node.LocalPosition = new Vector2(1f, 2f);
        burst.Direction = 0f;
        burst.Spread = 0f;
        burst.SpeedMin = burst.SpeedMax = 2f;
        burst.LifetimeMin = burst.LifetimeMax = 1f;
        burst.Gravity = new Vector2(0f, -10f);
        burst.StartColor = Color4.White;
        burst.EndColor = Color4.Black;
        burst.StartSize = 1f;
        burst.EndSize = 0f;
        burst.Play();

        // Half of the 1 s lifetime: x reaches 1 + 2 * 0.5 = 2, the vertical speed -10 * 0.5 = -5,
        // and size and red are halfway from 1 to 0.
        for (int i = 0; i < 30; i++) scene.Step(1f / 60f);

        Particle p = burst.Particles[0];
        Assert.Equal(2f, p.Position.X, 1);
        Assert.True(p.Position.Y < 2f);
        Assert.Equal(-5f, p.Velocity.Y, 2);
        Assert.Equal(0.5f, p.Size, 2);
        Assert.Equal(0.5f, p.Color.R, 2);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]   // a flipped effect sprays the other way
    public void FlippedNodeMirrorsTheDirection(float scaleX, float expectedSign)
    {
        var (_, burst, _) = Burst(count: 4);
        burst.Node.LocalScale = new Vector2(scaleX, 1f);
        burst.Direction = 0f;
        // Narrow enough that a direction around 0 keeps its horizontal sign, so the sign of the x
        // velocity alone shows whether the node's scale mirrored it.
        burst.Spread = 60f;
        burst.Play();
        foreach (Particle p in burst.Particles) Assert.Equal(expectedSign, MathF.Sign(p.Velocity.X));
    }

    [Fact]
    public void SameSeedGivesTheSameBurst()
    {
        var (_, a, _) = Burst();
        var (_, b, _) = Burst();
        a.Play(new SeededRandom(7));
        b.Play(new SeededRandom(7));
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        // Guards against a pass for the wrong reason: two bursts would also match if the random
        // source were ignored and the particles all came out alike.
        Assert.NotEqual(a.Particles[0].Lifetime, a.Particles[1].Lifetime);
    }
}
