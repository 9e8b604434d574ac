namespace Stuntway.Game.Level.Ghosts;

/// <summary>
/// A finished run of a level as a ghost keeps it: which level and vehicle, the hash of what it was driven with (the
/// vehicle's tuning, the physics step and the level's layout), the step rate, and for every physics step from "GO!"
/// to the finish line what the driver did and where the car stood. <see cref="Poses"/> has one more entry than
/// <see cref="Steps"/>: the pose before each step, then the pose after the last one.
/// </summary>
public sealed class GhostRun
{
    public GhostRun(int level, int vehicle, ulong tuningHash, int stepsPerSecond, GhostStep[] steps, GhostPose[] poses)
    {
        if (poses.Length != steps.Length + 1)
        {
            throw new ArgumentException("A run has one pose more than it has steps.", nameof(poses));
        }

        Level = level;
        Vehicle = vehicle;
        TuningHash = tuningHash;
        StepsPerSecond = stepsPerSecond;
        Steps = steps;
        Poses = poses;
    }

    /// <summary>The level number, 1-based.</summary>
    public int Level { get; }

    /// <summary>The roster index of the vehicle driven.</summary>
    public int Vehicle { get; }

    public ulong TuningHash { get; }

    public int StepsPerSecond { get; }

    public IReadOnlyList<GhostStep> Steps { get; }

    public IReadOnlyList<GhostPose> Poses { get; }

    /// <summary>Physics steps from "GO!" to the step that crossed the finish line.</summary>
    public int StepCount => Steps.Count;

    /// <summary>Game seconds from "GO!" to the finish line, to the step.</summary>
    public double FinishSeconds => (double)StepCount / StepsPerSecond;

    /// <summary>The pose <paramref name="steps"/> steps after the start (a fraction between two), held at the ends.</summary>
    public GhostPose PoseAt(int steps, float fraction)
    {
        if (steps <= 0)
        {
            return Poses[0];
        }

        if (steps >= Poses.Count)
        {
            return Poses[^1];
        }

        return GhostPose.Between(Poses[steps - 1], Poses[steps], fraction);
    }
}
