namespace Stuntway.Engine.Logging;

/// <summary>Keeps every message in memory, for tests and for the in-game console.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(in LogEntry entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    /// <summary>True when a message of <paramref name="level"/> equals <paramref name="message"/> exactly.</summary>
    public bool Has(LogLevel level, string message) => entries.Exists(e => e.Level == level && e.Message == message);

    /// <summary>How many messages equal <paramref name="message"/> exactly, at any level.</summary>
    public int Count(string message) => entries.Count(e => e.Message == message);

    /// <summary>The messages of one level, in order.</summary>
    public List<string> Messages(LogLevel level) => entries.Where(e => e.Level == level).Select(e => e.Message).ToList();
}
