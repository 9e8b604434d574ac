using BenchmarkDotNet.Attributes;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content;

namespace Stuntway.Benchmarks.Desktop;

/// <summary>
/// One whole window frame of the game's own scenes, uncapped, in a hidden 1280×720 window: the drive sandbox with
/// the car standing still and the widget gallery (a menu-like scene: a panel of widgets over a lit set with a
/// monitor and four sky previews), at the lowest, the medium and the highest quality level. What a frame costs
/// here is what the player's frame rate is without a cap. Needs a display: run it under xvfb-run -a.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 10)]
public class SceneFrameBenchmark
{
    private TempDirectory data = null!;
    private DesktopHost host = null!;

    [Params("DriveSandbox", "WidgetGallery")]
    public string Scene { get; set; } = "DriveSandbox";

    [Params(0, 2, 4)]
    public int Quality { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (!DisplayCheck.IsAvailable())
        {
            throw new InvalidOperationException("The scene frame benchmark needs a display: " + DisplayCheck.MissingReason);
        }

        data = new TempDirectory();
        host = new DesktopHost(
            new RuntimeOptions { Catalog = SceneList.Create(), DataDirectory = data.Path, QualityIndex = Quality, Seed = 1 },
            new DesktopHostOptions { Hidden = true, Frames = 1, LogToConsole = false });
        host.Runtime.StartIn(Scene);

        // Past the car settling on its springs and the first GPU cache sweep.
        for (var i = 0; i < 400; i++)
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

    [Benchmark(Description = "Window frame of a game scene")]
    public void Frame() => host.Frame(1f / 60f);
}
