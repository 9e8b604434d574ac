namespace Stuntway.Engine.Logging;

/// <summary>
/// The game's log with three levels. Messages are kept exactly as built by the caller and handed to every sink.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];
    private readonly Func<double> realTime;

    public Log(Func<double>? realTime = null)
    {
        this.realTime = realTime ?? (static () => 0);
    }

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message ?? "", realTime());
        foreach (var sink in sinks)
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
    }

    /// <summary>The name used for a level in text sinks.</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };
}
