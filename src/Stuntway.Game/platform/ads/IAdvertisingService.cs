namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// The advertising mediation service as the game sees it: a run-wide service that has an instance once it has been
/// initialised (with the player's consent flag) and none before, or when ads are switched off for this build or run.
/// Only the instance shows ads; the ads gateway asks for it on every request.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>The live instance, or null before <see cref="Initialize"/> or while the service is switched off.</summary>
    IAdInstance? Instance { get; }

    /// <summary>The address of the page with more games of ours (the main menu's more-games button opens it).</summary>
    string MoreGamesAddress { get; }

    /// <summary>Starts the service (the splash screen does this once per run); a second call changes nothing.</summary>
    void Initialize(bool userConsent);

    /// <summary>Raised with the sequence number when a rewarded video has been watched to the end (a skip raises nothing).</summary>
    event Action<int>? RewardedVideoCompleted;
}
