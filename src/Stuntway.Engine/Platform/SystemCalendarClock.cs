namespace Stuntway.Engine.Platform;

/// <summary>The machine's own calendar: the one place in the game that reads the wall clock.</summary>
public sealed class SystemCalendarClock : ICalendarClock
{
#pragma warning disable RS0030 // The calendar is the wall clock by definition; everything else takes it from here.
    public DateTimeOffset Now => DateTimeOffset.Now;
#pragma warning restore RS0030
}
