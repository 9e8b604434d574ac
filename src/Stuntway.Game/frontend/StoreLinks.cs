using Stuntway.Engine;
using Stuntway.Game.Platform.Ads;

namespace Stuntway.Game.Frontend;

/// <summary>
/// Addresses of app store pages: the store-page prefix is a setting of the build (the ad settings' prefix, which the
/// house ads use too), followed by an app's package identifier.
/// </summary>
public static class StoreLinks
{
    /// <summary>The prefix when the run has no ad settings to read it from.</summary>
    public const string DefaultPrefix = "https://stuntway.games/apps/";

    /// <summary>The store's app-details address prefix of this build.</summary>
    public static string Prefix(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var prefix = runtime.Services.Find<HouseAdService>()?.Settings.StorePagePrefix;
        return string.IsNullOrWhiteSpace(prefix) ? DefaultPrefix : prefix;
    }

    /// <summary>The store page of the app with <paramref name="packageIdentifier"/>.</summary>
    public static string PageOf(Runtime runtime, string packageIdentifier) => Prefix(runtime) + packageIdentifier;

    /// <summary>This game's own store page (where a rating goes).</summary>
    public static string OwnPage(Runtime runtime) => PageOf(runtime, runtime.Platform.PackageIdentifier);
}
