/*
 * Drops a box onto a slab twice and counts the bursts' sound on a recording audio device. The
 * ground's tag decides the outcome: on "Buildings" each landing counts, on "Road" none does. The
 * scene is built in the callback, and the locals carry the box and the effect out to the steps and
 * asserts.
 */
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Game.Frontend.PlayerSelection;

namespace Stuntway.Game.Tests.Frontend;

public sealed class PlayerSelectionEffectTests
{
    [Theory]
    [InlineData("Buildings", 2)]
    [InlineData("Road", 0)]
    public void Every_landing_on_a_building_bursts_the_effect_and_plays_its_sound_once(string groundTag, int landings)
    {
        var clip = new AudioClip("Thump", new float[4410], 44100, 1);
        PhysicsBody? box = null;
        ParticleSystem? effect = null;
        using var host = HeadlessHost.WithScene(scene =>
        {
            var ground = scene.Create("Ground");
            ground.Tag = groundTag;
            // Half the slab's height below zero puts its top at y = 0; the box, 0.4 high and
            // centred at 1, starts with a gap of 0.8.
            ground.Position = new Vector3(0f, -0.5f, 0f);
            ground.Add<CuboidCollider>(c => c.Size = new Vector3(10f, 1f, 10f));

            var dust = scene.Create("Dust");
            effect = dust.Add<ParticleSystem>(p =>
            {
                p.PlayOnEnable = false;
                p.Looping = false;
                p.EmissionRate = 0f;
                p.Bursts.Add(new ParticleBurst(0f, 10));
            });
            // Starts inactive, so finding it active at the end proves that a landing switched it
            // on.
            dust.IsActive = false;

            var falling = scene.Create("Falling");
            falling.Position = new Vector3(0f, 1f, 0f);
            falling.Add<CuboidCollider>(c => c.Size = new Vector3(1f, 0.4f, 1f));
            box = falling.Add<PhysicsBody>(b => b.Mass = 100f);
            var source = falling.Add<AudioSource>();
            falling.Add<PlayerSelectionEffect>(e =>
            {
                e.effect = effect;
                e.source = source;
                e.effectsound = clip;
            });
        });
        var sound = (RecordingAudioDevice)host.Runtime.Audio.Device;

        host.Step(1.5);
        // Lifted and stopped for a second fall, which shows that the sound plays again per landing
        // and not just the first time.
        box!.Object.Position = new Vector3(0f, 1f, 0f);
        box.Velocity = Vector3.Zero;
        host.Step(1.5);

        Assert.Equal(landings, sound.CountOf("Thump"));
        Assert.Equal(landings > 0, effect!.Object.IsActive);
    }
}
