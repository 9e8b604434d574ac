namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// The live advertising instance: ads by sequence number (each number selects a placement of the service's settings)
/// and the two ad slots a scene places. Every call returns at once; the ad shows on its own, above every scene.
/// </summary>
public interface IAdInstance
{
    void ShowInterstitial(int sequenceID);

    void ShowBanner(int sequenceID);

    void ShowRewardedVideo(int sequenceID);

    void HideBanner();

    /// <summary>Fills an icon-ad slot with a house ad's picture and title.</summary>
    void ShowIconAd(AdSlot slot);

    /// <summary>Fills a native-ad slot with a house ad's picture, title and line.</summary>
    void ShowNativeAd(AdSlot slot);
}
