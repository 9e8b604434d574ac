namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// The advertising service's settings, read from "ads/placements.json" in the content: whether ads run at all, the
/// placements by sequence number, how long a new player is left in peace, the ad timings and the more-games address.
/// </summary>
public sealed class AdSettings
{
    /// <summary>The content file the settings are read from.</summary>
    public const string FileName = "ads/placements.json";

    /// <summary>False: the service never has an instance (as with --no-ads).</summary>
    public bool Enabled = true;

    /// <summary>No interstitial in this many seconds of real time at the start of the very first run.</summary>
    public float FirstRunQuietSeconds = 180f;

    /// <summary>At least this many seconds of real time between two interstitials, whatever their placements.</summary>
    public float InterstitialGapSeconds = 45f;

    /// <summary>Seconds of real time before an interstitial's close button appears.</summary>
    public float CloseButtonSeconds = 2f;

    /// <summary>How long a rewarded video runs, seconds of real time.</summary>
    public float RewardedVideoSeconds = 5f;

    /// <summary>Seconds a banner shows one house ad before the next.</summary>
    public float BannerRotationSeconds = 20f;

    public string MoreGamesAddress = "https://stuntway.games/more";

    /// <summary>A house ad's store page is this followed by the game's bundle identifier.</summary>
    public string StorePagePrefix = "https://stuntway.games/apps/";

    public List<AdPlacement> Placements = [];

    /// <summary>The placement of <paramref name="sequenceID"/> for <paramref name="kind"/>, or null.</summary>
    public AdPlacement? Find(int sequenceID, AdKind kind)
    {
        foreach (var p in Placements)
        {
            if (p.SequenceID == sequenceID && p.Kind == kind)
            {
                return p;
            }
        }

        return null;
    }
}
