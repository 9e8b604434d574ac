using Stuntway.Engine.Audio;
using Stuntway.Engine.Audio.Synthesis;

namespace Stuntway.Game.Content.Selection;

/// <summary>The showroom's own sound: a vehicle settling onto the turntable, a soft springy thump.</summary>
public static class SelectionSounds
{
    private static readonly Lazy<AudioClip> LandingClip = new(() => Synthesizer.Layered("Landing", Synthesizer.DefaultSampleRate,
        (0f, new SynthVoice { Wave = Waveform.Sine, StartHz = 110f, EndHz = 46f, Duration = 0.32f, Envelope = Envelope.Pluck(0.3f), Volume = 0.7f }),
        (0f, new SynthVoice { Wave = Waveform.Noise, Duration = 0.12f, Envelope = Envelope.Pluck(0.11f), Volume = 0.3f, LowPassHz = 900f, Seed = 73 }),
        (0.05f, new SynthVoice { Wave = Waveform.Triangle, StartHz = 240f, EndHz = 180f, Duration = 0.16f, Envelope = Envelope.Pluck(0.15f), Volume = 0.16f })));

    /// <summary>A vehicle set down on the turntable.</summary>
    public static AudioClip Landing => LandingClip.Value;
}
