using BenchmarkDotNet.Attributes;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Session;

namespace Stuntway.Benchmarks.Desktop;

/// <summary>
/// A whole window frame of each menu a player passes through, uncapped, at the medium quality level in a hidden
/// 1280×720 window: the main menu (the turning car on its course, the tiles, the promotion card), the vehicle
/// selection (the turntable) and the level selection (40 buttons over the drifting sky), with the pointer resting
/// on the screen. The headless frames of the same scenes (MainMenuFrameBenchmark, SelectionFrameBenchmark) leave
/// out the drawing; this is what the player waits for. Needs a display: run it under xvfb-run -a.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 10)]
public class MenuWindowFrameBenchmark
{
    private TempDirectory data = null!;
    private DesktopHost host = null!;

    [Params("MainMenu", "PlayerSelection", "LevelSelection")]
    public string Scene { get; set; } = "MainMenu";

    [GlobalSetup]
    public void Setup()
    {
        SessionStart.ResetForTests();
        data = new TempDirectory();
        host = BenchWindow.Open("menu frame", data.Path, 2);
        host.Runtime.StartIn(Scene);

        // Past the loading screen, the menu's entrance and the first GPU cache sweep.
        BenchWindow.Run(host, 400);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        data.Dispose();
        SessionStart.ResetForTests();
    }

    [Benchmark(Description = "Window frame of a menu, medium quality")]
    public void Frame() => host.Frame(1f / 60f);
}
