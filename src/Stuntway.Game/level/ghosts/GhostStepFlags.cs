namespace Stuntway.Game.Level.Ghosts;

/// <summary>The on-off parts of a recorded step, one bit each.</summary>
[Flags]
public enum GhostStepFlags : byte
{
    None = 0,
    Handbrake = 1,
    DriverEnabled = 2,

    /// <summary>The driver fired the nitrous between the step before and this one.</summary>
    NitrousFired = 4,

    /// <summary>A nitrous burst was burning during the step.</summary>
    NitrousBurning = 8,
}
