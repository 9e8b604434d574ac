using BenchmarkDotNet.Attributes;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Platform.Autopilot;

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
        data = new TempDirectory();
        host = BenchWindow.Open("gameplay frame", data.Path, Quality, new AutopilotSwitch(engaged: true));
        BenchWindow.DriveInto(host, 5);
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
