namespace Stuntway.Engine.Audio.Synthesis;

/// <summary>
/// One synthesised sound: an oscillator gliding from <see cref="StartHz"/> to <see cref="EndHz"/> over
/// <see cref="Duration"/>, shaped by an envelope, optionally with vibrato, a share of noise and a low-pass filter.
/// </summary>
public sealed record SynthVoice
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public float StartHz { get; init; } = 440f;

    /// <summary>The pitch reached at the end; the glide is exponential (even in musical steps). Equal to the start when unset.</summary>
    public float? EndHz { get; init; }

    public float Duration { get; init; } = 0.25f;

    public Envelope Envelope { get; init; } = new(0.005f, 0.05f, 0.7f, 0.05f);

    /// <summary>Peak level, 0..1.</summary>
    public float Volume { get; init; } = 0.8f;

    /// <summary>Share of the square wave's period spent high, 0..1.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Vibrato depth in semitones and rate in Hz.</summary>
    public float VibratoSemitones { get; init; }

    public float VibratoHz { get; init; } = 5f;

    /// <summary>Share of white noise mixed into the oscillator, 0..1.</summary>
    public float Noise { get; init; }

    /// <summary>Cut-off of a gentle low-pass filter in Hz; null: no filter.</summary>
    public float? LowPassHz { get; init; }

    /// <summary>Seed of the noise, so the same voice always renders the same samples.</summary>
    public uint Seed { get; init; } = 1;
}
