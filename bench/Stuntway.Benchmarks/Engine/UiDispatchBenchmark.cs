using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform;

namespace Stuntway.Benchmarks.Engine;

/// <summary>
/// One steady frame of a busy menu: two canvases, 40 level buttons with labels and lock icons, a toggle group, a
/// slider, a text field and a faded dialog, with the pointer held over a button. Laying the UI out, dispatching the
/// pointer and easing the tints must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiDispatchBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.WithScene(BenchMenu.Build);
        host.Runtime.Screen = new ScreenSize(1280, 720);
        host.Input.MovePointer(new Vector2(100, 100));
        host.Input.SetPointer(true);
        host.Frames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "Frame: menu of 170 UI objects, pointer held on a button")]
    public void Frame() => host.Frame();
}
