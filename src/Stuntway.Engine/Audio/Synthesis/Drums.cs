/*
 * Maps each drum to the settings of a synthesised voice, as a stateless lookup that renders no
 * samples itself.
 */
namespace Stuntway.Engine.Audio.Synthesis;

/// <summary>The voice behind each <see cref="Drum"/>.</summary>
public static class Drums
{
    /// <summary>
    /// Clap has no arm of its own, so it and any undefined value get the last one. Keep each
    /// Duration above the envelope's attack plus decay, so the level reaches zero before the voice
    /// ends: the kick is silent from 0.002 + 0.3 = 0.302 s of its 0.32 s.
    /// </summary>
    public static SynthVoice Voice(Drum drum, uint seed = 1) => drum switch
    {
        // A sine that drops from a punch to a low thump.
        Drum.Kick => new SynthVoice { Wave = Waveform.Sine, StartHz = 160f, EndHz = 42f, Duration = 0.32f, Envelope = Envelope.Pluck(0.3f), Volume = 1f, Seed = seed },
        Drum.Snare => new SynthVoice { Wave = Waveform.Triangle, StartHz = 210f, EndHz = 160f, Duration = 0.2f, Noise = 0.75f, Envelope = Envelope.Pluck(0.18f), Volume = 0.7f, LowPassHz = 7000f, Seed = seed },
        Drum.ClosedHat => new SynthVoice { Wave = Waveform.Noise, Duration = 0.05f, Envelope = Envelope.Pluck(0.045f), Volume = 0.3f, Seed = seed },
        Drum.OpenHat => new SynthVoice { Wave = Waveform.Noise, Duration = 0.25f, Envelope = Envelope.Pluck(0.24f), Volume = 0.25f, Seed = seed },
        _ => new SynthVoice { Wave = Waveform.Noise, Duration = 0.15f, Envelope = new Envelope(0.001f, 0.14f, 0f, 0.01f), Volume = 0.5f, LowPassHz = 4000f, Seed = seed },
    };
}
