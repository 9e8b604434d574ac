using Stuntway.Engine.Services;

namespace Stuntway.Game.Platform.Analytics;

/// <summary>A stand-in for analytics in tests: every call in order, as "property NAME=VALUE" or "event NAME PARAMETER=VALUE".</summary>
public sealed class RecordingAnalyticsService : RunService, IAnalyticsService
{
    public List<string> Calls { get; } = [];

    public void SetUserProperty(string name, string value) => Calls.Add("property " + name + "=" + value);

    public void LogEvent(string name, string parameter, string value) => Calls.Add("event " + name + " " + parameter + "=" + value);
}
