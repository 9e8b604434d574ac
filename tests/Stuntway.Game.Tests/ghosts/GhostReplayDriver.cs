using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Game.Level.Ghosts;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Tests.Ghosts;

/// <summary>
/// Drives a car with a recorded run's inputs, step for step: each step's throttle, brake, steering, handbrake and
/// driver nitrous are handed to the car just before it reads them, from the world step at which the recording began.
/// Its step handler goes before the car's own, so the car sees the inputs of the step it is in.
/// </summary>
internal sealed class GhostReplayDriver : Component, ISubstepHandler
{
    private VehicleDrive? car;
    private PhysicsWorld? world;
    private long lastStep = -1;

    public GhostRun? Run { get; set; }

    /// <summary>The world step at which the recorded run began.</summary>
    public long StartStep { get; set; }

    protected override void OnEnabled()
    {
        car = Object.Get<VehicleDrive>()!;
        world = Scene!.Feature<PhysicsWorld>();
        if (Object.Get<Autopilot>() is { } pilot)
        {
            pilot.Enabled = false;
        }

        if (Object.Get<DriverInput>() is { } hands)
        {
            hands.Enabled = false;
        }

        world.RemoveSubstepHandler(car);
        world.AddSubstepHandler(this);
        world.AddSubstepHandler(car);
    }

    protected override void OnDisabled() => world?.RemoveSubstepHandler(this);

    void ISubstepHandler.OnPhysicsSubstep(float dt)
    {
        if (Run == null || car == null || world == null || world.StepCount == lastStep)
        {
            return;
        }

        lastStep = world.StepCount;
        var k = world.StepCount - StartStep;
        if (k < 0 || k >= Run.StepCount)
        {
            return;
        }

        var step = Run.Steps[(int)k];
        car.Throttle = step.Throttle;
        car.Brake = step.Brake;
        car.Steer = step.Steer;
        car.Handbrake = step.Has(GhostStepFlags.Handbrake);
        car.DriverEnabled = step.Has(GhostStepFlags.DriverEnabled);
        if (step.Has(GhostStepFlags.NitrousFired))
        {
            car.FireNitrous();
        }
    }
}
