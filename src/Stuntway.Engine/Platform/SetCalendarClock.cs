namespace Stuntway.Engine.Platform;

/// <summary>
/// A calendar that shows whatever it is told: tests and headless runs set the date, and it moves only when
/// advanced. Starts at noon on 1 March 2025, UTC.
/// </summary>
public sealed class SetCalendarClock : ICalendarClock
{
    public SetCalendarClock()
        : this(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero))
    {
    }

    public SetCalendarClock(DateTimeOffset now)
    {
        Now = now;
    }

    public DateTimeOffset Now { get; set; }

    /// <summary>Moves the calendar on by <paramref name="time"/>.</summary>
    public void Advance(TimeSpan time) => Now += time;
}
