using BenchmarkDotNet.Attributes;
using Stuntway.Benchmarks.Engine;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;

namespace Stuntway.Benchmarks.Desktop;

/// <summary>
/// A whole window frame of a level selection built with the UI kit while it scrolls: 40 level buttons in a scroll
/// view cut to its viewport, drawn through the window backend in a hidden 1280×720 window. The steady frame must
/// allocate nothing. Needs a display: run it under xvfb-run -a.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class ScrollDrawBenchmark
{
    private TempDirectory data = null!;
    private DesktopHost host = null!;
    private ScrollView view = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        if (!DisplayCheck.IsAvailable())
        {
            throw new InvalidOperationException("The scroll draw benchmark needs a display: " + DisplayCheck.MissingReason);
        }

        data = new TempDirectory();
        host = new DesktopHost(
            new RuntimeOptions { Catalog = new SceneCatalog().Add("Levels", BenchLevels.Build), DataDirectory = data.Path },
            new DesktopHostOptions { Hidden = true, Frames = 1, LogToConsole = false });
        host.Runtime.StartIn("Levels");
        for (var i = 0; i < 60; i++)
        {
            host.Frame(1f / 60f);
        }

        view = host.Runtime.Scenes.Active!.FindByName("Level List")!.Get<ScrollView>()!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        data.Dispose();
    }

    [Benchmark(Description = "Window frame: 40 level buttons in a scroll view, scrolling")]
    public void Frame()
    {
        var t = (frame++ % 120) / 119f;
        view.ScrollTo(new System.Numerics.Vector2(0f, view.MaxOffset.Y * (t < 0.5f ? 2f * t : 2f - (2f * t))));
        host.Frame(1f / 60f);
    }
}
