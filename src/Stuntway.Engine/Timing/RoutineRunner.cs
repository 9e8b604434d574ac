using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Timing;

/// <summary>
/// Runs routines: iterators of <see cref="Wait"/> owned by components. A routine's first step runs when it is
/// started; later steps run in the frame's routine pass once their wait is over, at most one step per frame.
/// </summary>
public sealed class RoutineRunner
{
    private const double DueMargin = 1e-6;

    private readonly Clock clock;
    private readonly List<Slot> running = [];
    private readonly Stack<Slot> pool = new();

    internal RoutineRunner(Clock clock)
    {
        this.clock = clock;
    }

    /// <summary>Number of routines that have not ended.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var s in running)
            {
                if (s.Alive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var slot = pool.Count > 0 ? pool.Pop() : new Slot(this);
        slot.Owner = owner;
        slot.Steps = steps;
        slot.Alive = true;
        running.Add(slot);
        var handle = new Routine(slot, slot.Generation);
        Advance(slot);
        return handle;
    }

    internal void StopAll(Component owner)
    {
        // Index loop: disposing a routine runs its finally blocks, which may start new routines.
        for (var i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.Alive && s.Owner == owner)
            {
                Kill(s);
            }
        }
    }

    internal void Clear()
    {
        for (var i = 0; i < running.Count; i++)
        {
            Kill(running[i]);
        }
    }

    internal void Kill(Slot slot)
    {
        if (!slot.Alive)
        {
            return;
        }

        slot.Alive = false;
        var steps = slot.Steps;
        slot.Steps = null;
        try
        {
            steps?.Dispose();
        }
        catch (Exception e)
        {
            slot.Owner?.ReportFault("routine", e);
        }
    }

    /// <summary>The frame's routine pass: every routine whose wait is over takes its next step.</summary>
    internal void RunDue()
    {
        var frame = clock.Frame;

        // Routines started during the pass are appended and have already taken their first step this frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.Alive || s.LastStepFrame >= frame || !IsOver(s))
            {
                continue;
            }

            Advance(s);
        }

        // Compact: recycle the ended slots, keep order.
        var w = 0;
        for (var r = 0; r < running.Count; r++)
        {
            var s = running[r];
            if (s.Alive)
            {
                running[w++] = s;
            }
            else
            {
                s.Generation++;
                s.Owner = null;
                pool.Push(s);
            }
        }

        running.RemoveRange(w, running.Count - w);
    }

    private bool IsOver(Slot s)
    {
        var wait = s.Current;
        switch (wait.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.GameSeconds:
                return clock.GameTime + DueMargin >= s.ResumeAt;
            case WaitKind.RealSeconds:
                return clock.RealTime + DueMargin >= s.ResumeAt;
            case WaitKind.Routine:
                return !wait.Nested.IsRunning;
            case WaitKind.Condition:
                try
                {
                    return wait.Condition == null || wait.Condition();
                }
                catch (Exception e)
                {
                    s.Owner?.ReportFault("routine wait condition", e);
                    Kill(s);
                    return false;
                }

            default:
                return true;
        }
    }

    private void Advance(Slot s)
    {
        s.LastStepFrame = clock.Frame;
        bool more;
        try
        {
            more = s.Steps!.MoveNext();
        }
        catch (Exception e)
        {
            s.Owner?.ReportFault("routine", e);
            Kill(s);
            return;
        }

        if (!s.Alive)
        {
            return;
        }

        if (!more)
        {
            Kill(s);
            return;
        }

        var wait = s.Steps!.Current;
        s.Current = wait;
        s.ResumeAt = wait.Kind switch
        {
            WaitKind.GameSeconds => clock.GameTime + Math.Max(0, wait.Seconds),
            WaitKind.RealSeconds => clock.RealTime + Math.Max(0, wait.Seconds),
            _ => 0,
        };
    }

    internal sealed class Slot(RoutineRunner runner)
    {
        public readonly RoutineRunner Runner = runner;
        public Component? Owner;
        public IEnumerator<Wait>? Steps;
        public Wait Current;
        public double ResumeAt;
        public long LastStepFrame;
        public bool Alive;
        public int Generation;
    }
}
