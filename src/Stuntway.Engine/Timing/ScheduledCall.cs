namespace Stuntway.Engine.Timing;

/// <summary>A handle to a delayed or repeating call; cancelling it after it ran (or was cancelled) does nothing.</summary>
public readonly struct ScheduledCall
{
    private readonly Scheduler.Entry? entry;
    private readonly int generation;

    internal ScheduledCall(Scheduler.Entry entry, int generation)
    {
        this.entry = entry;
        this.generation = generation;
    }

    /// <summary>True while the call is still waiting to run (a repeating call until it is cancelled).</summary>
    public bool IsPending => entry != null && entry.Generation == generation && !entry.Cancelled;

    public void Cancel()
    {
        if (IsPending)
        {
            entry!.Cancelled = true;
        }
    }
}
