namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Mesh parts to draw in the order of a key each gets: the key's upper 40 bits are the caller's, the lower 24 the
/// part's place in the list, so sorting plain numbers orders the parts and ties keep the order they came in.
/// Buffers grow and are kept: a steady frame allocates nothing.
/// </summary>
internal sealed class DrawList
{
    /// <summary>How many bits of a key the caller may use.</summary>
    public const int KeyBits = 40;

    private const int IndexBits = 24;
    private const ulong IndexMask = (1UL << IndexBits) - 1;

    private QueuedDraw[] items = new QueuedDraw[256];
    private ulong[] keys = new ulong[256];

    public int Count { get; private set; }

    /// <summary>The <paramref name="order"/>th part in key order (after <see cref="Sort"/>).</summary>
    public ref QueuedDraw this[int order] => ref items[(int)(keys[order] & IndexMask)];

    public void Add(ulong key, in QueuedDraw item)
    {
        if (Count > (int)IndexMask)
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }

        items[Count] = item;
        keys[Count] = (key << IndexBits) | (uint)Count;
        Count++;
    }

    public void Sort() => keys.AsSpan(0, Count).Sort();

    /// <summary>Empties the list and lets go of what it referred to.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>
    /// <paramref name="value"/> in 0..<paramref name="range"/> as a whole number of <paramref name="bits"/> bits,
    /// clamped: the depth part of a key.
    /// </summary>
    public static ulong Quantize(float value, float range, int bits)
    {
        var top = (1UL << bits) - 1;
        var t = range > 0f ? value / range : 0f;
        return t <= 0f || float.IsNaN(t) ? 0UL : t >= 1f ? top : (ulong)(t * top);
    }
}
