/*
 * Checks how many particles a system emits over game time, under quality levels and on
 * deactivation, and how a particle's colour and size follow its age. Emitter builds a headless
 * host with one configured system called "Smoke". The first two tests then run frames and count
 * living particles, while the last asks the system about a particle made by hand.
 */
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Tests.Graphics;

public class ParticleTests
{
    /// <summary>
    /// The setup is handed to Add, so the system is configured before the host runs its first
    /// frame.
    /// </summary>
    private static HeadlessHost Emitter(Action<ParticleSystem> setup) => HeadlessHost.WithScene(s => s.Create("Smoke").Add(setup));

    [Fact]
    public void BurstsAndRateFollowGameTimeAndStopAtTimeScaleZero()
    {
        using var host = Emitter(p =>
        {
            p.EmissionRate = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 20));
            // The lifetime outlasts the test, so no particle dies and the living count equals the
            // emitted count.
            p.MinLifetime = p.MaxLifetime = 10f;
            p.Looping = false;
            p.Duration = 2f;
        });
        // Quality scales emission, so the exact counts below need the highest level.
        host.Runtime.Quality.Set(host.Runtime.Quality.Levels.Count - 1); // full particle density
        var system = host.Scene.FindByName("Smoke")!.Get<ParticleSystem>()!;
        host.Frame(); // start
        host.Step(1.0);
        Assert.InRange(system.AliveCount, 29, 31); // the burst and about one second of rate

        host.Runtime.Clock.TimeScale = 0f;
        var frozen = system.Particles[0].Position;
        var alive = system.AliveCount;
        // With the time scale at zero this real second brings neither new particles nor movement.
        host.Step(1.0);
        Assert.Equal(alive, system.AliveCount);
        Assert.Equal(frozen, system.Particles[0].Position);

        host.Runtime.Clock.TimeScale = 1f;
        host.Step(1.5);
        Assert.False(system.IsEmitting); // one cycle of 2 s, then no more
        // Emission ends after 2 s of game time although 2.5 have passed: 20 from the burst plus 2
        // · 10 from the rate is 40, give or take one at the frame borders.
        Assert.InRange(system.AliveCount, 39, 41);
    }

    [Fact]
    public void LowQualityThinsEmissionAndDeactivationClears()
    {
        using var host = Emitter(p =>
        {
            // Without a rate the burst is the sole source, so the count depends on density alone.
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 100));
            p.MinLifetime = p.MaxLifetime = 5f;
        });
        host.Runtime.Quality.Set(0);
        var system = host.Scene.FindByName("Smoke")!.Get<ParticleSystem>()!;
        host.Frames(3);
        // The scaled burst is cut to a whole number: a density of 0.25 would leave 25 of 100.
        Assert.Equal((int)(100 * host.Runtime.Quality.Current.ParticleDensity), system.AliveCount);

        system.Object.IsActive = false;
        Assert.Equal(0, system.AliveCount);
        Assert.False(system.IsPlaying);
        system.Object.IsActive = true;
        // Playback stopped on deactivation, so the test starts it again; particles must then
        // appear anew.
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
        // ColorOf and SizeOf work from the particle passed in, so no frame has to run.
        var p = new Particle { Lifetime = 2f, StartSize = 1f, StartColor = Color.Red };
        p.Age = 0.2f;
        // Fades are fractions of the lifetime: 0.2 of 2 s is 0.4 s, so at 0.2 s the particle is
        // half faded in.
        Assert.Equal(0.5f, system.ColorOf(p).A, 4);
        p.Age = 1f;
        Assert.Equal(1f, system.ColorOf(p).A, 4);
        // Half the life has passed, so the size is halfway from 1 to 3.
        Assert.Equal(2f, system.SizeOf(p), 4);
        p.Age = 1.5f;
        // The fade-out takes the last half of the life, from 1 s to 2 s, and is half done at 1.5
        // s.
        Assert.Equal(0.5f, system.ColorOf(p).A, 4);
    }
}
