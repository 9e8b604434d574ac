namespace Stuntway.Engine.Logging;

/// <summary>
/// The game's log with three levels. Messages are kept exactly as built by the caller and handed to every sink.
/// Messages written before the first sink is attached (the runtime's own start-up, such as loading the
/// preferences) are kept and handed to every sink added later, so no start-up warning is lost.
/// </summary>
public sealed class Log
{
    private const int EarlyLimit = 64;
    private readonly List<ILogSink> sinks = [];
    private readonly List<LogEntry> early = [];
    private bool hadSink;
    private readonly Func<double> realTime;

    public Log(Func<double>? realTime = null)
    {
        this.realTime = realTime ?? (static () => 0);
    }

    public void AddSink(ILogSink sink)
    {
        sinks.Add(sink);
        hadSink = true;
        foreach (var entry in early)
        {
            Deliver(sink, entry);
        }
    }

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message ?? "", realTime());
        if (!hadSink && early.Count < EarlyLimit)
        {
            early.Add(entry);
        }

        foreach (var sink in sinks)
        {
            Deliver(sink, entry);
        }
    }

    private static void Deliver(ILogSink sink, in LogEntry entry)
    {
        try
        {
            sink.Write(entry);
        }
        catch (IOException)
        {
            // A full disk or a vanished log file must never stop the game.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The name used for a level in text sinks.</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };
}
