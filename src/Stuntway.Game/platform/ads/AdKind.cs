namespace Stuntway.Game.Platform.Ads;

/// <summary>The kinds of ad a placement shows.</summary>
public enum AdKind
{
    Interstitial,
    Banner,
    RewardedVideo,
}
