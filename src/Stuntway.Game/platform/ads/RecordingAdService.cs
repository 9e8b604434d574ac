using Stuntway.Engine.Services;

namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// A stand-in for the advertising service in tests: it records every call in <see cref="Calls"/> ("interstitial 2",
/// "banner 2", "rewarded 7", "hide banner", "icon", "native") and shows nothing. It has an instance once initialised,
/// or from the start when made with <c>initialized: true</c>.
/// </summary>
public sealed class RecordingAdService(bool initialized = false) : RunService, IAdvertisingService, IAdInstance
{
    private bool live = initialized;

    public List<string> Calls { get; } = [];

    /// <summary>The consent flag of the last <see cref="Initialize"/>, or null before one.</summary>
    public bool? Consent { get; private set; }

    public IAdInstance? Instance => live ? this : null;

    public string MoreGamesAddress { get; set; } = "https://example.com/more-games";

    public event Action<int>? RewardedVideoCompleted;

    public void Initialize(bool userConsent)
    {
        Consent = userConsent;
        live = true;
    }

    /// <summary>Reports a rewarded video as watched to the end.</summary>
    public void CompleteRewardedVideo(int sequenceID) => RewardedVideoCompleted?.Invoke(sequenceID);

    public void ShowInterstitial(int sequenceID) => Calls.Add("interstitial " + sequenceID);

    public void ShowBanner(int sequenceID) => Calls.Add("banner " + sequenceID);

    public void ShowRewardedVideo(int sequenceID) => Calls.Add("rewarded " + sequenceID);

    public void HideBanner() => Calls.Add("hide banner");

    public void ShowIconAd(AdSlot slot) => Calls.Add("icon");

    public void ShowNativeAd(AdSlot slot) => Calls.Add("native");
}
