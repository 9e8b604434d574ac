using BenchmarkDotNet.Attributes;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Session;

namespace Stuntway.Benchmarks.Game;

/// <summary>
/// Loading the gameplay scene for level 2, headless: the scene built and made live and its first frame run (in
/// which the played level's geometry, colliders and lights are built), once with a slot for each of the forty
/// levels and once with one slot. The forty must cost at most 1.1 times the one: a level that is not played costs
/// nothing but its slot. The level files are read once per process, as in the game.
/// </summary>
[MemoryDiagnoser]
public class GameplayLoadBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog()
            .Add("One", scene => GameplayScene.Build(scene, 2))
            .Add("Forty", scene => GameplayScene.Build(scene, LevelFiles.LevelCount));
        host = HeadlessHost.ForTests(new RuntimeOptions { Catalog = catalog });
        GameManager.Instance.CurrentLevel = 2;

        // Everything made once per process (level files, pictures, sounds, the kit's meshes) is made here.
        Load("Forty");
        Load("One");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true, Description = "Load GamePlay with one level slot (level 2 played)")]
    public void One() => Load("One");

    [Benchmark(Description = "Load GamePlay with forty level slots (level 2 played)")]
    public void Forty() => Load("Forty");

    private void Load(string name)
    {
        host.Start(name);
        host.Frame();
    }
}
