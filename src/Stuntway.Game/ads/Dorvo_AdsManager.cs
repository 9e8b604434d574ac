using Stuntway.Engine;
using Stuntway.Game.Platform.Ads;
using Stuntway.Game.Session;

namespace Stuntway.Game.Ads;

/// <summary>
/// The one way every screen asks for an ad. It stands between the screens and the advertising service: without a
/// live service instance a request only logs a warning; interstitials and banners are dropped, silently, while ads
/// are switched off for the rest of the run (<see cref="GameManager.SessionAd"/>) or by the save record
/// (<see cref="SaveData.RemoveAds"/>); and every request that goes on is logged with its sequence number and the
/// asking screen's name. The screen name is only logged: the service receives the number alone. Nothing waits.
/// </summary>
public static class Dorvo_AdsManager
{
    /// <summary>The warning logged for every request while the advertising service has no instance.</summary>
    public const string MissingInstanceWarning = "Ad service instance not found: the ad request is ignored";

    public static void ShowInterstitial(int sequenceID, string SceneName)
    {
        if (LiveInstance() is not { } ads || AdsSwitchedOff())
        {
            return;
        }

        Runtime.Current!.Log.Info("Show Ad Called ----------> Sequence ID : " + sequenceID + " | Scene : " + SceneName);
        ads.ShowInterstitial(sequenceID);
    }

    public static void ShowBanner(int sequenceID, string SceneName)
    {
        if (LiveInstance() is not { } ads || AdsSwitchedOff())
        {
            return;
        }

        Runtime.Current!.Log.Info("Show Banner Called ----------> Sequence ID : " + sequenceID + " | Scene : " + SceneName);
        ads.ShowBanner(sequenceID);
    }

    /// <summary>The player asked for the video: the ad switches are not consulted.</summary>
    public static void ShowRewardedVideo(int sequenceID, string SceneName)
    {
        if (LiveInstance() is not { } ads)
        {
            return;
        }

        Runtime.Current!.Log.Info("Show Ad Called ----------> Sequence ID : " + sequenceID + " | Scene : " + SceneName);
        ads.ShowRewardedVideo(sequenceID);
    }

    public static void HideBanner()
    {
        if (LiveInstance() is not { } ads)
        {
            return;
        }

        Runtime.Current!.Log.Info("Hide Banner Called ---------->");
        ads.HideBanner();
    }

    /// <summary>The live instance of the run's advertising service, or null after logging the warning.</summary>
    private static IAdInstance? LiveInstance()
    {
        if (Runtime.Current is not { } runtime)
        {
            return null;
        }

        if (runtime.Services.Find<IAdvertisingService>()?.Instance is { } instance)
        {
            return instance;
        }

        runtime.Log.Warning(MissingInstanceWarning);
        return null;
    }

    // A request that comes before any save record exists (the main menu asks when it is created, before its scene
    // start reads the save file) counts the record's switch as off rather than failing.
    private static bool AdsSwitchedOff() => GameManager.Instance.SessionAd || (SaveData.Instance?.RemoveAds ?? false);
}
