/*
 * Exercises the drive sandbox in two ways: headless, where vehicles are swapped at the start, and
 * in a hidden window, where one car is driven through the course. The window test is a single
 * continuous run, so each stage begins with the position, speed and controls the stage before it
 * left, and the stages cannot be reordered freely. Its local functions share the window, car and
 * camera: one advances frames and may request a picture, the other checks that the car is framed.
 * The size of the pictures is checked once, at the end.
 */
using System.Numerics;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Sandbox;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Tests;

/// <summary>
/// The drive sandbox in a real (hidden) window, driven by a script: on the course behind the chase camera, over the
/// big jump, round the loop and sliding in smoke. Set STUNTWAY_SHOTS to a directory to keep the screenshots.
/// </summary>
[Collection(WindowTestCollection.Name)]
public class DriveSandboxTests
{
    [Fact]
    public void EachVehiclePickedTakesThePlaceOfTheLastAtTheStartStandingStill()
    {
        using var host = HeadlessHost.ForTests(SceneList.Create());
        Assert.True(host.Start(DriveSandboxScene.Name));
        host.Frame();
        Key[] keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];
        var director = host.Scene.FindComponent<SandboxDirector>()!;
        // Counting down, indexes 4, 2 and 0 are picked by key and 3 and 1 through the director, so
        // each way of asking also follows the other.
        for (var i = keys.Length - 1; i >= 0; i--)
        {
            // By key, or asked between frames (a script's way): either must leave no trace of the car it replaced.
            if (i % 2 == 0)
            {
                host.Tap(keys[i]);
            }
            else
            {
                director.SelectVehicle(i);
            }

            host.Step(1);
            // Looked up again on each pass, because a pick replaces the vehicle and a reference
            // kept from the pass before would describe the old car.
            var car = host.Scene.Feature<DrivingDirector>().ActivePlayer!;
            Assert.Equal(VehicleRoster.Entries[i].Design.ObjectName, car.Object.Name);
            Assert.Single(host.Scene.Feature<DrivingDirector>().Vehicles);
            Assert.True(car.SpeedKmh < 1f, $"{car.Object.Name} moves at {car.SpeedKmh} km/h");
            Assert.True(Vector3.Distance(car.Object.Position, StuntCourse.StartPosition) < 0.2f, $"{car.Object.Name} at {car.Object.Position}");
            Assert.Equal(car.Wheels.Count, car.GroundedWheels);
        }
    }

    [WindowFact]
    public void TheCarDrivesTheCourseInViewJumpsLoopsAndSmokesWhenItSlides()
    {
        using var data = new TempDirectory();
        var shots = Environment.GetEnvironmentVariable("STUNTWAY_SHOTS") is { Length: > 0 } keep ? keep : Path.Combine(data.Path, "shots");
        Directory.CreateDirectory(shots);
        using var window = new DesktopHost(
            new RuntimeOptions { Catalog = SceneList.Create(), DataDirectory = data.Path },
            new DesktopHostOptions { Width = 1280, Height = 720, Hidden = true, LogToConsole = false, Frames = 1 });
        Assert.True(window.Runtime.StartIn(DriveSandboxScene.Name));
        var scene = window.Runtime.Scenes.Active!;
        var car = scene.Feature<DrivingDirector>().ActivePlayer!;
        var camera = scene.FindComponent<ChaseCamera>()!.Camera!;
        car.Object.Get<DriverInput>()!.Enabled = false;

        // Turns seconds into whole frames of 1/60 s, dropping any fraction: 0.3 gives 18 frames,
        // with the picture requested just before the 18th so that it shows the end of the stretch.
        void Run(double seconds, string? shot = null)
        {
            var frames = (int)(seconds * 60);
            for (var i = 0; i < frames; i++)
            {
                if (shot != null && i == frames - 1)
                {
                    window.ScreenshotNextFrame(Path.Combine(shots, shot));
                }

                window.Frame(1f / 60f);
            }
        }

        void AssertInView()
        {
            // The offset follows the car's own up axis, so the point stays on its roof side even
            // when it hangs upside down in the loop.
            var onScreen = camera.WorldToScreenPoint(car.Object.Position + (car.Object.Up * 0.8f), window.Runtime.Screen);
            Assert.InRange(onScreen.X, 0f, window.Runtime.Screen.Width);
            Assert.InRange(onScreen.Y, 0f, window.Runtime.Screen.Height);
            Assert.InRange(onScreen.Z, 2f, 15f);
        }

        Run(1, "1-start.png");
        AssertInView();

        // Down the straight, over the boost pad (nitrous flames) and off the big jump.
        car.Throttle = 1f;
        var airborne = false;
        var boosted = false;
        for (var i = 0; i < 30 * 60 && !airborne; i++)
        {
            // The flag lets this branch run once; the throttle stays at 1 through the 18 extra
            // frames, so the approach to the jump is not interrupted.
            if (!boosted && car.NitrousActive)
            {
                boosted = true;
                Run(0.3, "2-boost.png");
                AssertInView();
            }

            window.Frame(1f / 60f);
            // The car travels towards smaller Z, so the Z limit keeps a hop earlier on the
            // straight from passing as the big jump.
            airborne = car.AirTime > 0.5f && car.Object.Position.Z < 40f;
        }

        Assert.True(boosted, "the boost pad did not fire the nitrous");
        Assert.True(airborne, $"never flew over the gap (at {car.Object.Position}, {car.SpeedKmh} km/h)");
        Run(0.1, "3-jump.png");
        AssertInView();
        Run(2);
        Assert.True(car.GroundedWheels == 4 && car.Object.Position.Z < 0f, $"did not land on the far deck: {car.Object.Position}");
        Run(0.1, "4-far-deck.png");
        AssertInView();

        // Round the loop: up the inside, upside down at the top, out beside the way in.
        var top = 0f;
        var looped = false;
        var shotAtTop = false;
        for (var i = 0; i < 10 * 60 && !looped; i++)
        {
            if (car.Object.Position.Y > top)
            {
                top = car.Object.Position.Y;
                // Up.Y below -0.8 means within about 37 degrees of fully upside down. It is tested
                // only on a frame that sets a new greatest height.
                if (top > 24f && car.Object.Up.Y < -0.8f && !shotAtTop)
                {
                    shotAtTop = true;
                    window.ScreenshotNextFrame(Path.Combine(shots, "5-loop.png"));
                    window.Frame(1f / 60f);
                    AssertInView();
                }
            }

            window.Frame(1f / 60f);
            // The remembered height is what tells the way out from the way in: a car that has not
            // climbed yet can also be level on four wheels. Up.Y above 0.95 allows about 18
            // degrees of tilt.
            looped = top > 24f && car.GroundedWheels == 4 && car.Object.Position.X > 12f && car.Object.Up.Y > 0.95f;
        }

        Assert.True(looped, $"did not come round the loop (highest {top} m, at {car.Object.Position}, up {car.Object.Up})");
        Run(1);

        car.Throttle = 0.2f;
        car.Steer = 1f;
        car.Handbrake = true;
        Run(0.6, "6-slide.png");
        AssertInView();
        var smoke = car.Object.FindAllInTree<TyreSmoke>();
        // One smoking emitter is enough here, while the particle count below is summed over the
        // emitters found on the car.
        Assert.Contains(smoke, s => s.IsSmoking);
        Assert.True(smoke.Sum(s => s.Systems[0].AliveCount) > 30, "too little smoke to see");
        foreach (var shot in Directory.GetFiles(shots, "*.png"))
        {
            Assert.True(new FileInfo(shot).Length > 10_000, shot + " is nearly empty");
        }
    }
}
