/*
 * Severity that decides a message's label and console stream.
 */
namespace Stuntway.Engine.Logging;

public enum LogLevel
{
    /// <summary>
    /// Only this level goes to standard output.
    /// </summary>
    Information,
    Warning,
    Error,
}
