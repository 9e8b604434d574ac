namespace Stuntway.Engine.Logging;

/// <summary>Somewhere log messages go: the console, the log file, a capture for tests.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
