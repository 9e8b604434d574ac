/*
 * Runs the track preview with the autopilot at the wheel, once as a child process judged by its
 * exit code, log and screenshot, and once as an on-request tour that saves pictures of the levels.
 * The tour opens a fresh window and data directory for each level and quality, holds the car for
 * the start picture, then hands it to the autopilot and watches its state to choose the moments to
 * capture. Level and car are passed to the scene through the shared game manager, so they are set
 * before the scene starts and put back to 0 after the tour.
 */
using System.Diagnostics;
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
[Collection(WindowTestCollection.Name)]
public class TrackPreviewTests
{
    /// <summary>
    /// The game started in the track preview: the autopilot drives the tutorial past its checkpoint to the finish in
    /// the window. A child process, because this test process opens a window of its own elsewhere.
    /// </summary>
    [WindowFact]
    public void TheTutorialIsDrivenToTheFinishInTheWindow()
    {
        using var data = new TempDirectory();
        var shot = Path.Combine(data.Path, "tutorial.png");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Stuntway.dll"), "--scene", TrackPreviewScene.Name, "--frames", "1000", "--data-dir", data.Path, "--screenshot", shot })
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the child runs; if they were left until after the wait, a
        // full pipe could block the child and the wait would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the game did not exit");
        var log = output.Result + errors.Result;

        Assert.Equal(0, process.ExitCode);
        Assert.Contains("Track preview: checkpoint 1 at", log);
        Assert.Contains("Track preview: finished in", log);
        Assert.DoesNotContain("[error]", log);
        Assert.True(new FileInfo(shot).Length > 50_000, "the screenshot is missing or nearly empty");
    }

    /// <summary>Each shipped level at the lowest and highest quality: at the start, mid-run, in a jump and in a loop.</summary>
    [ShotsFact]
    public void ShotsOfEachLevel()
    {
        var shots = Environment.GetEnvironmentVariable(ShotsFactAttribute.Variable)!;
        Directory.CreateDirectory(shots);
        // Levels are counted from 1 up to the first number without a file, so a gap in the
        // numbering ends the tour.
        for (var level = 1; LevelFiles.Exists(level); level++)
        {
            foreach (var quality in new[] { 0, 4 })
            {
                using var data = new TempDirectory();
                // Cars rotate through indexes 0 to 4, so level 2 gets car 1 and level 6 gets car
                // 0; level 5 is the exception and takes car 1 instead of 4.
                using var window = Open(data.Path, level, car: level == 5 ? 1 : (level - 1) % 5, quality);
                var scene = window.Runtime.Scenes.Active!;
                var car = scene.Feature<DrivingDirector>().ActivePlayer!;
                var pilot = scene.FindComponent<Autopilot>()!;
                var rules = scene.FindComponent<PreviewRules>()!;
                var name = $"level{level:00}-q{quality}";
                // Autopilot and driver are both off for the 600 frames (10 s) before the start
                // picture, and both are switched on again before the run.
                pilot.Engaged = false;
                car.DriverEnabled = false;
                Run(window, 600, Path.Combine(shots, name + "-1-start.png"));
                car.DriverEnabled = true;
                pilot.Engaged = true;
                bool jumped = false, looped = false, mid = false, stuck = false;
                // Ends at the finish or after 7200 frames, which is 120 s of game time, so a car
                // that never arrives cannot hold up the tour.
                for (var i = 0; i < 120 * 60 && !rules.Finished; i++)
                {
                    string? shot = null;
                    // The chain picks at most one picture a frame, and each flag limits its kind
                    // to one a run. The mid-run case comes first because it matches only frame 720
                    // (12 s); a jump at that moment can still be taken on a later frame, as its
                    // flag is not yet set.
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
        // Driving setup and the level and car choice are in place before the scene is started
        // below. The caller owns the returned window and must dispose of it.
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
            // The request goes in ahead of the last frame, so the picture shows the state after
            // the whole wait; with zero frames none is taken.
            if (i == frames - 1)
            {
                window.ScreenshotNextFrame(shot);
            }

            window.Frame(1f / 60f);
        }
    }
}
