/*
 * Decides, for each ad request, whether anything shows and which house ad it is. Interstitials,
 * banners and rewarded videos first pass the placement checks in Admit, then the checks of their
 * own kind, and only then take an ad from NextAd, record the showing and hand the ad to Overlays.
 * Slots need no placement and start no cap. Every kind draws from one shared rotation, so a banner
 * moving on also changes which ad the next interstitial gets.
 */
using Stuntway.Engine;

namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// The live instance of the house-ad service: it decides, request by request, whether an ad shows. A sequence
/// number with no placement of the asked kind, a placement switched off, a request inside its frequency cap, an
/// interstitial in a new player's first minutes, over a dialog waiting for the player's answer, too soon after the
/// last one or while another full-window ad is up: each shows nothing and logs why. Caps count real time on the
/// run's clock, so they hold across scene changes.
/// </summary>
public sealed class HouseAdMediation : IAdInstance
{
    private readonly Runtime runtime;
    private readonly AdSettings settings;
    /// <summary>
    /// Asked again on each request, because the answer changes during the run: null while the
    /// pictures are being drawn, then a list, which may be empty.
    /// </summary>
    private readonly Func<IReadOnlyList<HouseAd>?> ads;
    /// <summary>
    /// A moment on the run's real-time clock, not a duration; 0 means no quiet time.
    /// </summary>
    private readonly double quietUntil;
    private readonly Action<int> rewardedCompleted;
    /// <summary>
    /// Keyed by number and kind together, so a banner and an interstitial that share a sequence
    /// number keep separate caps.
    /// </summary>
    private readonly Dictionary<(int, AdKind), double> lastShown = [];
    /// <summary>
    /// Negative infinity makes the gap since the last one infinite, so the first interstitial
    /// passes the gap check at any clock reading; starting from 0 would hold it back early in the
    /// run.
    /// </summary>
    private double lastInterstitial = double.NegativeInfinity;
    private int nextAd;

    internal HouseAdMediation(Runtime runtime, AdSettings settings, Func<IReadOnlyList<HouseAd>?> ads, double quietUntil, Action<int> rewardedCompleted)
    {
        this.runtime = runtime;
        this.settings = settings;
        this.ads = ads;
        this.quietUntil = quietUntil;
        this.rewardedCompleted = rewardedCompleted;
        Overlays = new AdOverlays(runtime, settings);
    }

    /// <summary>The ads on the overlay layer (interstitial, banner, rewarded video).</summary>
    public AdOverlays Overlays { get; }

    public void ShowInterstitial(int sequenceID)
    {
        if (!Admit(sequenceID, AdKind.Interstitial, "Interstitial"))
        {
            return;
        }

        // NextAd comes last in the chain below because calling it advances the rotation: a request
        // that is held back must not use up an ad.
        var now = Now;
        if (now < quietUntil)
        {
            HeldBack("Interstitial", sequenceID, $"a new player's first minutes are free of them ({quietUntil - now:0} s to go)");
        }
        else if (runtime.Services.IsDialogWaiting)
        {
            HeldBack("Interstitial", sequenceID, "a dialog waits for the player's answer");
        }
        else if (Overlays.IsFullWindowShown)
        {
            HeldBack("Interstitial", sequenceID, "another ad covers the window");
        }
        else if (now - lastInterstitial < settings.InterstitialGapSeconds)
        {
            HeldBack("Interstitial", sequenceID, $"the last one showed {now - lastInterstitial:0} s ago (at least {settings.InterstitialGapSeconds:0} s between two)");
        }
        else if (NextAd() is { } ad)
        {
            // Recorded only once there is an ad to show, so a request that finds none starts
            // neither the cap nor the gap.
            Shown(sequenceID, AdKind.Interstitial);
            lastInterstitial = now;
            Overlays.ShowInterstitial(ad);
        }
    }

    public void ShowBanner(int sequenceID)
    {
        // A banner already up is left alone before Admit runs, so repeated requests neither
        // restart its cap nor log anything.
        if (Overlays.IsBannerShown)
        {
            return;
        }

        if (Admit(sequenceID, AdKind.Banner, "Banner") && NextAd() is { } ad)
        {
            Shown(sequenceID, AdKind.Banner);
            // The banner calls NextAd itself each time its rotation is due; those changes pass no
            // placement check and do not renew the cap.
            Overlays.ShowBanner(ad, NextAd);
        }
    }

    public void ShowRewardedVideo(int sequenceID)
    {
        if (!Admit(sequenceID, AdKind.RewardedVideo, "Rewarded video"))
        {
            return;
        }

        if (Overlays.IsFullWindowShown)
        {
            HeldBack("Rewarded video", sequenceID, "another ad covers the window");
        }
        else if (NextAd() is { } ad)
        {
            Shown(sequenceID, AdKind.RewardedVideo);
            Overlays.ShowRewardedVideo(ad, () => rewardedCompleted(sequenceID));
        }
    }

    public void HideBanner() => Overlays.HideBanner();

    public void ShowIconAd(AdSlot slot) => FillSlot(slot, AdSlotKind.Icon);

    public void ShowNativeAd(AdSlot slot) => FillSlot(slot, AdSlotKind.Native);

    private double Now => runtime.Clock.RealTime;

    private void FillSlot(AdSlot slot, AdSlotKind kind)
    {
        if (slot.Object.Scene == null)
        {
            runtime.Log.Warning("An ad slot that is in no scene cannot be filled");
        }
        else if (NextAd() is { } ad)
        {
            AdSlotFill.Fill(slot, kind, ad, runtime);
        }
    }

    private bool Admit(int sequenceID, AdKind kind, string what)
    {
        var placement = settings.Find(sequenceID, kind);
        if (placement == null)
        {
            runtime.Log.Warning($"{what} for sequence number {sequenceID}: no such placement in {AdSettings.FileName}, nothing shown");
            return false;
        }

        if (!placement.Enabled)
        {
            HeldBack(what, sequenceID, "its placement is switched off");
            return false;
        }

        // With a cap of 60 s and a showing at 100, a request at 130 is held back (30 < 60) and one
        // at 160 passes (60 is not below 60). A number not yet shown for this kind has no entry
        // and passes.
        if (placement.FrequencyCapSeconds > 0 && lastShown.TryGetValue((sequenceID, kind), out var at) && Now - at < placement.FrequencyCapSeconds)
        {
            HeldBack(what, sequenceID, $"it showed {Now - at:0} s ago and its cap is {placement.FrequencyCapSeconds:0} s");
            return false;
        }

        return true;
    }

    private void Shown(int sequenceID, AdKind kind) => lastShown[(sequenceID, kind)] = Now;

    private void HeldBack(string what, int sequenceID, string why) =>
        runtime.Log.Info($"{what} for sequence number {sequenceID} not shown: {why}");

    private HouseAd? NextAd()
    {
        if (ads() is not { } list)
        {
            runtime.Log.Info("No ad shown: the house ads' pictures are still being drawn");
            return null;
        }

        if (list.Count == 0)
        {
            runtime.Log.Warning("The ad service has no house ads to show");
            return null;
        }

        // With three ads and the index at 2 this returns the third and wraps to 0. The remainder
        // on reading keeps the index valid even if the list is shorter than on the previous call.
        var ad = list[nextAd % list.Count];
        nextAd = (nextAd + 1) % list.Count;
        return ad;
    }
}
