using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;

namespace Stuntway.Game.Level.Ghosts;

/// <summary>
/// Drives its object through a recorded run's poses, step for step with the scene's physics: the pose of the step the
/// world is at, blended between the last two steps like every moving body, so a ghost beside the player moves exactly
/// as the recorded car did at the same moment of the run, in slow motion too. The run starts when
/// <see cref="Recorder"/>'s car starts (or at <see cref="StartStep"/>); before that the ghost waits on the start line,
/// and after the finish it is hidden a second later. Its wheels roll with the distance covered.
/// </summary>
public sealed class GhostCar : Component
{
    private readonly List<(SceneObject Holder, Quaternion Resting, float Side)> wheels = [];
    private PhysicsWorld? world;
    private Vector3 lastPosition;
    private float roll;

    public GhostRun? Run { get; set; }

    /// <summary>The recorder of the car being raced: the ghost sets off at its "GO!".</summary>
    public GhostRecorder? Recorder { get; set; }

    /// <summary>Where the run starts when there is no recorder: the physics world's step count at "GO!" (by default the step the ghost starts at).</summary>
    public long StartStep { get; set; } = -1;

    /// <summary>Wheel radius, metres: how far the wheels roll for a metre covered.</summary>
    public float WheelRadius { get; set; } = 0.36f;

    /// <summary>True: a second after the finish the ghost goes (beside a player); false: it stays at its last pose (a replay).</summary>
    public bool HideAfterFinish { get; set; } = true;

    /// <summary>True once the run's last pose has been reached.</summary>
    public bool Done { get; private set; }

    /// <summary>Steps of the run covered so far.</summary>
    public long StepsIn => world == null ? 0 : Start < 0 ? 0 : world.StepCount - Start;

    private long Start => Recorder?.StartStep ?? StartStep;

    /// <summary>Rolls <paramref name="holder"/> with the ghost's travel; a right-hand holder is turned half round, so it rolls the other way about its own axis.</summary>
    public void AddWheel(SceneObject holder, bool rightHand) => wheels.Add((holder, holder.LocalRotation, rightHand ? 1f : -1f));

    protected override void OnStarted()
    {
        world = Scene!.Feature<PhysicsWorld>();

        // With no car to race, the run starts as the ghost does.
        if (Recorder == null && StartStep < 0)
        {
            StartStep = world.StepCount;
        }

        Place();
        lastPosition = Object.Position;
    }

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        if (Run == null || world == null || Done)
        {
            return;
        }

        var steps = StepsIn;
        var pose = Run.PoseAt((int)long.Min(steps, int.MaxValue), world.StepFraction);
        Object.SetPose(pose.Position, pose.Rotation);
        if (HideAfterFinish && steps > Run.StepCount + (Run.StepsPerSecond * 1L))
        {
            Done = true;
            Object.IsActive = false;
            return;
        }

        // Wheels roll forward by the distance covered along the car's nose.
        var moved = Vector3.Dot(pose.Position - lastPosition, Vector3.Transform(Directions.Forward, pose.Rotation));
        lastPosition = pose.Position;
        roll = (roll + float.RadiansToDegrees(moved / float.Max(0.1f, WheelRadius))) % 360f;
        foreach (var (holder, resting, side) in wheels)
        {
            holder.LocalRotation = resting * Quaternion.CreateFromAxisAngle(Directions.Right, float.DegreesToRadians(roll * side));
        }
    }
}
