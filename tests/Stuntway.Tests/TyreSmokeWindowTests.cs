using System.Globalization;
using System.Numerics;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Sandbox;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Tests;

/// <summary>
/// Tyre smoke as the player sees it behind the chase camera: a car at speed thrown into a long sliding stop leaves
/// smoke that thins out, never a white wall over the car or most of the view. Each look is drawn twice in the
/// same frozen instant, with the smoke and without it, so what differs between the two pictures is the smoke.
/// Set STUNTWAY_SHOTS to a directory to keep the pictures.
/// </summary>
[Collection(WindowTestCollection.Name)]
public class TyreSmokeWindowTests
{
    private const int HiddenLayer = 30;

    [WindowTheory]
    [InlineData(1, 0)]
    [InlineData(1, 2)]
    [InlineData(1, 4)]
    [InlineData(0, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    public void ASlideToAStandstillLeavesTheCarAndTheViewClearOfSmoke(int vehicle, int quality)
    {
        using var data = new TempDirectory();
        var shots = Environment.GetEnvironmentVariable("STUNTWAY_SHOTS") is { Length: > 0 } keep ? keep : Path.Combine(data.Path, "shots");
        Directory.CreateDirectory(shots);
        DrivingSetup.Reset();
        using var window = new DesktopHost(
            new RuntimeOptions { Catalog = SceneList.Create(), DataDirectory = data.Path, QualityIndex = quality },
            new DesktopHostOptions { Width = 1280, Height = 720, Hidden = true, LogToConsole = false, Frames = 1 });
        Assert.True(window.Runtime.StartIn(DriveSandboxScene.Name));
        var scene = window.Runtime.Scenes.Active!;
        scene.FindComponent<SandboxDirector>()!.SelectVehicle(vehicle);
        for (var i = 0; i < 30; i++)
        {
            window.Frame(1f / 60f);
        }

        var car = scene.Feature<DrivingDirector>().ActivePlayer!;
        var camera = scene.FindComponent<ChaseCamera>()!.Camera!;
        car.Object.Get<DriverInput>()!.Enabled = false;

        // Flat out down the straight, then a locked, sliding stop with the wheel turned: the most smoke a car makes.
        car.Throttle = 1f;
        for (var i = 0; i < 8 * 60 && car.SpeedKmh < 75f; i++)
        {
            window.Frame(1f / 60f);
        }

        Assert.True(car.SpeedKmh >= 60f, $"{car.Object.Name} only reached {car.SpeedKmh:0} km/h");
        car.Throttle = 0f;
        car.Brake = 1f;
        car.Handbrake = true;
        car.Steer = 0f;
        var worst = (Cover: 0f, OverCar: 0f, Shot: "");
        var smoked = 0;
        for (var look = 0; look < 7; look++)
        {
            for (var i = 0; i < 24; i++)
            {
                window.Frame(1f / 60f);
            }

            var smoke = car.Object.FindAllInTree<TyreSmoke>().SelectMany(s => s.Systems).ToList();
            smoked = Math.Max(smoked, smoke.Sum(s => s.AliveCount));
            var name = Path.Combine(shots, string.Create(CultureInfo.InvariantCulture, $"smoke-v{vehicle}-q{quality}-{look}.png"));
            var (cover, overCar) = SmokeOnScreen(window, smoke, camera, car.Object.Position + (car.Object.Up * 0.7f), name);
            if (cover > worst.Cover || overCar > worst.OverCar)
            {
                worst = (float.Max(cover, worst.Cover), float.Max(overCar, worst.OverCar), name);
            }
        }

        Assert.True(smoked > 20, $"{car.Object.Name} made no smoke to speak of ({smoked} puffs)");
        Assert.True(worst.Cover < 0.2f, $"smoke covers {worst.Cover:P0} of the view ({worst.Shot})");
        Assert.True(worst.OverCar < 0.25f, $"smoke hides the car: {worst.OverCar:0.00} of its look changed ({worst.Shot})");
    }

    /// <summary>
    /// Draws the frozen instant with the smoke and without it; gives the share of the view the smoke changes
    /// visibly, and how much it changes the picture round <paramref name="carPoint"/> on average (0 to 1).
    /// </summary>
    private static (float Cover, float OverCar) SmokeOnScreen(DesktopHost window, List<ParticleSystem> smoke, Camera camera, Vector3 carPoint, string shot)
    {
        var runtime = window.Runtime;
        var clear = shot[..^4] + "-clear.png";
        runtime.Clock.TimeScale = 0f;
        window.ScreenshotNextFrame(shot);
        window.Frame(1f / 60f);
        var layers = smoke.Select(s => s.Object.Layer).ToList();
        var mask = camera.CullingMask;
        foreach (var system in smoke)
        {
            // A layer the camera does not draw: the puffs stay as they are, unseen.
            system.Object.Layer = HiddenLayer;
        }

        camera.CullingMask = mask & ~(1 << HiddenLayer);
        window.ScreenshotNextFrame(clear);
        window.Frame(1f / 60f);
        camera.CullingMask = mask;
        for (var i = 0; i < smoke.Count; i++)
        {
            smoke[i].Object.Layer = layers[i];
        }

        runtime.Clock.TimeScale = 1f;
        var with = Texture.FromPng(File.ReadAllBytes(shot), out _)!;
        var without = Texture.FromPng(File.ReadAllBytes(clear), out _)!;
        var covered = 0;
        var total = 0;
        for (var y = 0; y < with.Height; y += 4)
        {
            for (var x = 0; x < with.Width; x += 4)
            {
                total++;
                if (Change(with.GetPixel(x, y), without.GetPixel(x, y)) > 0.15f)
                {
                    covered++;
                }
            }
        }

        var at = camera.WorldToScreenPoint(carPoint, runtime.Screen);
        var carChange = 0f;
        var samples = 0;
        for (var dy = -40; dy <= 40; dy += 4)
        {
            for (var dx = -80; dx <= 80; dx += 4)
            {
                var x = (int)at.X + dx;
                var y = (int)at.Y + dy;
                if (x >= 0 && y >= 0 && x < with.Width && y < with.Height)
                {
                    carChange += Change(with.GetPixel(x, y), without.GetPixel(x, y));
                    samples++;
                }
            }
        }

        return ((float)covered / total, samples == 0 ? 0f : carChange / samples);
    }

    private static float Change(Color a, Color b) => (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B)) / 3f;
}
