using Stuntway.Engine.Services;
using Stuntway.Game.Platform.Ads;
using Stuntway.Game.Platform.Analytics;

namespace Stuntway.Game.Platform;

/// <summary>The run-wide services the game runs with: the house-ad service and analytics, each unless switched off.</summary>
public static class GameServices
{
    public static IReadOnlyList<RunService> Create(bool noAds = false, bool noAnalytics = false)
    {
        var services = new List<RunService> { new HouseAdService(switchedOff: noAds) };
        if (!noAnalytics)
        {
            services.Add(new AnalyticsService());
        }

        return services;
    }
}
