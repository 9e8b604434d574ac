using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Tests.Platform;

/// <summary>A car on a test ground: a headless host, the car's drive and a few ways to steer the run.</summary>
internal sealed class DriveFixture : IDisposable
{
    private DriveFixture(HeadlessHost host, VehicleDrive car)
    {
        Host = host;
        Car = car;
    }

    public HeadlessHost Host { get; }

    public VehicleDrive Car { get; }

    public SceneObject CarObject => Car.Object;

    public PhysicsBody Body => Car.Body!;

    /// <summary>A car standing at the origin, facing −Z, on <paramref name="ground"/> (a long flat plane by default).</summary>
    public static DriveFixture Create(Action<Scene>? ground = null, VehicleTuning? tuning = null, Vector3? start = null)
    {
        DrivingSetup.Reset();
        VehicleDrive car = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            (ground ?? FlatGround)(scene);
            var obj = scene.Create("Car");
            obj.Tag = "Player";
            obj.Position = start ?? Vector3.Zero;
            car = VehicleAssembly.Equip(obj, tuning ?? new VehicleTuning());
        });
        host.Frame();
        return new DriveFixture(host, car);
    }

    /// <summary>A 4 km by 4 km plane made of triangles, like the track pieces.</summary>
    public static void FlatGround(Scene scene)
    {
        var ground = scene.Create("Ground");
        ground.Add<TriangleMeshCollider>(c => c.Mesh = MeshShapes.Plane(4000, 4000, 8, 8));
    }

    /// <summary>Sets the car's inputs directly (the keyboard is left out until <see cref="UseKeyboard"/>).</summary>
    public void Hold(float throttle = 0f, float brake = 0f, float steer = 0f, bool handbrake = false)
    {
        if (CarObject.Get<DriverInput>() is { } keys)
        {
            keys.Enabled = false;
        }

        Car.Throttle = throttle;
        Car.Brake = brake;
        Car.Steer = steer;
        Car.Handbrake = handbrake;
    }

    /// <summary>Drives with the injected keyboard from now on.</summary>
    public void UseKeyboard() => CarObject.Get<DriverInput>()!.Enabled = true;

    /// <summary>Runs <paramref name="seconds"/> of game time with the inputs as they are.</summary>
    public void Drive(double seconds) => Host.Step(seconds);

    /// <summary>The car's heading in degrees, 0 along −Z, growing to the right (clockwise from above).</summary>
    public float HeadingDegrees
    {
        get
        {
            var f = CarObject.Forward;
            return float.RadiansToDegrees(float.Atan2(f.X, -f.Z));
        }
    }

    /// <summary>How upright the car stands: 1 on its wheels, −1 on its roof.</summary>
    public float Uprightness => Vector3.Dot(CarObject.Up, Directions.Up);

    public void Dispose()
    {
        Host.Dispose();
        DrivingSetup.Reset();
    }
}
