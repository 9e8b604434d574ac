namespace Stuntway.Engine.Logging;

/// <summary>Writes information to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var line = $"[{Log.LevelName(entry.Level)}] {entry.Message}";
        if (entry.Level == LogLevel.Information)
        {
            Console.Out.WriteLine(line);
        }
        else
        {
            Console.Error.WriteLine(line);
        }
    }
}
