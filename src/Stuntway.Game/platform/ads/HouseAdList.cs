namespace Stuntway.Game.Platform.Ads;

/// <summary>The house ads the service shows, read from "ads/house-ads.json" in the content.</summary>
public sealed class HouseAdList
{
    public const string FileName = "ads/house-ads.json";

    public List<HouseAd> Ads = [];
}
