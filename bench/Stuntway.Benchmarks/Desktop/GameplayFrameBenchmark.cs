using BenchmarkDotNet.Attributes;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Content.Sandbox;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Benchmarks.Desktop;

/// <summary>
/// A frame in the window at the medium quality level (hidden, 1280×720, uncapped): the gameplay scene with the
/// autopilot driving level 5 (the HUD, the dashboard, the level's track, scenery and lights, the chase camera)
/// against the drive sandbox with its car at the start, in one run. The gameplay frame should be no slower than
/// the sandbox's and must allocate nothing once steady. The standing sandbox's view does not change, so its frame
/// shows the kept picture again; the sandbox drawn afresh every frame is alongside, the cost of drawing a view at
/// all. Needs a display: run it under xvfb-run -a.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15, invocationCount: 60)]
public class GameplayFrameBenchmark
{
    private TempDirectory data = null!;
    private DesktopHost host = null!;

    [GlobalSetup(Target = nameof(Sandbox))]
    public void SetupSandbox()
    {
        Open();
        host.Runtime.StartIn(DriveSandboxScene.Name);
        Run(120);
    }

    [GlobalSetup(Target = nameof(SandboxRedrawn))]
    public void SetupSandboxRedrawn()
    {
        SetupSandbox();
        host.Renderer.KeepsUnchangedPictures = false;
    }

    [GlobalSetup(Target = nameof(Gameplay))]
    public void SetupGameplay()
    {
        Open();
        GameManager.Instance.CurrentLevel = 5;
        host.Runtime.StartIn(GameplayScene.Name);

        // Past the objective panel and the countdown, a few seconds into the drive.
        var director = host.Runtime.Scenes.Active!.Feature<DrivingDirector>();
        for (var i = 0; i < 60 * 20 && director.ActivePlayer is not { DriverEnabled: true }; i++)
        {
            host.Frame(1f / 60f);
        }

        Run(180);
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

    [Benchmark(Description = "Frame: gameplay, level 5 driven by the autopilot, medium quality")]
    public void Gameplay() => host.Frame(1f / 60f);

    private void Open()
    {
        if (!DisplayCheck.IsAvailable())
        {
            throw new InvalidOperationException("The gameplay frame benchmark needs a display: " + DisplayCheck.MissingReason);
        }

        data = new TempDirectory();
        host = new DesktopHost(
            new RuntimeOptions { Catalog = SceneList.Create(), DataDirectory = data.Path, QualityIndex = 2, Services = [new AutopilotSwitch(engaged: true)] },
            new DesktopHostOptions { Width = 1280, Height = 720, Hidden = true, Frames = 1, LogToConsole = false });
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Frame(1f / 60f);
        }
    }
}
