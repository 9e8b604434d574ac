using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;

namespace Stuntway.Game.Platform.Driving;

/// <summary>Fits an object out as a drivable vehicle: body, collision box, four wheels and the driving parts.</summary>
public static class VehicleAssembly
{
    /// <summary>Names of the four wheel holders, front left first; replacement wheels go under these.</summary>
    public static readonly string[] WheelNames = ["FrontLeft", "FrontRight", "RearLeft", "RearRight"];

    /// <summary>
    /// Adds the physics body, the collision box, the wheel holders (<see cref="WheelNames"/>), the vehicle drive, the
    /// tyre-smoke emitters, the nitrous flames and, for the player, the driver's input and the engine sound. Returns
    /// the drive.
    /// </summary>
    public static VehicleDrive Equip(SceneObject root, VehicleTuning tuning, VehicleFrame? frame = null, bool player = true)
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

        var halfBase = frame.Wheelbase * 0.5f;
        var halfTrack = frame.Track * 0.5f;
        for (var i = 0; i < 4; i++)
        {
            var front = i < 2;
            var left = i % 2 == 0;
            var holder = root.CreateChild(WheelNames[i]);
            holder.LocalPosition = new Vector3(left ? -halfTrack : halfTrack, frame.MountHeight, front ? -halfBase : halfBase);
            holder.Add<WheelMount>(w =>
            {
                w.Radius = frame.WheelRadius;
                w.Travel = frame.SuspensionTravel;
                w.Steers = front;
                w.Driven = true;
                w.Handbraked = !front;
            });
            holder.Add<TyreSmoke>();
        }

        var drive = root.Add<VehicleDrive>(d =>
        {
            d.Tuning = tuning;
            d.IsPlayer = player;
        });
        var exhaustHeight = frame.Clearance + 0.12f;
        root.Add<NitrousFlame>(n => n.Exhausts = [new(-0.45f, exhaustHeight, frame.Length * 0.5f), new(0.45f, exhaustHeight, frame.Length * 0.5f)]);
        if (player)
        {
            root.Add<DriverInput>();
            root.Add<EngineSound>();
        }

        return drive;
    }
}
