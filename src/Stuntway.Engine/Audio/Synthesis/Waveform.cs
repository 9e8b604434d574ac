namespace Stuntway.Engine.Audio.Synthesis;

/// <summary>The shape of an oscillator's wave.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,

    /// <summary>White noise (seeded, so a sound renders the same every time).</summary>
    Noise,
}
