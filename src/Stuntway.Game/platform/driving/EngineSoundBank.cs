using Stuntway.Engine.Audio;
using Stuntway.Engine.Platform;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// The vehicle sounds, made once per run: engine loops recorded (synthesised) at rising revs that the engine sound
/// cross-fades by the revs, a tyre squeal loop and the nitrous whoosh. Loops hold whole cycles of every tone, so
/// they repeat without a click.
/// </summary>
public static class EngineSoundBank
{
    public const int SampleRate = 22050;

    // Firing tones of the engine loops, low revs to the redline; even numbers of hertz fit whole cycles into half a second.
    private static readonly int[] Tones = [36, 52, 72, 96, 126, 162];

    private static AudioClip[]? engine;
    private static AudioClip? squeal;
    private static AudioClip? nitrous;

    /// <summary>Engine loops from idle to the redline.</summary>
    public static IReadOnlyList<AudioClip> EngineLoops => engine ??= MakeEngine();

    public static AudioClip Squeal => squeal ??= MakeSqueal();

    public static AudioClip Nitrous => nitrous ??= MakeNitrous();

    private static AudioClip[] MakeEngine()
    {
        var clips = new AudioClip[Tones.Length];
        for (var i = 0; i < Tones.Length; i++)
        {
            clips[i] = EngineLoop("Engine" + i, Tones[i], (ulong)(i + 11));
        }

        return clips;
    }

    private static AudioClip EngineLoop(string name, int tone, ulong seed)
    {
        var length = SampleRate / 2;
        var samples = new float[length];
        var random = new SeededRandom(seed);
        var grit = 0f;
        var peak = 0f;
        for (var n = 0; n < length; n++)
        {
            var t = (float)n / SampleRate;
            var phase = 2f * float.Pi * tone * t;
            var s = 0f;
            for (var k = 1; k <= 7; k++)
            {
                s += float.Sin((phase * k) + (k * 0.7f)) / float.Pow(k, 0.85f);
            }

            // Uneven firing: every other stroke a little harder.
            s *= 0.8f + (0.2f * float.Sin(phase * 0.5f));

            // A rough edge of filtered noise that grows with the revs.
            grit += ((random.NextFloat() * 2f) - 1f - grit) * 0.25f;
            s += grit * (0.15f + (tone / 400f));
            samples[n] = s;
            peak = float.Max(peak, float.Abs(s));
        }

        Normalize(samples, peak, 0.55f);
        return new AudioClip(name, samples, SampleRate);
    }

    private static AudioClip MakeSqueal()
    {
        var length = SampleRate / 2;
        var samples = new float[length];
        var random = new SeededRandom(5);
        var peak = 0f;
        var hiss = 0f;
        for (var n = 0; n < length; n++)
        {
            var t = (float)n / SampleRate;

            // Two close tones beating against each other, with a wobble of whole cycles.
            var wobble = 24f * float.Sin(2f * float.Pi * 8f * t);
            var s = (0.6f * float.Sin(2f * float.Pi * ((880f * t) + (wobble / (2f * float.Pi * 8f))))) + (0.35f * float.Sin(2f * float.Pi * 1302f * t));
            hiss += ((random.NextFloat() * 2f) - 1f - hiss) * 0.6f;
            s += hiss * 0.25f;
            samples[n] = s;
            peak = float.Max(peak, float.Abs(s));
        }

        Normalize(samples, peak, 0.4f);
        return new AudioClip("TyreSqueal", samples, SampleRate);
    }

    private static AudioClip MakeNitrous()
    {
        var length = (int)(SampleRate * 1.3f);
        var samples = new float[length];
        var random = new SeededRandom(9);
        var low = 0f;
        var band = 0f;
        var peak = 0f;
        for (var n = 0; n < length; n++)
        {
            var t = (float)n / length;

            // A whoosh: noise that opens up fast, roars and trails away, over a deep thump.
            var white = (random.NextFloat() * 2f) - 1f;
            low += (white - low) * (0.05f + (0.25f * t));
            band += (white - band) * 0.6f;
            var envelope = float.Min(1f, t * 12f) * float.Pow(1f - t, 1.6f);
            var thump = float.Sin(2f * float.Pi * 55f * n / SampleRate) * float.Exp(-t * 9f);
            var s = (((low * 1.6f) + (band * 0.35f)) * envelope) + (thump * 0.5f);
            samples[n] = s;
            peak = float.Max(peak, float.Abs(s));
        }

        Normalize(samples, peak, 0.8f);
        return new AudioClip("NitrousBurst", samples, SampleRate);
    }

    private static void Normalize(float[] samples, float peak, float to)
    {
        if (peak <= 0f)
        {
            return;
        }

        var k = to / peak;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= k;
        }
    }
}
