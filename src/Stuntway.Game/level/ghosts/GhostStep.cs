namespace Stuntway.Game.Level.Ghosts;

/// <summary>
/// What the driver did in one physics step of a recorded run: throttle, brake and steering as the car read them, and
/// the handbrake, whether the car could be driven, whether the driver fired the nitrous just before the step and whether a
/// nitrous burst was burning (for the ghost's flame).
/// </summary>
public readonly record struct GhostStep(float Throttle, float Brake, float Steer, GhostStepFlags Flags)
{
    public bool Has(GhostStepFlags flag) => (Flags & flag) != 0;
}
