using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Timing;

/// <summary>
/// Delayed and repeating calls in game time, run in due order once per frame. A call scheduled during a frame
/// never runs in that same frame, so a delay of 0 means "next frame". Entries are pooled: a steady frame with
/// repeating calls allocates nothing.
/// </summary>
public sealed class Scheduler
{
    // Calls due within this margin of the clock count as due, so that 60 frames of 1/60 s reach a 1 s delay.
    private const double DueMargin = 1e-6;

    private readonly Clock clock;
    private readonly List<Entry> heap = [];
    private readonly List<Entry> deferred = [];
    private readonly Stack<Entry> pool = new();
    private long sequence;

    internal Scheduler(Clock clock)
    {
        this.clock = clock;
    }

    /// <summary>Number of calls waiting (cancelled ones not counted).</summary>
    public int PendingCount
    {
        get
        {
            var n = 0;
            foreach (var e in heap)
            {
                if (!e.Cancelled)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal ScheduledCall Add(Component owner, Action call, string name, float delay, float interval)
    {
        var e = pool.Count > 0 ? pool.Pop() : new Entry();
        e.Owner = owner;
        e.Call = call;
        e.Name = name;
        e.Due = clock.GameTime + Math.Max(0f, float.IsFinite(delay) ? delay : 0f);
        e.Interval = interval;
        e.Sequence = sequence++;
        e.ScheduledFrame = clock.Frame;
        e.Cancelled = false;
        Push(e);
        return new ScheduledCall(e, e.Generation);
    }

    internal void CancelAll(Component owner)
    {
        foreach (var e in heap)
        {
            if (e.Owner == owner)
            {
                e.Cancelled = true;
            }
        }
    }

    internal void Cancel(Component owner, string name)
    {
        foreach (var e in heap)
        {
            if (e.Owner == owner && e.Name == name)
            {
                e.Cancelled = true;
            }
        }
    }

    internal bool IsPending(Component owner, string name)
    {
        foreach (var e in heap)
        {
            if (!e.Cancelled && e.Owner == owner && e.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Cancels everything (a scene change).</summary>
    internal void Clear()
    {
        foreach (var e in heap)
        {
            Recycle(e);
        }

        heap.Clear();
    }

    /// <summary>Runs the calls that are due, in due order (ties in the order they were scheduled).</summary>
    internal void RunDue()
    {
        var now = clock.GameTime + DueMargin;
        var frame = clock.Frame;
        while (heap.Count > 0 && heap[0].Due <= now)
        {
            var e = Pop();
            if (e.Cancelled)
            {
                Recycle(e);
                continue;
            }

            if (e.ScheduledFrame >= frame)
            {
                deferred.Add(e);
                continue;
            }

            var call = e.Call!;
            var owner = e.Owner!;
            var name = e.Name;
            if (e.Interval >= 0f)
            {
                // Keep the beat: the next run is one interval after this one was due, not after it ran.
                e.Due += e.Interval;
                e.ScheduledFrame = frame;
                Push(e);
            }
            else
            {
                e.Cancelled = true;
                Recycle(e);
            }

            try
            {
                call();
            }
            catch (Exception ex)
            {
                owner.ReportFault("delayed call " + name, ex);
            }
        }

        foreach (var e in deferred)
        {
            Push(e);
        }

        deferred.Clear();
    }

    private void Recycle(Entry e)
    {
        e.Generation++;
        e.Owner = null;
        e.Call = null;
        e.Name = "";
        pool.Push(e);
    }

    private static bool Before(Entry a, Entry b) => a.Due < b.Due || (a.Due == b.Due && a.Sequence < b.Sequence);

    private void Push(Entry e)
    {
        heap.Add(e);
        var i = heap.Count - 1;
        while (i > 0)
        {
            var p = (i - 1) / 2;
            if (!Before(heap[i], heap[p]))
            {
                break;
            }

            (heap[i], heap[p]) = (heap[p], heap[i]);
            i = p;
        }
    }

    private Entry Pop()
    {
        var top = heap[0];
        var last = heap.Count - 1;
        heap[0] = heap[last];
        heap.RemoveAt(last);
        var i = 0;
        while (true)
        {
            var l = (2 * i) + 1;
            if (l >= heap.Count)
            {
                break;
            }

            var r = l + 1;
            var m = r < heap.Count && Before(heap[r], heap[l]) ? r : l;
            if (!Before(heap[m], heap[i]))
            {
                break;
            }

            (heap[i], heap[m]) = (heap[m], heap[i]);
            i = m;
        }

        return top;
    }

    internal sealed class Entry
    {
        public Component? Owner;
        public Action? Call;
        public string Name = "";
        public double Due;
        public float Interval;
        public long Sequence;
        public long ScheduledFrame;
        public bool Cancelled;
        public int Generation;
    }
}
