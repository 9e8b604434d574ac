using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Services;

/// <summary>
/// Marks a dialog the player opened that waits for an answer (the profile, a purchase, the consent question): while
/// an object carrying one is active, <see cref="RunServices.IsDialogWaiting"/> is true and the ad service shows no
/// interstitial over it.
/// </summary>
public sealed class PlayerDialog : Component
{
    protected override void OnEnabled() => Scene?.Runtime.Services.DialogOpened(this);

    protected override void OnDisabled() => Scene?.Runtime.Services.DialogClosed(this);
}
