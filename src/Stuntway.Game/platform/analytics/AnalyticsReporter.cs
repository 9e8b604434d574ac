using Stuntway.Engine;

namespace Stuntway.Game.Platform.Analytics;

/// <summary>
/// The game's one way to report to analytics: <see cref="Event"/> sets the user property <c>Identifier</c> to
/// <c>value</c>, then logs an event named <c>SceneName</c> with the one string parameter <c>Identifier</c> =
/// <c>value</c>. Without an analytics service in the run (--no-analytics) it does nothing.
/// </summary>
public static class AnalyticsReporter
{
    public static void Event(string SceneName, string Identifier, string value)
    {
        if (Runtime.Current?.Services.Find<IAnalyticsService>() is not { } analytics)
        {
            return;
        }

        analytics.SetUserProperty(Identifier, value);
        analytics.LogEvent(SceneName, Identifier, value);
    }
}
