namespace Stuntway.Engine.Platform;

/// <summary>
/// The calendar date and time of day where the player is: what the daily rewards and the analytics lines read. The
/// system one reads the machine's clock; tests set a date of their choosing. Game time and real time come from the
/// engine's clock, never from this.
/// </summary>
public interface ICalendarClock
{
    /// <summary>The local date and time, with its offset from UTC.</summary>
    DateTimeOffset Now { get; }
}
