namespace Stuntway.Game.Platform.Analytics;

/// <summary>The analytics service as the game sees it: user properties and events with one string parameter.</summary>
public interface IAnalyticsService
{
    void SetUserProperty(string name, string value);

    void LogEvent(string name, string parameter, string value);
}
