using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stuntway.Benchmarks.Engine;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

namespace Stuntway.Benchmarks.Desktop;

/// <summary>
/// A whole window frame of a busy menu (no 3D): input, the engine frame with the UI dispatch, and the UI drawn
/// through the window backend: 40 rounded buttons with labels, toggles, a slider and a field in a hidden 1280×720
/// window. The steady frame must allocate nothing. Needs a display: run it under xvfb-run -a.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class UiDrawBenchmark
{
    private TempDirectory data = null!;
    private DesktopHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (!DisplayCheck.IsAvailable())
        {
            throw new InvalidOperationException("The UI draw benchmark needs a display: " + DisplayCheck.MissingReason);
        }

        data = new TempDirectory();
        host = new DesktopHost(
            new RuntimeOptions { Catalog = new SceneCatalog().Add("Menu", BenchMenu.Build), DataDirectory = data.Path },
            new DesktopHostOptions { Hidden = true, Frames = 1, LogToConsole = false });
        host.Runtime.StartIn("Menu");
        for (var i = 0; i < 60; i++)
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

    [Benchmark(Description = "Window frame: menu of 170 UI objects")]
    public void Frame() => host.Frame(1f / 60f);
}
