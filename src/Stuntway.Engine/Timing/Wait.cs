namespace Stuntway.Engine.Timing;

/// <summary>What a routine waits for before its next step. Game waits stand still at time scale 0; real waits do not.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, Func<bool>? condition, Routine nested)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Nested = nested;
    }

    public WaitKind Kind { get; }

    public double Seconds { get; }

    public Func<bool>? Condition { get; }

    internal Routine Nested { get; }

    /// <summary>Waits <paramref name="seconds"/> of game time (scaled by the time scale).</summary>
    public static Wait Game(double seconds) => new(WaitKind.GameSeconds, seconds, null, default);

    /// <summary>Waits <paramref name="seconds"/> of real time (ignores the time scale and pauses).</summary>
    public static Wait Real(double seconds) => new(WaitKind.RealSeconds, seconds, null, default);

    /// <summary>Waits until the next frame.</summary>
    public static Wait Frame => new(WaitKind.NextFrame, 0, null, default);

    /// <summary>Waits until <paramref name="condition"/> holds; it is tested once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, 0, condition, default);

    /// <summary>Waits until another routine has ended.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, 0, null, routine);
}
