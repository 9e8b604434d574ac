/*
 * Drives a car on a headless host and checks what the chase camera does: where it sits, where it
 * looks, how its field of view moves and how it copes with flight, a loop and a wall. Each test
 * builds its own scene through WithCamera, sets velocity or inputs on the fixture, steps frames
 * and then reads the rig. The flight and loop tests check during the run, frame by frame, and
 * count the frames checked so that a run which never reaches the situation fails.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Tests.Platform;

public class ChaseCameraTests
{
    /// <summary>
    /// The rig is built in the ground callback, which DriveFixture.Create runs before it creates
    /// the car, so the rig has to find its car afterwards. Anything in extra is added on top of the
    /// flat ground.
    /// </summary>
    private static DriveFixture WithCamera(out ChaseCamera chase, Action<Stuntway.Engine.Scenes.Scene>? extra = null)
    {
        // A lambda cannot assign an out parameter, so the rig is caught in a local and handed over
        // after Create returns.
        ChaseCamera made = null!;
        var f = DriveFixture.Create(scene =>
        {
            DriveFixture.FlatGround(scene);
            extra?.Invoke(scene);
            made = ChaseCamera.BuildRig(scene);
        });
        chase = made;
        return f;
    }

    [Fact]
    public void TheRigHoldsThePlayerCameraTwoLevelsDown()
    {
        using var f = WithCamera(out var chase);
        Assert.Equal("VehicleCam", chase.Object.Name);
        Assert.NotNull(chase.Object.Child(0).Child(0).Get<Camera>());
        Assert.Same(chase.Camera, chase.Object.Child(0).Child(0).Get<Camera>());
    }

    [Fact]
    public void ItRidesBehindAndAboveTheCarLookingAtItThroughATurn()
    {
        using var f = WithCamera(out var chase);
        f.Hold(throttle: 0.6f);
        f.Drive(3);
        f.Hold(throttle: 0.6f, steer: 0.7f);
        f.Drive(2);
        f.Hold(throttle: 0.6f);
        f.Drive(1.5);
        var car = f.CarObject;
        var camera = chase.Camera!.Object;
        var toCamera = camera.Position - car.Position;
        // The dot product is the distance along the car's forward axis in metres, so below -4
        // means more than 4 m behind, whichever way the turn left the car facing.
        Assert.True(Vector3.Dot(toCamera, car.Forward) < -4f, $"not behind: {toCamera}");
        Assert.InRange(toCamera.Y, 1.2f, 4f);
        var toCar = Vector3.Normalize(car.Position - camera.Position);
        // Both vectors have unit length, so 0.9 allows about 26 degrees between the view axis and
        // the car.
        Assert.True(Vector3.Dot(toCar, camera.Forward) > 0.9f, "not looking at the car");
        Assert.True(float.Abs(camera.Up.Y) > 0.95f, "the camera rolled");
    }

    [Fact]
    public void TheFieldOfViewIsPulledTowardItsSpeedTargetUnlessHeld()
    {
        using var f = WithCamera(out var chase);
        f.Body.Velocity = new Vector3(0, 0, -40f);
        f.Hold(throttle: 1);
        f.Drive(0.5);
        var camera = chase.Camera!;
        Assert.True(chase.TargetFieldOfView > chase.BaseFieldOfView + 5f);

        var before = camera.FieldOfView;
        f.Host.Frame();
        // One frame closes the share 5 × frame time of the gap: with a frame of 1/60 s and a gap
        // of 12 degrees, the view moves by 1 degree. The target is read after the frame because
        // that frame may have moved it.
        var expected = before + ((chase.TargetFieldOfView - before) * 5f * f.Host.FrameSeconds);
        Assert.Equal(expected, camera.FieldOfView, 0.05f);

        // A boost view widens the view itself; the camera leaves it alone but keeps following.
        var held = true;
        // The lambda captures the variable, not its value, so clearing held further down releases
        // the view without setting the callback again.
        chase.HoldFieldOfViewWhen = () => held;
        camera.FieldOfView = 120f;
        var from = chase.Object.Position;
        f.Drive(1);
        Assert.Equal(120f, camera.FieldOfView);
        Assert.True(Vector3.Distance(from, chase.Object.Position) > 20f);
        Assert.True(chase.Speed > 100f);

        held = false;
        f.Host.Frame();
        Assert.True(camera.FieldOfView < 120f);
    }

    [Fact]
    public void InTheAirItKeepsTheCarAndTheLandingSpotInView()
    {
        // The same jump twice (the drive repeats exactly): the first finds where the car lands, the second watches the
        // camera all through the flight.
        Vector3 Fly(Action<ChaseCamera, DriveFixture>? watch)
        {
            using var f = WithCamera(out var chase, VehicleDriveTests.JumpCourse);
            f.Body.Velocity = new Vector3(0, 0, -130 / 3.6f);
            f.Hold(throttle: 0.7f);
            var flew = false;
            for (var i = 0; i < 600; i++)
            {
                f.Host.Frame();
                // Only flights longer than 0.3 s count, so a short hop on the way to the ramp
                // neither starts the watch nor passes for the landing.
                if (f.Car.AirTime > 0.3f)
                {
                    flew = true;
                    watch?.Invoke(chase, f);
                }
                else if (flew && !f.Car.IsAirborne)
                {
                    return f.CarObject.Position;
                }
            }

            throw new InvalidOperationException("the car never landed");
        }

        var landing = Fly(null);
        var frames = 0;
        Fly((chase, f) =>
        {
            frames++;
            var camera = chase.Camera!;
            Assert.True(camera.Object.Forward.Y < -0.05f, $"the view tips up to the sky: forward {camera.Object.Forward}");
            AssertInView(f, camera, f.CarObject.Position + (f.CarObject.Up * 0.8f), "the car");
            AssertInView(f, camera, landing, "the landing spot");
        });
        // The view checks run only inside the callback, so without this count a flight too short
        // to watch would pass unchecked.
        Assert.True(frames > 40, $"only {frames} frames in the air");
    }

    [Fact]
    public void RoundALoopItKeepsItsDistanceBehindTheCar()
    {
        using var f = WithCamera(out var chase, scene =>
        {
            var loop = scene.Create("Loop");
            loop.Position = new Vector3(0, 0.01f, 0);
            var mesh = Stuntway.Game.Content.Sandbox.TrackRibbon.Build(Stuntway.Game.Content.Sandbox.TrackRibbon.Loop(new Vector3(0, 0, -60), Directions.Forward, 14f, 16f), 10f, 0.6f, "Loop");
            loop.Add<TriangleMeshCollider>(c => c.Mesh = mesh);
        });
        // A drop onto the road first: the camera has just been flying when the car reaches the loop.
        f.CarObject.Position = new Vector3(0, 2f, 40f);
        // A fall of 2 m takes about 0.64 s under normal gravity, so the car is down before its
        // speed is set for the loop.
        f.Drive(1);
        f.Body.Velocity = new Vector3(0, 0, -110 / 3.6f);
        f.Hold(throttle: 1f);
        var inLoop = 0;
        var upsideDown = false;
        for (var i = 0; i < 6 * 60; i++)
        {
            f.Host.Frame();
            var car = f.CarObject;
            // Skips frames where the car is within about 37 degrees of upright or lower than 2 m,
            // which leaves the steep and inverted parts of the loop.
            if (car.Up.Y > 0.8f || car.Position.Y < 2f)
            {
                continue;
            }

            inLoop++;
            upsideDown |= car.Up.Y < -0.9f;
            var camera = chase.Camera!.Object;
            var toCamera = camera.Position - car.Position;
            Assert.True(toCamera.Length() > chase.Distance * 0.75f, $"closed in to {toCamera.Length():0.00} m at height {car.Position.Y:0.0}");
            Assert.True(Vector3.Dot(toCamera, car.Forward) < -chase.Distance * 0.6f, $"not behind the car at height {car.Position.Y:0.0}: {toCamera}");
            AssertInView(f, chase.Camera!, car.Position + (car.Up * 0.8f), "the car");
        }

        Assert.True(upsideDown && inLoop > 30, $"the car did not go round the loop ({inLoop} frames)");
    }

    /// <summary>
    /// Z is the depth in front of the camera, and requiring more than 1 rejects points behind it
    /// that could still project inside the screen. Only the projection is tested, not whether
    /// something hides the point.
    /// </summary>
    private static void AssertInView(DriveFixture f, Camera camera, Vector3 point, string what)
    {
        var screen = f.Host.Runtime.Screen;
        var at = camera.WorldToScreenPoint(point, screen);
        Assert.True(at.Z > 1f && at.X >= 0 && at.X <= screen.Width && at.Y >= 0 && at.Y <= screen.Height, $"{what} is out of view at {at}");
    }

    [Fact]
    public void AWallBehindTheCarPullsTheCameraInFrontOfIt()
    {
        using var f = WithCamera(out var chase, scene =>
        {
            var wall = scene.Create("Wall");
            wall.Position = new Vector3(0, 3, 4f);
            wall.Add<CuboidCollider>(c => c.Size = new Vector3(30, 6, 1));
        });
        f.Drive(1);
        var camera = chase.Camera!.Object.Position;
        // The wall is 1 m thick and centred on Z = 4, so its near face is at 3.5. The camera must
        // stay 0.3 m clear of it, below 3.2.
        Assert.True(camera.Z < 3.5f - 0.3f, $"camera at {camera} is in the wall");
        Assert.True(camera.Z > 0.5f, "the camera should still be behind the car");
    }
}
