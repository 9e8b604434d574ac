using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Services;

/// <summary>
/// Put on an object of the overlay layer, this makes the layer take the pointer (and the keys, unless
/// <see cref="TakesKeys"/> is false) for as long as the object is active: the scene underneath sees no presses, no
/// held keys and no pointer. An interstitial, a rewarded video and the fade between scenes carry one. On an object
/// of an ordinary scene it does nothing.
/// </summary>
public sealed class OverlayShield : Component
{
    /// <summary>False: only the pointer is held back; the scene still reads the keys.</summary>
    public bool TakesKeys { get; set; } = true;

    protected override void OnEnabled() => Scene?.Runtime.Services.AddShield(this);

    protected override void OnDisabled() => Scene?.Runtime.Services.RemoveShield(this);
}
