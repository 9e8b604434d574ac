namespace Stuntway.Game.Platform.Driving;

/// <summary>When the on-screen driving controls show on a desktop. The numbers are the stored values.</summary>
public enum OnScreenControlsMode
{
    /// <summary>They show once the pointer is used to drive and hide again once keys or a pad drive.</summary>
    Auto = 0,

    Always = 1,

    Never = 2,
}
