using BenchmarkDotNet.Attributes;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Game.Content.Sandbox;
using Stuntway.Game.Platform.Autopilot;

namespace Stuntway.Benchmarks.Desktop;

/// <summary>
/// A frame in the window at the medium quality level (hidden, 1280×720, uncapped): the gameplay scene with the
/// autopilot driving level 5 (the HUD, the dashboard, the level's track, scenery and lights, the chase camera)
/// against the drive sandbox with its car at the start, in one run. The gameplay frame should be no slower than
/// the sandbox's and must allocate nothing once steady. The standing sandbox's view does not change, so its frame
/// shows the kept picture again; the sandbox drawn afresh every frame is alongside, the cost of drawing a view at
/// all, and the sandbox driven round in circles (throttle and left held), the same work as driving a level: a car
/// that moves, its shadow, the chase camera following it. Needs a display: run it under xvfb-run -a.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15, invocationCount: 60)]
public class GameplayFrameBenchmark
{
    private TempDirectory data = null!;
    private DesktopHost host = null!;

    /// <summary>The window the benchmark set up (the frame phase report reads its steps).</summary>
    public DesktopHost Host => host;

    /// <summary>The level the gameplay frame drives (the frame phase report can ask for another).</summary>
    public int Level { get; set; } = 5;

    /// <summary>Set up driving <paramref name="level"/> (the autopilot), or the sandbox round in circles for level 0.</summary>
    public static GameplayFrameBenchmark Driving(int level)
    {
        var bench = new GameplayFrameBenchmark { Level = level };
        if (level > 0)
        {
            bench.SetupGameplay();
        }
        else
        {
            bench.SetupSandboxDriven();
        }

        return bench;
    }

    [GlobalSetup(Target = nameof(Sandbox))]
    public void SetupSandbox()
    {
        Open();
        host.Runtime.StartIn(DriveSandboxScene.Name);
        BenchWindow.Run(host, 120);
    }

    [GlobalSetup(Target = nameof(SandboxRedrawn))]
    public void SetupSandboxRedrawn()
    {
        SetupSandbox();
        host.Renderer.KeepsUnchangedPictures = false;
    }

    [GlobalSetup(Target = nameof(SandboxDriven))]
    public void SetupSandboxDriven()
    {
        Open();
        host.Runtime.StartIn(DriveSandboxScene.Name);
        host.ReadsDevices = false;
        BenchWindow.Run(host, 60);
        host.Runtime.Input.SetKey(Key.Up, true);
        host.Runtime.Input.SetKey(Key.Left, true);
        BenchWindow.Run(host, 240);
    }

    [GlobalSetup(Target = nameof(Gameplay))]
    public void SetupGameplay()
    {
        Open();
        BenchWindow.DriveInto(host, Level);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        data.Dispose();
    }

    [Benchmark(Baseline = true, Description = "Frame: drive sandbox, medium quality")]
    public void Sandbox() => host.Frame(1f / 60f);

    [Benchmark(Description = "Frame: drive sandbox drawn afresh every frame, medium quality")]
    public void SandboxRedrawn() => host.Frame(1f / 60f);

    [Benchmark(Description = "Frame: drive sandbox, driven round in circles, medium quality")]
    public void SandboxDriven() => host.Frame(1f / 60f);

    [Benchmark(Description = "Frame: gameplay, level 5 driven by the autopilot, medium quality")]
    public void Gameplay() => host.Frame(1f / 60f);

    private void Open()
    {
        data = new TempDirectory();
        host = BenchWindow.Open("gameplay frame", data.Path, 2, new AutopilotSwitch(engaged: true));
    }
}
