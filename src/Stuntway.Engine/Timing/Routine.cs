namespace Stuntway.Engine.Timing;

/// <summary>A handle to a running routine. The default handle is a routine that has already ended.</summary>
public readonly struct Routine
{
    private readonly RoutineRunner.Slot? slot;
    private readonly int generation;

    internal Routine(RoutineRunner.Slot slot, int generation)
    {
        this.slot = slot;
        this.generation = generation;
    }

    /// <summary>A handle that is never running.</summary>
    public static Routine Stopped => default;

    public bool IsRunning => slot != null && slot.Generation == generation && slot.Alive;

    /// <summary>Stops the routine where it waits; its pending step never runs.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            slot!.Runner.Kill(slot);
        }
    }
}
