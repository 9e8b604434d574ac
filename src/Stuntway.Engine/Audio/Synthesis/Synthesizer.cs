namespace Stuntway.Engine.Audio.Synthesis;

/// <summary>
/// Renders <see cref="SynthVoice"/>s to samples. Square and saw waves are band-limited (PolyBLEP) so high notes do
/// not fizz; everything is deterministic, so a sound is the same on every machine and in every test.
/// </summary>
public static class Synthesizer
{
    public const int DefaultSampleRate = 44100;

    /// <summary>The voice's samples, mono, at <paramref name="sampleRate"/>.</summary>
    public static float[] Render(SynthVoice voice, int sampleRate = DefaultSampleRate)
    {
        var frames = Math.Max(1, (int)float.Ceiling(voice.Duration * sampleRate));
        var output = new float[frames];
        RenderInto(voice, output, sampleRate);
        return output;
    }

    /// <summary>A one-voice mono clip.</summary>
    public static AudioClip Clip(string name, SynthVoice voice, int sampleRate = DefaultSampleRate) =>
        new(name, Render(voice, sampleRate), sampleRate);

    /// <summary>Several voices, each starting at its own offset in seconds, mixed into one mono clip.</summary>
    public static AudioClip Layered(string name, int sampleRate, params (float At, SynthVoice Voice)[] layers)
    {
        var length = 0f;
        foreach (var (at, voice) in layers)
        {
            length = float.Max(length, at + voice.Duration);
        }

        var buffer = new SampleBuffer(Math.Max(1, (int)float.Ceiling(length * sampleRate)), sampleRate);
        foreach (var (at, voice) in layers)
        {
            buffer.Add(Render(voice, sampleRate), (int)(at * sampleRate));
        }

        return buffer.ToMonoClip(name);
    }

    private static void RenderInto(SynthVoice v, Span<float> output, int sampleRate)
    {
        var dt = 1f / sampleRate;
        var start = float.Max(1f, v.StartHz);
        var end = float.Max(1f, v.EndHz ?? v.StartHz);
        var glide = float.Log(end / start);
        var duration = float.Max(v.Duration, dt);
        var phase = 0f;
        var noise = new NoiseSource(v.Seed);
        var filtered = 0f;
        var alpha = v.LowPassHz is { } cut ? 1f - float.Exp(-2f * float.Pi * float.Max(cut, 1f) / sampleRate) : 1f;
        var noiseShare = float.Clamp(v.Noise, 0f, 1f);

        for (var i = 0; i < output.Length; i++)
        {
            var t = i * dt;
            var hz = start * float.Exp(glide * (t / duration));
            if (v.VibratoSemitones != 0f)
            {
                hz = Note.Shift(hz, v.VibratoSemitones * float.Sin(2f * float.Pi * v.VibratoHz * t));
            }

            var step = float.Min(hz * dt, 0.5f);
            var tone = v.Wave switch
            {
                Waveform.Sine => float.Sin(2f * float.Pi * phase),
                Waveform.Square => Square(phase, step, v.Duty),
                Waveform.Saw => Saw(phase, step),
                Waveform.Triangle => 1f - (4f * float.Abs(phase - 0.5f)),
                _ => noise.Next(),
            };

            if (noiseShare > 0f && v.Wave != Waveform.Noise)
            {
                tone = (tone * (1f - noiseShare)) + (noise.Next() * noiseShare);
            }

            filtered += alpha * (tone - filtered);
            output[i] = filtered * v.Envelope.At(t, duration) * v.Volume;

            phase += step;
            if (phase >= 1f)
            {
                phase -= 1f;
            }
        }
    }

    private static float Saw(float phase, float step) => (2f * phase) - 1f - PolyBlep(phase, step);

    private static float Square(float phase, float step, float duty)
    {
        duty = float.Clamp(duty, 0.05f, 0.95f);
        var value = phase < duty ? 1f : -1f;
        value += PolyBlep(phase, step);
        var shifted = phase - duty;
        if (shifted < 0f)
        {
            shifted += 1f;
        }

        return value - PolyBlep(shifted, step);
    }

    // Smooths the jump of a wave at phase 0 over one sample each side, which removes most aliasing.
    private static float PolyBlep(float phase, float step)
    {
        if (phase < step)
        {
            var x = phase / step;
            return x + x - (x * x) - 1f;
        }

        if (phase > 1f - step)
        {
            var x = (phase - 1f) / step;
            return (x * x) + x + x + 1f;
        }

        return 0f;
    }

    /// <summary>A small seeded white-noise generator (xorshift32).</summary>
    private struct NoiseSource(uint seed)
    {
        private uint state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return ((state >> 8) * (2f / (1 << 24))) - 1f;
        }
    }
}
