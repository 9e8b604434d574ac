namespace Stuntway.Engine.Procedural;

/// <summary>
/// Tileable value noise and fractal sums of it, from a seed: the same seed gives the same pattern on every machine,
/// headless or not.
/// </summary>
public sealed class Noise
{
    private readonly float[] lattice;
    private readonly int period;

    /// <param name="period">Lattice cells before the pattern repeats (a power of two keeps it cheap).</param>
    public Noise(ulong seed, int period = 256)
    {
        this.period = Math.Max(2, period);
        lattice = new float[this.period * this.period];
        var random = new Platform.SeededRandom(seed);
        for (var i = 0; i < lattice.Length; i++)
        {
            lattice[i] = random.NextFloat();
        }
    }

    /// <summary>Smooth noise 0..1 at (<paramref name="x"/>, <paramref name="y"/>) in lattice cells; repeats every period cells.</summary>
    public float Sample(float x, float y, int repeat)
    {
        repeat = Math.Clamp(repeat, 1, period);
        var fx = float.Floor(x);
        var fy = float.Floor(y);
        var tx = x - fx;
        var ty = y - fy;
        var x0 = Wrap((int)fx, repeat);
        var y0 = Wrap((int)fy, repeat);
        var x1 = Wrap(x0 + 1, repeat);
        var y1 = Wrap(y0 + 1, repeat);
        var a = lattice[(y0 * period) + x0];
        var b = lattice[(y0 * period) + x1];
        var c = lattice[(y1 * period) + x0];
        var d = lattice[(y1 * period) + x1];
        var sx = tx * tx * (3f - (2f * tx));
        var sy = ty * ty * (3f - (2f * ty));
        var top = a + ((b - a) * sx);
        var bottom = c + ((d - c) * sx);
        return top + ((bottom - top) * sy);
    }

    /// <summary>
    /// Fractal noise 0..1 over the unit square (u, v in 0..1) that tiles seamlessly: <paramref name="octaves"/> layers,
    /// the first with <paramref name="baseCells"/> cells across, each next twice as fine and half as strong.
    /// </summary>
    public float Fractal(float u, float v, int baseCells, int octaves, float persistence = 0.5f)
    {
        var sum = 0f;
        var amplitude = 1f;
        var total = 0f;
        var cells = baseCells;
        for (var o = 0; o < octaves; o++)
        {
            sum += Sample(u * cells, v * cells, cells) * amplitude;
            total += amplitude;
            amplitude *= persistence;
            cells *= 2;
        }

        return sum / total;
    }

    private static int Wrap(int i, int n)
    {
        var m = i % n;
        return m < 0 ? m + n : m;
    }
}
