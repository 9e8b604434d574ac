using BenchmarkDotNet.Attributes;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content;
using Stuntway.Game.Session;

namespace Stuntway.Benchmarks.Game;

/// <summary>
/// A steady frame of each selection screen, headless: the vehicle selection with its turntable turning, the shown car
/// landed and the balance kept up to date, and the level selection's grid of 40 buttons over the drifting sky. Neither
/// frame may allocate.
/// </summary>
[MemoryDiagnoser]
public class SelectionFrameBenchmark
{
    private HeadlessHost host = null!;

    [Params("PlayerSelection", "LevelSelection")]
    public string Scene { get; set; } = "PlayerSelection";

    [GlobalSetup]
    public void Setup()
    {
        SessionStart.ResetForTests();
        host = HeadlessHost.ForTests(SceneList.Create());
        host.Start(Scene);
        host.Input.MovePointer(new System.Numerics.Vector2(900, 500));
        host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        SessionStart.ResetForTests();
    }

    [Benchmark(Description = "Frame: a selection screen at rest")]
    public void Frame() => host.Frame();
}
