using Stuntway.Engine;

namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// The ads on the run's overlay layer: one interstitial, one banner and one rewarded video, each built the first
/// time it is shown and kept for the run, so neither a scene change nor a scene's tweens touch them.
/// </summary>
public sealed class AdOverlays
{
    private readonly Runtime runtime;
    private readonly AdSettings settings;
    private InterstitialAd? interstitial;
    private BannerAd? banner;
    private RewardedVideoAd? rewarded;

    internal AdOverlays(Runtime runtime, AdSettings settings)
    {
        this.runtime = runtime;
        this.settings = settings;
    }

    /// <summary>The interstitial, once one has been shown.</summary>
    public InterstitialAd? Interstitial => interstitial;

    /// <summary>The banner, once one has been shown.</summary>
    public BannerAd? Banner => banner;

    /// <summary>The rewarded video, once one has been shown.</summary>
    public RewardedVideoAd? RewardedVideo => rewarded;

    /// <summary>True while an interstitial or a rewarded video covers the window.</summary>
    public bool IsFullWindowShown => interstitial?.IsShown == true || rewarded?.IsShown == true;

    public bool IsBannerShown => banner?.IsShown == true;

    internal void ShowInterstitial(HouseAd ad)
    {
        interstitial ??= AdOverlayLook.BuildInterstitial(runtime.Services.Layer, settings.CloseButtonSeconds);
        interstitial.Show(ad);
    }

    internal void ShowBanner(HouseAd ad, Func<HouseAd?> next)
    {
        banner ??= AdOverlayLook.BuildBanner(runtime.Services.Layer, settings.BannerRotationSeconds);
        banner.Show(ad, next);
    }

    internal void ShowRewardedVideo(HouseAd ad, Action completed)
    {
        rewarded ??= AdOverlayLook.BuildRewardedVideo(runtime.Services.Layer, settings.RewardedVideoSeconds);
        rewarded.Show(ad, completed);
    }

    internal void HideBanner() => banner?.Hide();
}
