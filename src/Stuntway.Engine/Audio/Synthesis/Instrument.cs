namespace Stuntway.Engine.Audio.Synthesis;

/// <summary>How a music loop plays its notes: a wave, an envelope, a level and a tone colour.</summary>
public sealed record Instrument
{
    public Waveform Wave { get; init; } = Waveform.Square;

    public Envelope Envelope { get; init; } = new(0.005f, 0.1f, 0.6f, 0.08f);

    public float Volume { get; init; } = 0.5f;

    public float Duty { get; init; } = 0.5f;

    public float? LowPassHz { get; init; }

    public float VibratoSemitones { get; init; }

    /// <summary>A second voice detuned by this many semitones, for a fuller sound; 0: one voice.</summary>
    public float Detune { get; init; }

    internal SynthVoice Voice(int note, float seconds, uint seed) => new()
    {
        Wave = Wave,
        StartHz = Note.Hz(note),
        Duration = seconds,
        Envelope = Envelope,
        Volume = Volume,
        Duty = Duty,
        LowPassHz = LowPassHz,
        VibratoSemitones = VibratoSemitones,
        Seed = seed,
    };
}
