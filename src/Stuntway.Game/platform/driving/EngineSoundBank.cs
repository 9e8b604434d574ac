using Stuntway.Engine.Audio;
using Stuntway.Engine.Audio.Synthesis;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// The vehicle's own sounds, synthesised once per run: engine loops at rising revs that the engine sound
/// cross-fades by the revs (the sound model has no pitch control, so the revs are a blend of recordings, as in a
/// sampled engine), a tyre squeal loop and the nitrous whoosh. Every tone fits whole cycles into its loop.
/// </summary>
public static class EngineSoundBank
{
    private const int Rate = Synthesizer.DefaultSampleRate / 2;

    // Firing tones from idle to the redline, whole hertz so one second holds whole cycles.
    private static readonly int[] Tones = [34, 48, 66, 88, 116, 150];

    private static AudioClip[]? engine;
    private static AudioClip? squeal;
    private static AudioClip? nitrous;

    /// <summary>Engine loops from idle to the redline.</summary>
    public static IReadOnlyList<AudioClip> EngineLoops => engine ??= [.. Tones.Select((hz, i) => EngineLoop("Engine" + i, hz))];

    public static AudioClip Squeal => squeal ??= Synthesizer.Layered("TyreSqueal", Rate,
        (0f, new SynthVoice { Wave = Waveform.Sine, StartHz = 860f, Duration = 1f, Envelope = Hold, Volume = 0.45f, VibratoSemitones = 0.6f, VibratoHz = 7f }),
        (0f, new SynthVoice { Wave = Waveform.Triangle, StartHz = 1290f, Duration = 1f, Envelope = Hold, Volume = 0.2f, VibratoSemitones = 0.4f, VibratoHz = 9f }),
        (0f, new SynthVoice { Wave = Waveform.Noise, Duration = 1f, Envelope = Hold, Volume = 0.15f, LowPassHz = 4000f, Seed = 31 }));

    public static AudioClip Nitrous => nitrous ??= Synthesizer.Layered("NitrousBurst", Rate,
        (0f, new SynthVoice { Wave = Waveform.Noise, Duration = 1.3f, Envelope = new Envelope(0.02f, 0.25f, 0.7f, 0.7f), Volume = 0.7f, LowPassHz = 3500f, Seed = 17 }),
        (0f, new SynthVoice { Wave = Waveform.Saw, StartHz = 70f, EndHz = 260f, Duration = 1.2f, Envelope = new Envelope(0.01f, 0.3f, 0.6f, 0.6f), Volume = 0.4f, LowPassHz = 1200f }),
        (0f, new SynthVoice { Wave = Waveform.Sine, StartHz = 55f, EndHz = 40f, Duration = 0.35f, Envelope = Envelope.Pluck(0.3f), Volume = 0.6f }));

    private static Envelope Hold => new(0f, 0f, 1f, 0f);

    private static AudioClip EngineLoop(string name, int hz)
    {
        // A sawtooth body, a square growl an octave up, a sub rumble and a breath of noise that grows with the revs.
        var body = new SynthVoice { Wave = Waveform.Saw, StartHz = hz, Duration = 1f, Envelope = Hold, Volume = 0.6f, LowPassHz = 500f + (hz * 9f) };
        var growl = body with { Wave = Waveform.Square, StartHz = hz * 2f, Duty = 0.3f, Volume = 0.28f };
        var rumble = body with { Wave = Waveform.Sine, StartHz = hz / 2, Volume = 0.45f, LowPassHz = null };
        var breath = body with { Wave = Waveform.Noise, Volume = 0.05f + (hz / 1500f), LowPassHz = 1800f, Seed = (uint)hz };
        var buffer = new SampleBuffer(Rate, Rate);
        buffer.Add(Synthesizer.Render(body, Rate), 0);
        buffer.Add(Synthesizer.Render(growl, Rate), 0);
        buffer.Add(Synthesizer.Render(rumble, Rate), 0);
        buffer.Add(Synthesizer.Render(breath, Rate), 0);
        buffer.Normalize(0.7f);
        return buffer.ToMonoClip(name);
    }
}
