/*
 * Builds a ring-shaped physics course about the origin in the XZ plane and puts self-driving cars
 * on it. Build lays the road and humps as mesh colliders; AddCar then places a car on the same
 * circle, gives it a rolling start and registers a RingDriver for it with the scene's
 * PhysicsWorld. From then on each physics substep calls the driver, which sets steering, throttle
 * and brake from the car's position and speed.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Sandbox;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Benchmarks.Physics;

/// <summary>
/// A 40-piece course cars can lap for ever: a ring of 32 gently banked road pieces with 8 low humps on it, and
/// drivers that hold the ring at about 100 km/h.
/// </summary>
internal static class RingCourse
{
    public const float Radius = 150f;
    public const int Pieces = 40;

    public static void Build(Scene scene)
    {
        const int arcs = 32;
        var course = scene.Create("Ring");
        for (var i = 0; i < arcs; i++)
        {
            // The heading is the circle's tangent towards growing angle. Each arc spans 360 / 32 =
            // 11.25°, stretched by 1.02 to 11.475°, so neighbours overlap slightly instead of
            // leaving a seam.
            var a = 2f * float.Pi * i / arcs;
            var start = new Vector3(Radius * float.Cos(a), 0f, Radius * float.Sin(a));
            var heading = new Vector3(-float.Sin(a), 0f, float.Cos(a));
            var sections = TrackRibbon.Bank(start, heading, Radius, 360f / arcs * 1.02f, 0f, 18f, 6);
            var piece = course.CreateChild("Arc " + i);
            piece.Add<TriangleMeshCollider>(c => c.Mesh = TrackRibbon.Build(sections, 18f, 1f, "Arc"));
        }

        for (var i = 0; i < Pieces - arcs; i++)
        {
            // Eight humps stand 45° apart; the 0.1 rad shift (about 5.7°) puts each near the
            // middle of an arc, away from the joints.
            var a = (2f * float.Pi * i / (Pieces - arcs)) + 0.1f;
            var ramp = course.CreateChild("Ramp " + i);
            ramp.Position = new Vector3(Radius * float.Cos(a), 0f, Radius * float.Sin(a)) + new Vector3(0, 0.01f, 0);
            ramp.Rotation = Rotations.LookRotation(new Vector3(-float.Sin(a), 0f, float.Cos(a)), Directions.Up);
            ramp.Add<TriangleMeshCollider>(c => c.Mesh = MeshShapes.Wedge(8f, 0.25f, 8f));
        }
    }

    /// <summary>A car on the ring at angle <paramref name="angle"/> (radians), heading round it, with a driver.</summary>
    public static VehicleDrive AddCar(Scene scene, string name, float angle, bool player)
    {
        var obj = scene.Create(name);
        obj.Position = new Vector3(Radius * float.Cos(angle), 0f, Radius * float.Sin(angle));
        obj.Rotation = Rotations.LookRotation(new Vector3(-float.Sin(angle), 0f, float.Cos(angle)), Directions.Up);
        var car = VehicleAssembly.Equip(obj, new VehicleTuning(), player: player);
        if (obj.Get<DriverInput>() is { } keys)
        {
            keys.Enabled = false;
        }

        // 25 m/s is 90 km/h, just under the driver's 95 km/h throttle limit.
        obj.Get<PhysicsBody>()!.Velocity = obj.Forward * 25f;
        scene.Feature<PhysicsWorld>().AddSubstepHandler(new RingDriver(car));
        return car;
    }

    /// <summary>Steers to stay on the ring and holds about 100 km/h.</summary>
    private sealed class RingDriver(VehicleDrive car) : ISubstepHandler
    {
        public void OnPhysicsSubstep(float substepSeconds)
        {
            if (car.Body is not { IsInWorld: true } body)
            {
                return;
            }

            var p = body.Position;
            var outward = Vector3.Normalize(new Vector3(p.X, 0f, p.Z));
            var tangent = new Vector3(-outward.Z, 0f, outward.X);
            var off = new Vector2(p.X, p.Z).Length() - Radius;
            // The aim leans back towards the ring in proportion to the drift: 2 m outside gives
            // 0.1 inward, about 6°.
            var aim = Vector3.Normalize(tangent - (outward * (off * 0.05f)));
            var side = Vector3.Dot(aim, body.Right);
            // Steering reaches full lock once the sideways part of the aim passes one third.
            car.Steer = float.Clamp(side * 3f, -1f, 1f);
            // Between 95 and 110 km/h the car coasts, so throttle and brake never act together.
            car.Throttle = car.SpeedKmh < 95f ? 1f : 0f;
            car.Brake = car.SpeedKmh > 110f ? 0.5f : 0f;
        }
    }
}
