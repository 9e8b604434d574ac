using System.Runtime.InteropServices;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Tracks which pairs touch from one step to the next and reports the pairs that are new. Pairs are ordered by key,
/// never by object hashes, so the reports come in the same order every run. Reuses its buffers: no allocation per step.
/// </summary>
internal sealed class PairTracker<T>
    where T : class
{
    // Cached: sorting through a comparer object would make a delegate on every sort.
    private static readonly Comparison<Pair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    private readonly List<Pair> entered = [];
    private List<Pair> previous = [];
    private List<Pair> current = [];

    /// <summary>Notes that a pair touches in this step; repeats are fine.</summary>
    public void Record(long key, T a, T b) => current.Add(new Pair(key, a, b));

    /// <summary>Ends the step: returns the pairs that touch now but did not in the last step, in key order.</summary>
    public List<Pair> EndStep()
    {
        var span = CollectionsMarshal.AsSpan(current);
        span.Sort(ByKey);

        // Drop repeats in place.
        var unique = 0;
        for (var i = 0; i < span.Length; i++)
        {
            if (unique == 0 || span[i].Key != span[unique - 1].Key)
            {
                span[unique++] = span[i];
            }
        }

        current.RemoveRange(unique, current.Count - unique);

        entered.Clear();
        var p = 0;
        for (var i = 0; i < current.Count; i++)
        {
            var key = current[i].Key;
            while (p < previous.Count && previous[p].Key < key)
            {
                p++;
            }

            if (p >= previous.Count || previous[p].Key != key)
            {
                entered.Add(current[i]);
            }
        }

        (previous, current) = (current, previous);
        current.Clear();
        return entered;
    }

    /// <summary>Forgets every pair with <paramref name="item"/>, so that touching again counts as new.</summary>
    public void Forget(T item)
    {
        for (var i = previous.Count - 1; i >= 0; i--)
        {
            if (previous[i].A == item || previous[i].B == item)
            {
                previous.RemoveAt(i);
            }
        }
    }

    /// <summary>Number of pairs touching after the last step.</summary>
    public int Count => previous.Count;

    public void Clear()
    {
        previous.Clear();
        current.Clear();
        entered.Clear();
    }

    /// <summary>A pair key from two ids: the same whichever way round they come.</summary>
    public static long KeyOf(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public readonly record struct Pair(long Key, T A, T B);
}
