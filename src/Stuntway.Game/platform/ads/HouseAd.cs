namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// One of our own ads: a game of ours with its title, a line about it, the address of its store page and the key of
/// its picture (drawn by <see cref="HouseAdPictures"/>, or the promoted game's own icon once it has one).
/// </summary>
public sealed class HouseAd
{
    public string Id = "";
    public string Title = "";
    public string Line = "";
    public string Address = "";

    /// <summary>Two colours of the picture, "#RRGGBB".</summary>
    public string Color = "#FF7A1A";
    public string SecondColor = "#2A1248";

    /// <summary>The picture's motif: "ramp", "loop", "star" or "flag".</summary>
    public string Motif = "ramp";
}
