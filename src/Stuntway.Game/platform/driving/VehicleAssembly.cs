using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;

namespace Stuntway.Game.Platform.Driving;

/// <summary>Fits an object out as a drivable vehicle: body, collision boxes, four or six wheels and the driving parts.</summary>
public static class VehicleAssembly
{
    /// <summary>Names of the four corner wheel holders, front left first; replacement wheels go under these.</summary>
    public static readonly string[] WheelNames = ["FrontLeft", "FrontRight", "RearLeft", "RearRight"];

    /// <summary>Names of the middle axle's wheel holders, left first, on a vehicle with three axles.</summary>
    public static readonly string[] MiddleWheelNames = ["MidLeft", "MidRight"];

    /// <summary>
    /// The turn of a wheel holder at rest: left holders face their wheel's outside to −X as modelled, right-hand ones
    /// are turned half round so the same model faces +X.
    /// </summary>
    public static Quaternion HolderTurn(bool left) => left ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Directions.Up, float.Pi);

    /// <summary>
    /// Adds the physics body, the collision boxes, the wheel holders (<see cref="WheelNames"/>, and
    /// <see cref="MiddleWheelNames"/> with a middle axle), the vehicle drive, the tyre-smoke emitters, the nitrous
    /// flames at <paramref name="exhausts"/> and, for the player, the driver's input and the engine sound. Returns
    /// the drive.
    /// </summary>
    public static VehicleDrive Equip(SceneObject root, VehicleTuning tuning, VehicleFrame? frame = null, bool player = true, Vector3[]? exhausts = null)
    {
        frame ??= new VehicleFrame();
        root.Add<PhysicsBody>(b =>
        {
            b.Mass = tuning.MassKg;
            b.CenterOfMass = frame.CenterOfMass;
            // The player's car is swept so it never passes through a thin piece at top speed; traffic saves the cost.
            b.ContinuousCollision = player;
            b.AngularDamping = 0.4f;
        });
        root.Add<CuboidCollider>(c =>
        {
            c.Size = new Vector3(frame.Width, frame.BodyHeight, frame.Length);
            c.Center = new Vector3(0f, frame.Clearance + (frame.BodyHeight * 0.5f), 0f);
            c.Friction = 0.25f;
        });
        if (frame.CabinSize is { } cabin)
        {
            var roof = root.CreateChild("Cabin Collider");
            roof.Add<CuboidCollider>(c =>
            {
                c.Size = cabin;
                c.Center = frame.CabinCenter;
                c.Friction = 0.25f;
            });
        }

        var axles = frame.AxlePositions;
        AddAxle(root, frame, axles[0], WheelNames[0], WheelNames[1], steers: true, driven: frame.Drivetrain != Drivetrain.Rear, handbraked: false);
        AddAxle(root, frame, axles[^1], WheelNames[2], WheelNames[3], steers: false, driven: frame.Drivetrain != Drivetrain.Front, handbraked: true);
        for (var i = 1; i < axles.Length - 1; i++)
        {
            AddAxle(root, frame, axles[i], MiddleWheelNames[0], MiddleWheelNames[1], steers: false, driven: frame.Drivetrain != Drivetrain.Front, handbraked: true);
        }

        var drive = root.Add<VehicleDrive>(d =>
        {
            d.Tuning = tuning;
            d.IsPlayer = player;
        });
        var exhaustHeight = frame.Clearance + 0.12f;
        root.Add<NitrousFlame>(n => n.Exhausts = exhausts ?? [new(-0.45f, exhaustHeight, frame.Length * 0.5f), new(0.45f, exhaustHeight, frame.Length * 0.5f)]);
        if (player)
        {
            root.Add<DriverInput>();
            root.Add<EngineSound>();
        }

        return drive;
    }

    private static void AddAxle(SceneObject root, VehicleFrame frame, float z, string leftName, string rightName, bool steers, bool driven, bool handbraked)
    {
        var halfTrack = frame.Track * 0.5f;
        foreach (var left in new[] { true, false })
        {
            var holder = root.CreateChild(left ? leftName : rightName);
            holder.LocalPosition = new Vector3(left ? -halfTrack : halfTrack, frame.MountHeight, z);
            holder.LocalRotation = HolderTurn(left);
            holder.Add<WheelMount>(w =>
            {
                w.Radius = frame.WheelRadius;
                w.Travel = frame.SuspensionTravel;
                w.Steers = steers;
                w.Driven = driven;
                w.Handbraked = handbraked;
            });
            holder.Add<TyreSmoke>();
        }
    }
}
