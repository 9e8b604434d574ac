using Stuntway.Engine.Content;
using Stuntway.Engine.Services;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Extras;
using Stuntway.Game.Frontend;
using Stuntway.Game.Platform.Ads;
using Stuntway.Game.Platform.Analytics;
using HouseAd = Stuntway.Game.Platform.Ads.HouseAd;

namespace Stuntway.Game.Platform;

/// <summary>
/// The run-wide services the game runs with: the player's sound switches, the house-ad service (its ads are the
/// studio's games from its cross-promotion list, with the key art and icons of the game's own art) and analytics,
/// each of the last two unless switched off.
/// </summary>
public static class GameServices
{
    public static IReadOnlyList<RunService> Create(bool noAds = false, bool noAnalytics = false)
    {
        var services = new List<RunService>
        {
            new PlayerSwitchesService(),
            new HouseAdService(switchedOff: noAds, drawHouseAds: HouseAdsOfTheStudio),
        };
        if (!noAnalytics)
        {
            services.Add(new AnalyticsService());
        }

        return services;
    }

    /// <summary>
    /// The studio's games as house ads, in the order of the studio's cross-promotion list (the games the art has
    /// pictures for); drawing their pictures takes a few seconds, so it runs off the main loop. A list that cannot be
    /// read throws, and the ad service reports why.
    /// </summary>
    public static IReadOnlyList<HouseAd> HouseAdsOfTheStudio(AdSettings settings)
    {
        var file = Path.Combine(ContentFiles.DefaultDirectory(), CrossPromotionList.FileOf(Developers.QuillwickStudio));
        var ads = new List<HouseAd>();
        foreach (var game in CrossPromotionList.Parse(File.ReadAllText(file)))
        {
            if (GameArt.HouseAdFor(game.BundleID) is { } g)
            {
                ads.Add(new HouseAd(g.BundleId, g.Name, g.Tagline, settings.StorePagePrefix + g.BundleId, g.KeyArt, g.Icon));
            }
        }

        return ads;
    }
}
