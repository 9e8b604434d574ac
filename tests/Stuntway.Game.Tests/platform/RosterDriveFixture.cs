using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Tests.Platform;

/// <summary>One of the roster's vehicles, built by the factory as a level builds it, on a test ground.</summary>
internal sealed class RosterDriveFixture : IDisposable
{
    private RosterDriveFixture(HeadlessHost host, BuiltVehicle vehicle)
    {
        Host = host;
        Vehicle = vehicle;
    }

    public HeadlessHost Host { get; }

    public BuiltVehicle Vehicle { get; }

    public VehicleDrive Car => Vehicle.Drive!;

    public PhysicsBody Body => Car.Body!;

    /// <summary>Vehicle <paramref name="index"/> at the origin facing −Z on flat ground, with <paramref name="extra"/> pieces; driven by the test, not the keys.</summary>
    public static RosterDriveFixture Create(int index, Action<Scene>? extra = null)
    {
        DrivingSetup.Reset();
        BuiltVehicle built = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            DriveFixture.FlatGround(scene);
            extra?.Invoke(scene);
            built = VehicleFactory.BuildForDriving(scene.Root, index, Vector3.Zero, Quaternion.Identity);
        });
        host.Frame();
        built.Drive!.Object.Get<DriverInput>()!.Enabled = false;
        return new RosterDriveFixture(host, built);
    }

    /// <summary>A ramp of the given size whose top edge faces a car coming from +Z, its foot <paramref name="at"/> metres ahead of the start.</summary>
    public static Action<Scene> Ramp(float width, float height, float depth, float at) => scene =>
    {
        var ramp = scene.Create("Ramp");
        ramp.Position = new Vector3(0, 0, -at);
        ramp.Add<TriangleMeshCollider>(c => c.Mesh = MeshShapes.Wedge(width, height, depth));
    };

    public float Uprightness => Vector3.Dot(Car.Object.Up, Vector3.UnitY);

    public void Dispose()
    {
        Host.Dispose();
        DrivingSetup.Reset();
    }
}
