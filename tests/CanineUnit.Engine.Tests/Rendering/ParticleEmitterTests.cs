using System.Numerics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    // Frame times and lifetimes are binary fractions so ages add up exactly.
    private const float Frame = 0.125f;

    private static ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var go = new GameObject("Sparks");
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        e.RatePerSecond = 0f;
        e.StartLifetime = 1f;
        setup(e);
        go.SetActive(true);
        return e;
    }

    [Theory]
    [InlineData(8f, 1f, 0.25f, 2)]    // one frame's worth
    [InlineData(8f, 1f, 3f, 8)]       // steady state: rate × lifetime
    [InlineData(16f, 0.5f, 3f, 8)]
    [InlineData(4f, 4f, 2f, 8)]       // still filling up
    [InlineData(12f, 1f, 3f, 12)]     // 1.5 per frame: the fraction carries over
    public void RateTimesLifetimeIsTheSteadyCount(float rate, float lifetime, float seconds, int expected)
    {
        using var scene = new RenderScene();
        var e = Emitter(x => { x.RatePerSecond = rate; x.StartLifetime = lifetime; x.Duration = 1f; });

        scene.Runtime.RunFor(seconds, Frame);

        Assert.Equal(expected, e.ParticleCount);
    }

    [Fact]
    public void BurstsFireOncePerCycleAtTheirTime()
    {
        using var scene = new RenderScene();
        var e = Emitter(x =>
        {
            x.Duration = 1f;
            x.StartLifetime = 10f;
            x.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3)];
        });

        scene.Runtime.RunFor(0.25f, Frame);
        Assert.Equal(5, e.ParticleCount);
        scene.Runtime.RunFor(0.5f, Frame);
        Assert.Equal(8, e.ParticleCount);
        scene.Runtime.RunFor(0.5f, Frame); // into the second cycle
        Assert.Equal(13, e.ParticleCount);
    }

    [Fact]
    public void AOneShotCycleStopsEmittingAndEndsWhenItsLastParticleDies()
    {
        using var scene = new RenderScene();
        var e = Emitter(x => { x.Looping = false; x.Duration = 1f; x.RatePerSecond = 8f; x.StartLifetime = 0.5f; });

        scene.Runtime.RunFor(1f, Frame);
        Assert.False(e.IsEmitting);
        Assert.True(e.IsPlaying);
        Assert.Equal(4, e.ParticleCount);

        scene.Runtime.RunFor(0.5f, Frame);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void StopLetsParticlesDieOutAndRestartStartsAFreshCycle()
    {
        using var scene = new RenderScene();
        var e = Emitter(x => { x.Duration = 2f; x.StartLifetime = 0.5f; x.Bursts = [new ParticleBurst(0f, 6)]; });
        scene.Runtime.RunFor(0.25f, Frame);
        Assert.Equal(6, e.ParticleCount);

        e.Stop();
        Assert.False(e.IsPlaying);
        Assert.Equal(6, e.ParticleCount);
        scene.Runtime.RunFor(0.5f, Frame);
        Assert.Equal(0, e.ParticleCount);

        e.Play();
        scene.Runtime.Frame(Frame);
        Assert.Equal(6, e.ParticleCount);

        e.Restart();
        Assert.Equal(0, e.ParticleCount);
        scene.Runtime.Frame(Frame);
        Assert.Equal(6, e.ParticleCount);

        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void PlayWhileEmittingKeepsTheCycleGoing()
    {
        using var scene = new RenderScene();
        var e = Emitter(x => { x.Duration = 1f; x.StartLifetime = 10f; x.Bursts = [new ParticleBurst(0f, 2)]; });
        scene.Runtime.RunFor(0.5f, Frame);

        e.Play();
        scene.Runtime.RunFor(0.25f, Frame);

        Assert.Equal(2, e.ParticleCount);
        Assert.Equal(0.75f, e.CycleTime);
    }

    [Theory]
    [InlineData(1f, 0.875f, 1)]
    [InlineData(1f, 1f, 0)]
    [InlineData(2f, 1.875f, 1)]
    [InlineData(2f, 2f, 0)]
    [InlineData(0.5f, 0.5f, 0)]
    public void TheLifetimeMultiplierScalesNewParticlesLives(float multiplier, float seconds, int alive)
    {
        using var scene = new RenderScene();
        var e = Emitter(x => { x.StartLifetime = 1f; x.StartLifetimeMultiplier = multiplier; x.PlayOnAwake = false; });

        e.Emit(1);
        scene.Runtime.RunFor(seconds, Frame);

        Assert.Equal(alive, e.ParticleCount);
    }

    [Fact]
    public void ParticlesFlyAlongForwardWithinTheSpreadAndFall()
    {
        using var scene = new RenderScene();
        var e = Emitter(x => { x.Spread = 10f; x.StartSpeed = 4f; x.Gravity = 1f; x.PlayOnAwake = false; x.StartLifetime = 5f; });
        e.Transform.Position = new Vector3(1, 2, 3);
        e.Transform.Rotation = Rotation.Euler(0, 90, 0); // forward is +X

        e.Emit(50);
        foreach (var p in e.Particles)
        {
            Assert.Equal(new Vector3(1, 2, 3), p.Position);
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX), -1f, 1f)) * MathUtil.Rad2Deg;
            Assert.InRange(angle, 0f, 10.01f);
        }

        var before = e.Particles[0].Velocity.Y;
        scene.Runtime.Frame(Frame);
        Assert.Equal(before - 9.81f * Frame, e.Particles[0].Velocity.Y, 4);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        Vector3[] Run()
        {
            using var scene = new RenderScene(seed: 42);
            var e = Emitter(x => { x.RatePerSecond = 30f; x.Spread = 60f; x.ShapeRadius = 0.5f; x.Gravity = 0.3f; });
            scene.Runtime.RunFor(1f, Frame);
            return e.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        var first = Run();
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void EmissionStopsAtTheParticleLimit()
    {
        using var scene = new RenderScene();
        var e = Emitter(x => { x.MaxParticles = 5; x.StartLifetime = 10f; x.PlayOnAwake = false; });

        e.Emit(3);
        e.Emit(3);

        Assert.Equal(5, e.ParticleCount);
    }

    [Fact]
    public void PausedTimeFreezesParticlesAndAnInactiveObjectIsNotGathered()
    {
        using var scene = new RenderScene();
        var e = Emitter(x => { x.RatePerSecond = 8f; x.StartLifetime = 10f; });
        scene.Runtime.RunFor(0.5f, Frame);
        var count = e.ParticleCount;

        scene.Runtime.Clock.TimeScale = 0f;
        scene.Runtime.RunFor(1f, Frame);
        Assert.Equal(count, e.ParticleCount);

        Assert.Contains(e, scene.World.Emitters);
        e.GameObject.SetActive(false);
        Assert.DoesNotContain(e, scene.World.Emitters);
    }
}
