using BenchmarkDotNet.Attributes;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Timing;

namespace Stuntway.Benchmarks.Engine;

/// <summary>
/// One steady frame of the engine core: a scene of 2,000 objects (100 groups of 20, a quarter of them with a
/// frame hook), 200 repeating delayed calls on assorted beats and 50 routines waiting in game and real time.
/// The frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.ForTests(new SceneCatalog().Add("Bench", Build));
        host.Start("Bench");

        // Let every start hook and the first beats run, so what is measured is the steady state.
        host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "Frame: 2,000 objects, 200 repeating calls, 50 routines")]
    public void Frame() => host.Frame();

    private static void Build(Scene scene)
    {
        for (var g = 0; g < 100; g++)
        {
            var group = scene.Create("Group" + g);
            for (var i = 0; i < 19; i++)
            {
                var child = group.CreateChild("Item" + i);
                child.LocalPosition = new System.Numerics.Vector3(i, 0, g);
                if (i % 4 == 0)
                {
                    child.Add<Spinner>();
                }
            }

            if (g < 50)
            {
                group.Add<Beats>().Index = g;
            }
        }
    }

    /// <summary>Turns its object a little every frame.</summary>
    private sealed class Spinner : Component
    {
        protected override void OnFrame() => Object.Rotate(new System.Numerics.Vector3(0, 90f * Time.Delta, 0));
    }

    /// <summary>Four repeating calls and one routine per group.</summary>
    private sealed class Beats : Component
    {
        public int Index;
        private int count;

        protected override void OnStarted()
        {
            var beat = 0.05f + ((Index % 10) * 0.05f);
            ScheduleRepeating(Tick, 0f, beat);
            ScheduleRepeating(Tock, beat * 0.5f, beat * 2f);
            ScheduleRepeating(Tick, 0.01f, 1f);
            ScheduleRepeating(Tock, 0.02f, 0.1f);
            StartRoutine(Pulse());
        }

        private void Tick() => count++;

        private void Tock() => count--;

        private IEnumerator<Wait> Pulse()
        {
            while (true)
            {
                yield return Wait.Game(0.25);
                count++;
                yield return Wait.Real(0.1);
            }
        }
    }
}
