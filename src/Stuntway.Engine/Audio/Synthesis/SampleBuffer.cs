namespace Stuntway.Engine.Audio.Synthesis;

/// <summary>
/// A stereo mixing buffer of a fixed length. Sounds are added at an offset with a gain and a pan; a loop buffer
/// wraps what runs past its end back to its start, so the loop repeats without a seam.
/// </summary>
public sealed class SampleBuffer
{
    private readonly float[] left;
    private readonly float[] right;

    public SampleBuffer(int frames, int sampleRate, bool wrapAround = false)
    {
        if (frames < 1 || sampleRate < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(frames), "A buffer needs at least one frame and a sample rate.");
        }

        left = new float[frames];
        right = new float[frames];
        SampleRate = sampleRate;
        WrapsAround = wrapAround;
    }

    public int SampleRate { get; }

    public int FrameCount => left.Length;

    public bool WrapsAround { get; }

    /// <summary>Mixes mono <paramref name="samples"/> in from frame <paramref name="at"/>, pan −1 (left) .. 1 (right).</summary>
    public void Add(ReadOnlySpan<float> samples, int at, float gain = 1f, float pan = 0f)
    {
        // Equal-power pan keeps a centred sound as loud as a panned one.
        var angle = (float.Clamp(pan, -1f, 1f) + 1f) * float.Pi / 4f;
        var gl = float.Cos(angle) * gain * float.Sqrt(2f);
        var gr = float.Sin(angle) * gain * float.Sqrt(2f);
        for (var i = 0; i < samples.Length; i++)
        {
            var f = at + i;
            if (f >= left.Length)
            {
                if (!WrapsAround)
                {
                    break;
                }

                f %= left.Length;
            }

            if (f < 0)
            {
                continue;
            }

            left[f] += samples[i] * gl;
            right[f] += samples[i] * gr;
        }
    }

    /// <summary>Adds a delayed, quieter copy of the buffer to itself (a simple echo), with a left/right spread.</summary>
    public void Echo(float delaySeconds, float feedback, int repeats = 3)
    {
        var delay = Math.Max(1, (int)(delaySeconds * SampleRate));
        var dryL = (float[])left.Clone();
        var dryR = (float[])right.Clone();
        var gain = feedback;
        for (var r = 1; r <= repeats; r++, gain *= feedback)
        {
            var shift = delay * r;
            for (var i = 0; i < left.Length; i++)
            {
                var f = i + shift;
                if (f >= left.Length)
                {
                    if (!WrapsAround)
                    {
                        break;
                    }

                    f %= left.Length;
                }

                // Alternate sides so the echo widens the sound.
                left[f] += (r % 2 == 1 ? dryR[i] : dryL[i]) * gain;
                right[f] += (r % 2 == 1 ? dryL[i] : dryR[i]) * gain;
            }
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/> (never louder than it was asked).</summary>
    public void Normalize(float peak = 0.9f)
    {
        var max = 0f;
        for (var i = 0; i < left.Length; i++)
        {
            max = float.Max(max, float.Max(float.Abs(left[i]), float.Abs(right[i])));
        }

        if (max < 1e-9f)
        {
            return;
        }

        var k = peak / max;
        for (var i = 0; i < left.Length; i++)
        {
            left[i] *= k;
            right[i] *= k;
        }
    }

    /// <summary>A stereo clip of the buffer, soft-limited to −1..1.</summary>
    public AudioClip ToClip(string name)
    {
        var samples = new float[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            samples[2 * i] = Limit(left[i]);
            samples[(2 * i) + 1] = Limit(right[i]);
        }

        return new AudioClip(name, samples, SampleRate, 2);
    }

    /// <summary>A mono clip of the buffer (left and right averaged), soft-limited to −1..1.</summary>
    public AudioClip ToMonoClip(string name)
    {
        var samples = new float[left.Length];
        for (var i = 0; i < left.Length; i++)
        {
            samples[i] = Limit((left[i] + right[i]) * 0.5f);
        }

        return new AudioClip(name, samples, SampleRate, 1);
    }

    // Linear below 0.8, then a smooth knee that never passes 1.
    private static float Limit(float x)
    {
        var a = float.Abs(x);
        if (a <= 0.8f)
        {
            return x;
        }

        var over = (a - 0.8f) / 0.2f;
        return float.CopySign(0.8f + (0.2f * float.Tanh(over)), x);
    }
}
