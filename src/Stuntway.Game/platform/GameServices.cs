using Stuntway.Engine.Services;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Platform.Ads;
using Stuntway.Game.Platform.Analytics;
using HouseAd = Stuntway.Game.Platform.Ads.HouseAd;

namespace Stuntway.Game.Platform;

/// <summary>
/// The run-wide services the game runs with: the house-ad service (its ads are the studio's games, with the key art
/// and icons of the game's own art) and analytics, each unless switched off.
/// </summary>
public static class GameServices
{
    public static IReadOnlyList<RunService> Create(bool noAds = false, bool noAnalytics = false)
    {
        var services = new List<RunService> { new HouseAdService(switchedOff: noAds, drawHouseAds: HouseAdsOfTheStudio) };
        if (!noAnalytics)
        {
            services.Add(new AnalyticsService());
        }

        return services;
    }

    /// <summary>The studio's games as house ads; drawing their pictures takes a few seconds, so it runs off the main loop.</summary>
    public static IReadOnlyList<HouseAd> HouseAdsOfTheStudio(AdSettings settings)
    {
        var games = GameArt.HouseAds;
        var ads = new HouseAd[games.Count];
        for (var i = 0; i < games.Count; i++)
        {
            var g = games[i];
            ads[i] = new HouseAd(g.BundleId, g.Name, g.Tagline, settings.StorePagePrefix + g.BundleId, g.KeyArt, g.Icon);
        }

        return ads;
    }
}
