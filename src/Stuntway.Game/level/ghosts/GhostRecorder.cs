using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Level.Ghosts;

/// <summary>
/// Records the run of the car it sits on, one entry per physics step: from the first step the car may be driven
/// ("GO!") until it enters the finish line (a trigger tagged "Finish"), the driver's inputs as the car read them in
/// that step and the car's pose before it, then the pose after the last. Reading happens in the step itself, so the
/// record holds exactly what the simulation used, whatever the frame rate.
/// </summary>
public sealed class GhostRecorder : Component, ISubstepHandler
{
    // Room for four minutes of steps up front, so a run does not grow its lists while it is driven.
    private const int ExpectedSteps = 4 * 60 * 120;

    private readonly List<GhostStep> steps = new(ExpectedSteps);
    private readonly List<GhostPose> poses = new(ExpectedSteps + 1);
    private VehicleDrive? car;
    private PhysicsWorld? world;
    private long lastStep = -1;
    private float lastCharge;

    /// <summary>The level number the run is on, for the ghost it makes.</summary>
    public int Level { get; set; }

    /// <summary>The roster index of the vehicle driven.</summary>
    public int Vehicle { get; set; }

    /// <summary>The hash of what the run is driven with (<see cref="GhostTuning"/>).</summary>
    public ulong TuningHash { get; set; }

    /// <summary>The physics world's step count at "GO!", or −1 before it.</summary>
    public long StartStep { get; private set; } = -1;

    /// <summary>True once the car has crossed the finish line; the record is then complete.</summary>
    public bool Finished { get; private set; }

    /// <summary>Steps recorded so far.</summary>
    public int StepCount => steps.Count;

    /// <summary>The steps and poses recorded so far (tests compare runs as they go).</summary>
    internal IReadOnlyList<GhostStep> StepsSoFar => steps;

    internal IReadOnlyList<GhostPose> PosesSoFar => poses;

    /// <summary>Raised once, when the car crosses the finish line, with the whole run.</summary>
    public event Action<GhostRun>? RunFinished;

    /// <summary>The finished run, or null before the finish.</summary>
    public GhostRun? Run { get; private set; }

    /// <summary>The object's pose as the simulation holds it (not as it is drawn between steps).</summary>
    internal static GhostPose PoseOf(PhysicsBody body)
    {
        var rotation = body.Rotation;
        return new GhostPose(body.Position - Vector3.Transform(body.CenterOfMass, rotation), rotation);
    }

    protected override void OnEnabled()
    {
        car = Object.Get<VehicleDrive>();
        lastCharge = car?.NitrousCharge ?? 1f;
        world = Scene!.Feature<PhysicsWorld>();
        world.AddSubstepHandler(this);
    }

    protected override void OnDisabled() => world?.RemoveSubstepHandler(this);

    protected override void OnTriggerEntered(Collider other)
    {
        if (Finished || StartStep < 0 || other.Object.Tag != "Finish" || car?.Body is not { } body)
        {
            return;
        }

        poses.Add(PoseOf(body));
        Finished = true;
        Run = new GhostRun(Level, Vehicle, TuningHash, (int)float.Round(1f / world!.StepSeconds), [.. steps], [.. poses]);
        RunFinished?.Invoke(Run);
    }

    void ISubstepHandler.OnPhysicsSubstep(float dt)
    {
        // Once a step: the first of its substeps sees the pose the step starts from and the inputs it drives with.
        if (Finished || car?.Body is not { } body || world == null || world.StepCount == lastStep)
        {
            return;
        }

        lastStep = world.StepCount;

        // The driver's own nitrous empties the tank; it only ever refills otherwise.
        var fired = car.NitrousCharge < lastCharge;
        lastCharge = car.NitrousCharge;
        if (StartStep < 0)
        {
            if (!car.DriverEnabled)
            {
                return;
            }

            StartStep = world.StepCount;
        }

        var flags = fired ? GhostStepFlags.NitrousFired : GhostStepFlags.None;
        flags |= car.Handbrake ? GhostStepFlags.Handbrake : 0;
        flags |= car.DriverEnabled ? GhostStepFlags.DriverEnabled : 0;
        flags |= car.NitrousActive ? GhostStepFlags.NitrousBurning : 0;
        steps.Add(new GhostStep(car.Throttle, car.Brake, car.Steer, flags));
        poses.Add(PoseOf(body));
    }
}
