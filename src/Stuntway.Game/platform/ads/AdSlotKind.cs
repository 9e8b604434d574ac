namespace Stuntway.Game.Platform.Ads;

/// <summary>What an ad slot holds: a square icon ad (picture and title) or a native ad (picture, title, line and button).</summary>
public enum AdSlotKind
{
    Icon,
    Native,
}
