using BenchmarkDotNet.Attributes;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Benchmarks.Desktop;

/// <summary>
/// The gameplay frame at each quality level, 0 (lowest) to 4 (highest, supersampled): level 5 driven by the
/// autopilot in a hidden 1280×720 window, uncapped, measured a few seconds into the drive. What the settings
/// panel's choice costs the player's frame rate. Needs a display: run it under xvfb-run -a.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 60)]
public class GameplayQualityFrameBenchmark
{
    private TempDirectory data = null!;
    private DesktopHost host = null!;

    [Params(0, 1, 2, 3, 4)]
    public int Quality { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (!DisplayCheck.IsAvailable())
        {
            throw new InvalidOperationException("The gameplay frame benchmark needs a display: " + DisplayCheck.MissingReason);
        }

        data = new TempDirectory();
        host = new DesktopHost(
            new RuntimeOptions { Catalog = SceneList.Create(), DataDirectory = data.Path, QualityIndex = Quality, Services = [new AutopilotSwitch(engaged: true)] },
            new DesktopHostOptions { Width = 1280, Height = 720, Hidden = true, Frames = 1, LogToConsole = false });
        GameManager.Instance.CurrentLevel = 5;
        host.Runtime.StartIn(GameplayScene.Name);

        // Past the objective panel and the countdown, a few seconds into the drive.
        var director = host.Runtime.Scenes.Active!.Feature<DrivingDirector>();
        for (var i = 0; i < 60 * 20 && director.ActivePlayer is not { DriverEnabled: true }; i++)
        {
            host.Frame(1f / 60f);
        }

        for (var i = 0; i < 180; i++)
        {
            host.Frame(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        data.Dispose();
    }

    [Benchmark(Description = "Frame: gameplay, level 5 driven by the autopilot")]
    public void Frame() => host.Frame(1f / 60f);
}
