using Stuntway.Desktop.Hosting;
using Stuntway.Engine;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Preview;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Tests;

/// <summary>The track preview in a real (hidden) window: a level built from its file, driven by the autopilot, with the car in view.</summary>
public class TrackPreviewTests
{
    [WindowFact]
    public void TheTutorialIsDrivenInTheWindowWithTheCarInView()
    {
        using var data = new TempDirectory();
        using var window = Open(data.Path, level: 1, car: 0, quality: 2);
        var scene = window.Runtime.Scenes.Active!;
        var car = scene.Feature<DrivingDirector>().ActivePlayer!;
        var camera = scene.FindComponent<ChaseCamera>()!.Camera!;
        var rules = scene.FindComponent<PreviewRules>()!;
        var shot = Path.Combine(data.Path, "tutorial.png");
        for (var i = 0; i < 8 * 60; i++)
        {
            if (i == (8 * 60) - 1)
            {
                window.ScreenshotNextFrame(shot);
            }

            window.Frame(1f / 60f);
        }

        var onScreen = camera.WorldToScreenPoint(car.Object.Position + (car.Object.Up * 0.8f), window.Runtime.Screen);
        Assert.InRange(onScreen.X, 0f, window.Runtime.Screen.Width);
        Assert.InRange(onScreen.Y, 0f, window.Runtime.Screen.Height);
        Assert.True(rules.Checkpoints == 1 && rules.Stars == 1, $"the autopilot took {rules.Checkpoints} checkpoints and {rules.Stars} stars in 8 s");
        Assert.True(new FileInfo(shot).Length > 50_000, "the screenshot is nearly empty");
        GameManager.Instance.CurrentLevel = 0;
        GameManager.Instance.CurrentPlayer = 0;
    }

    /// <summary>Each shipped level at the lowest and highest quality: at the start, mid-run, in a jump and in a loop.</summary>
    [ShotsFact]
    public void ShotsOfEachLevel()
    {
        var shots = Environment.GetEnvironmentVariable(ShotsFactAttribute.Variable)!;
        Directory.CreateDirectory(shots);
        for (var level = 1; LevelFiles.Exists(level); level++)
        {
            foreach (var quality in new[] { 0, 4 })
            {
                using var data = new TempDirectory();
                using var window = Open(data.Path, level, car: level == 5 ? 1 : (level - 1) % 5, quality);
                var scene = window.Runtime.Scenes.Active!;
                var car = scene.Feature<DrivingDirector>().ActivePlayer!;
                var pilot = scene.FindComponent<Autopilot>()!;
                var rules = scene.FindComponent<PreviewRules>()!;
                var name = $"level{level:00}-q{quality}";
                pilot.Engaged = false;
                car.DriverEnabled = false;
                Run(window, 600, Path.Combine(shots, name + "-1-start.png"));
                car.DriverEnabled = true;
                pilot.Engaged = true;
                bool jumped = false, looped = false, mid = false, stuck = false;
                for (var i = 0; i < 120 * 60 && !rules.Finished; i++)
                {
                    string? shot = null;
                    if (!mid && i == 12 * 60)
                    {
                        mid = true;
                        shot = "-2-mid.png";
                    }
                    else if (!jumped && car.AirTime > 0.45f)
                    {
                        jumped = true;
                        shot = "-3-jump.png";
                    }
                    else if (!looped && car.Object.Up.Y < -0.6f)
                    {
                        looped = true;
                        shot = "-4-loop.png";
                    }
                    else if (!stuck && i > 300 && car.SpeedKmh < 1f)
                    {
                        // Worth a look: the car has stopped somewhere on the route.
                        stuck = true;
                        shot = "-9-stopped.png";
                    }

                    if (shot != null)
                    {
                        window.ScreenshotNextFrame(Path.Combine(shots, name + shot));
                    }

                    window.Frame(1f / 60f);
                }
            }
        }

        GameManager.Instance.CurrentLevel = 0;
        GameManager.Instance.CurrentPlayer = 0;
    }

    private static DesktopHost Open(string dataDirectory, int level, int car, int quality)
    {
        DrivingSetup.Reset();
        GameManager.Instance.CurrentLevel = level;
        GameManager.Instance.CurrentPlayer = car;
        var window = new DesktopHost(
            new RuntimeOptions { Catalog = SceneList.Create(), DataDirectory = dataDirectory, QualityIndex = quality },
            new DesktopHostOptions { Width = 1280, Height = 720, Hidden = true, LogToConsole = false, Frames = 1 });
        Assert.True(window.Runtime.StartIn(TrackPreviewScene.Name));
        return window;
    }

    private static void Run(DesktopHost window, int frames, string shot)
    {
        for (var i = 0; i < frames; i++)
        {
            if (i == frames - 1)
            {
                window.ScreenshotNextFrame(shot);
            }

            window.Frame(1f / 60f);
        }
    }
}
