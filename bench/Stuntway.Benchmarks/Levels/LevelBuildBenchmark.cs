using BenchmarkDotNet.Attributes;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Track;
using Stuntway.Game.Level.Build;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Level.Plan;

namespace Stuntway.Benchmarks.Levels;

/// <summary>
/// The two stages of a level: the light stage of all 40 levels (reading and laying out each file, without the
/// per-process cache; the five shipped files stand in for the forty, eight times each), and building one level's
/// geometry, colliders and visuals under a parent (the largest shipped level).
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmark
{
    private readonly string[] texts = new string[LevelFiles.LevelCount];
    private HeadlessHost host = null!;
    private LevelPlan largest = null!;
    private SceneObject? built;

    [GlobalSetup]
    public void Setup()
    {
        var shipped = Enumerable.Range(1, 40).TakeWhile(LevelFiles.Exists).ToArray();
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = File.ReadAllText(Path.Combine(LevelFiles.Directory, LevelFiles.FileNameOf(shipped[i % shipped.Length])));
        }

        largest = shipped.Select(n => LevelFiles.Level(n).Plan!).MaxBy(p => p.Line.Length)!;
        host = HeadlessHost.ForTests(new SceneCatalog().Add("Empty", _ => { }));
        host.Start("Empty");

        // The kit's shared pictures and meshes are made once per process; measure the level, not them.
        _ = TrackArt.RoadSurface;
        Build();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "Light stage: read and lay out 40 level files")]
    public int LightStageOfForty()
    {
        var points = 0;
        for (var i = 0; i < texts.Length; i++)
        {
            points += LevelReader.Read("level.json", texts[i]).Plan!.Line.Count;
        }

        return points;
    }

    [Benchmark(Description = "Build stage: one level's geometry, colliders and visuals")]
    public void BuildOneLevel()
    {
        built?.Destroy();
        Build();
    }

    private void Build()
    {
        var parent = new SceneObject("Levels");
        LevelBuilder.Build(largest, parent, host.Runtime.Fonts);
        built = parent;
    }
}
