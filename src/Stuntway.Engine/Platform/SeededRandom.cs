namespace Stuntway.Engine.Platform;

/// <summary>
/// The game's only source of randomness: a small, fast generator (xoshiro128**) seeded once, so the same seed and
/// the same input give the same run.
/// </summary>
public sealed class SeededRandom
{
    private uint s0, s1, s2, s3;

    public SeededRandom(ulong seed)
    {
        Reseed(seed);
    }

    public void Reseed(ulong seed)
    {
        // SplitMix64 spreads any seed (0 included) over the whole state.
        s0 = (uint)SplitMix(ref seed);
        s1 = (uint)SplitMix(ref seed);
        s2 = (uint)SplitMix(ref seed);
        s3 = (uint)SplitMix(ref seed);
    }

    /// <summary>A uniform integer in <paramref name="min"/>..<paramref name="maxExclusive"/> − 1; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        var span = (ulong)((long)maxExclusive - min);

        // Lemire's multiply-shift with rejection: unbiased for every span.
        var threshold = (uint)((0x1_0000_0000UL - span) % span);
        while (true)
        {
            var r = NextUInt();
            var m = r * span;
            if ((uint)m >= threshold)
            {
                return (int)((long)min + (long)(m >> 32));
            }
        }
    }

    /// <summary>A uniform float in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    /// <summary>A uniform float in 0..1 (1 excluded).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / (1 << 24));

    public uint NextUInt()
    {
        var result = RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
