namespace Stuntway.Engine.Logging;

/// <summary>One logged message, exactly as the caller built it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, double RealTime);
