using BenchmarkDotNet.Attributes;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Level;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Session;

namespace Stuntway.Benchmarks.Game;

/// <summary>
/// A whole level simulated headless: level 5 loaded, its objective answered, the countdown run and the autopilot
/// driving it to the finish line, frame by frame at 60 frames a second of game time, as a headless autopilot run of
/// the game does. The run is about 47 s of game time: at 100 times real time or more it takes 0.47 s or less. The
/// game seconds of the last run are printed.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class GameplaySimulationBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.ForTests(new RuntimeOptions { Catalog = SceneList.Create(), Services = [new AutopilotSwitch(engaged: true)] });
        Drive();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// The last run: {Drive():0.0} s of game time");
        host.Dispose();
    }

    [Benchmark(Description = "Level 5, start to finish with the autopilot, headless")]
    public double Level() => Drive();

    private double Drive()
    {
        GameManager.Instance.CurrentLevel = 5;
        host.Start(GameplayScene.Name);
        var start = host.Runtime.Clock.GameTime;
        var controller = host.Scene.FindComponent<Dorvo_GameController>()!;
        for (var i = 0; i < 120 * 60 && controller.Outcome == LevelOutcome.Playing; i++)
        {
            host.Frame();
        }

        if (controller.Outcome != LevelOutcome.Won)
        {
            throw new InvalidOperationException("The autopilot did not win level 5.");
        }

        return host.Runtime.Clock.GameTime - start;
    }
}
