using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform;

namespace Stuntway.Benchmarks.Engine;

/// <summary>
/// One frame of a level selection scrolling: 40 level buttons in a scroll view, the wheel turning every frame, so
/// the grid is laid out, moved, cut to the view and dispatched anew each time. It must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ScrollViewBenchmark
{
    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.WithScene(BenchLevels.Build);
        host.Runtime.Screen = new ScreenSize(1280, 720);
        host.Input.MovePointer(new Vector2(640, 400));
        host.Frames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "Frame: 40 level buttons in a scroll view, wheel turning")]
    public void Frame()
    {
        // Down for a while, then back up: the view keeps moving within its range.
        host.Input.AddScroll((frame++ / 40) % 2 == 0 ? -0.25f : 0.25f);
        host.Frame();
    }
}
