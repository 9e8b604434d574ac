using Stuntway.Engine.Objects;

namespace Stuntway.Game.Content.Selection;

/// <summary>
/// On a level button's open face: while the face shows, the locked look under it is put away, and it comes back
/// when the face is hidden, so an open level never shows a padlock through its number.
/// </summary>
public sealed class LockedLook : Component
{
    /// <summary>The padlock and the dimmed number.</summary>
    public SceneObject? Locked { get; set; }

    protected override void OnEnabled() => SetLocked(false);

    protected override void OnDisabled() => SetLocked(true);

    private void SetLocked(bool shown)
    {
        if (Locked is { IsDestroyPending: false })
        {
            Locked.IsActive = shown;
        }
    }
}
