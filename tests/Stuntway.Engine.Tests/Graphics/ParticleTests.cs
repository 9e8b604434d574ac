/*
 * Runs a particle system on a scene object named "Smoke" in a headless host and checks how many
 * particles live, how they fade and grow, and how much of the emitter's velocity they take over.
 * Each test builds its own host through Emitter, whose callback sets the system up, then advances
 * it by frames or seconds and reads the system's state. Particle counts scale with the quality
 * level, so the tests that expect exact numbers choose a level before the first frame.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Tests.Graphics;

public class ParticleTests
{
    private static HeadlessHost Emitter(Action<ParticleSystem> setup) => HeadlessHost.WithScene(s => s.Create("Smoke").Add(setup));

    [Fact]
    public void BurstsAndRateFollowGameTimeAndStopAtTimeScaleZero()
    {
        using var host = Emitter(p =>
        {
            p.EmissionRate = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 20));
            // Ten seconds outlasts the whole test, so no particle dies and AliveCount equals the
            // number emitted so far.
            p.MinLifetime = p.MaxLifetime = 10f;
            p.Looping = false;
            p.Duration = 2f;
        });
        host.Runtime.Quality.Set(host.Runtime.Quality.Levels.Count - 1); // full particle density
        var system = host.Scene.FindByName("Smoke")!.Get<ParticleSystem>()!;
        host.Frame(); // start
        host.Step(1.0);
        Assert.InRange(system.AliveCount, 29, 31); // the burst and about one second of rate

        host.Runtime.Clock.TimeScale = 0f;
        var frozen = system.Particles[0].Position;
        var alive = system.AliveCount;
        host.Step(1.0);
        Assert.Equal(alive, system.AliveCount);
        Assert.Equal(frozen, system.Particles[0].Position);

        host.Runtime.Clock.TimeScale = 1f;
        host.Step(1.5);
        Assert.False(system.IsEmitting); // one cycle of 2 s, then no more
        // The burst of 20 plus 10 a second over the 2 s cycle makes 40, give or take one at a
        // frame edge; the last half second stepped adds nothing.
        Assert.InRange(system.AliveCount, 39, 41);
    }

    [Fact]
    public void LowQualityThinsEmissionAndDeactivationClears()
    {
        using var host = Emitter(p =>
        {
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 100));
            p.MinLifetime = p.MaxLifetime = 5f;
        });
        host.Runtime.Quality.Set(0);
        var system = host.Scene.FindByName("Smoke")!.Get<ParticleSystem>()!;
        host.Frames(3);
        // With the rate at zero only the burst counts: 100 times the level's density, its fraction
        // cut off by the cast.
        Assert.Equal((int)(100 * host.Runtime.Quality.Current.ParticleDensity), system.AliveCount);

        system.Object.IsActive = false;
        // No frame runs in between, so deactivation itself must clear the particles and stop play.
        Assert.Equal(0, system.AliveCount);
        Assert.False(system.IsPlaying);
        system.Object.IsActive = true;
        system.Play();
        host.Frames(2);
        Assert.True(system.AliveCount > 0);
    }

    [Fact]
    public void ParticlesFadeInAndOutAndGrow()
    {
        using var host = Emitter(p =>
        {
            p.FadeIn = 0.2f;
            p.FadeOut = 0.5f;
            p.EndSize = 3f;
            p.StartColor = Color.Red;
        });
        var system = host.Scene.FindByName("Smoke")!.Get<ParticleSystem>()!;
        // FadeIn and FadeOut are shares of the lifetime, not seconds. Of 2 s, age 0.2 is 10 %,
        // halfway through the 20 % fade-in (alpha 0.5); age 1 is 50 %, where the fade-out begins
        // (alpha 1, size halfway from 1 to 3); age 1.5 is 75 %, halfway through the fade-out.
        var p = new Particle { Lifetime = 2f, StartSize = 1f, StartColor = Color.Red };
        p.Age = 0.2f;
        Assert.Equal(0.5f, system.ColorOf(p).A, 4);
        p.Age = 1f;
        Assert.Equal(1f, system.ColorOf(p).A, 4);
        Assert.Equal(2f, system.SizeOf(p), 4);
        p.Age = 1.5f;
        Assert.Equal(0.5f, system.ColorOf(p).A, 4);
    }

    // An emitter driven at 40 m/s along +Z for a second, shedding puffs backwards at 8 m/s that live 0.15 s.
    [Theory]
    [InlineData(1f, 0f, 2.5f)] // inherited: a short tongue behind the pipe
    [InlineData(0f, 3f, 10f)] // not inherited: puffs left along the way
    public void ParticlesInheritTheEmittersVelocityInTheirShare(float inherit, float minBehind, float maxBehind)
    {
        using var host = Emitter(p =>
        {
            p.EmissionRate = 200f;
            p.MinLifetime = p.MaxLifetime = 0.15f;
            p.MinSpeed = p.MaxSpeed = 8f;
            p.ConeAngle = 0f;
            p.InheritVelocity = inherit;
        });
        var system = host.Scene.FindByName("Smoke")!.Get<ParticleSystem>()!;
        for (var frame = 0; frame < 60; frame++)
        {
            system.Object.Position += new Vector3(0f, 0f, 40f / 60f);
            host.Frame(1f / 60f);
        }

        // Inherited, a puff falls behind at 8 m/s, about 1.2 m in its 0.15 s; not inherited, at 40
        // + 8 m/s, about 7.2 m.
        var farthest = 0f;
        foreach (var p in system.Particles)
        {
            farthest = float.Max(farthest, system.Object.Position.Z - p.Position.Z);
        }

        Assert.True(system.AliveCount > 10);
        Assert.InRange(farthest, minBehind, maxBehind);

        // Put somewhere else in one frame (a car back at its checkpoint): nothing new flies off at that speed.
        system.Object.Position += new Vector3(0f, 0f, -500f);
        host.Frame(1f / 60f);
        foreach (var p in system.Particles)
        {
            // Only particles born in this frame are checked, as older ones got their velocity
            // before the jump. Taken as motion, 500 m in 1/60 s would be 30,000 m/s.
            if (p.Age < 0.001f)
            {
                Assert.True(p.Velocity.Length() <= 8.01f + (40f * inherit), $"{p.Velocity}");
            }
        }
    }
}
