using Stuntway.Engine.Objects;

namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// A place in a scene's UI that the advertising service fills with a house ad when asked
/// (<see cref="IAdInstance.ShowIconAd"/>, <see cref="IAdInstance.ShowNativeAd"/>). Put it on an object with a box
/// under a canvas; until it is filled it shows nothing.
/// </summary>
public sealed class AdSlot : Component
{
    public AdSlotKind Kind { get; set; } = AdSlotKind.Icon;

    /// <summary>The house ad shown now, or null while the slot is empty.</summary>
    public HouseAd? Shown { get; internal set; }
}
