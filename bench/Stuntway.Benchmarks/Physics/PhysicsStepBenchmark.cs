using BenchmarkDotNet.Attributes;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Benchmarks.Physics;

/// <summary>
/// One physics step (1/120 s, two substeps, deterministic solve) of a 40-piece course with the player's car on it,
/// alone and among 20 traffic cars, every car driving with ray-cast suspension and tyre forces. The step must
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;

    [Params(0, 20)]
    public int TrafficCars { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.ForTests(new SceneCatalog().Add("Course", Build));
        host.Start("Course");
        world = host.Scene.Feature<PhysicsWorld>();

        // Up to speed and settled: what is measured is cars lapping.
        for (var i = 0; i < 1200; i++)
        {
            world.StepOnce();
        }

        // Measuring cars that fell off or stopped would prove nothing.
        foreach (var car in host.Scene.Feature<Stuntway.Game.Platform.Driving.DrivingDirector>().Vehicles)
        {
            var p = car.Body!.Position;
            var off = float.Abs(new System.Numerics.Vector2(p.X, p.Z).Length() - RingCourse.Radius);
            if (off > 9f || car.SpeedKmh < 60f || car.AirTime > 0.5f)
            {
                throw new InvalidOperationException($"{car.Object.Name} is not lapping: {off:0.0} m off the ring at {car.SpeedKmh:0} km/h");
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "Physics step: 40-piece course, player car + traffic")]
    public void Step() => world.StepOnce();

    private void Build(Scene scene)
    {
        RingCourse.Build(scene);
        RingCourse.AddCar(scene, "Player", 0f, player: true);
        for (var i = 0; i < TrafficCars; i++)
        {
            RingCourse.AddCar(scene, "Traffic " + i, 0.25f + (i * 0.29f), player: false);
        }
    }
}
