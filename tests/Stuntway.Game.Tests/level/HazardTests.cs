/*
 * Checks hazards, pickups and moving scenery, each in a tiny scene built inside the test.
 * Components are created in the WithScene callback and kept in outer variables; after a first
 * frame has started them, the test steps the host by hand and compares positions, angles or
 * states. Trigger tests move a tagged body in and out with Visit, and motion tests change the
 * clock's scale to separate game time from real time. Expected values are speed times time, with
 * some tolerance for whole frames.
 */
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Game.Level.Hazards;

namespace Stuntway.Game.Tests.Level;

/// <summary>Track hazards, pickups and scenery motion on a hand-stepped clock.</summary>
public class HazardTests
{
    /// <summary>
    /// Far from the triggers near the origin and at x = 20, so a parked mover touches neither.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, 500f);

    /// <summary>A body (gravity off) that can be put into triggers and taken out again.</summary>
    private static SceneObject Mover(Engine.Scenes.Scene scene, string tag)
    {
        var mover = scene.Create(tag + " Mover");
        mover.Tag = tag;
        mover.Position = Away;
        mover.Add<PhysicsBody>(b => b.UsesGravity = false);
        mover.Add<BallCollider>(c => c.Radius = 0.5f);
        return mover;
    }

    /// <summary>
    /// Puts the mover inside a trigger long enough for physics to notice, then takes it out again.
    /// The way out matters: without it the next visit would be no new entry.
    /// </summary>
    private static void Visit(HeadlessHost host, SceneObject mover, Vector3 at)
    {
        mover.Position = at;
        host.Step(0.05);
        mover.Position = Away;
        host.Step(0.05);
    }

    [Fact]
    public void ATrafficCarBreaksOnTheFourthBulletAndItsWreckIsClearedTwoSecondsLater()
    {
        TrafficCars car = null!;
        // A short silent clip; its name is what the recording audio device counts plays by.
        var clip = new AudioClip("blast", new float[100], 44100, 1);
        using var host = HeadlessHost.WithScene(scene =>
        {
            var obj = scene.Create("Traffic Car");
            // Kinematic, so the falling shots cannot push the car away from under the next one.
            obj.Add<PhysicsBody>(b => b.Kinematic = true);
            obj.Add<CuboidCollider>(c => c.Size = new Vector3(2f, 1.4f, 4f));
            obj.Add<AudioSource>();
            car = obj.Add<TrafficCars>(t =>
            {
                t.robotblast = clip;
                // Empty templates are enough: the test only looks for the copies, which carry the
                // template's name with (Clone) added.
                t.Explosion = new Template("Explosion", _ => { });
                t.DestroyCar = new Template("Wreck", _ => { });
            });
        });
        host.Frame();

        // Drops a tagged ball on the car and waits up to 60 frames for it to land. The gap is 1 m
        // (2 m height less 0.7 m of half car and 0.3 m radius), a fall of about half a second. The
        // loop ends early once the car is switched off, and the ball is removed so that it cannot
        // count towards the next hit.
        void Hit(string tag)
        {
            var shot = host.Scene.Create(tag);
            shot.Tag = tag;
            shot.Position = new Vector3(0f, 2f, 0f);
            shot.Add<PhysicsBody>();
            shot.Add<BallCollider>(c => c.Radius = 0.3f);
            for (var i = 0; i < 60 && car.Object.IsActive; i++)
            {
                host.Frame();
            }

            shot.Destroy();
            host.Frame();
        }

        // A body without the bullet tag costs nothing, so all four hits are still left.
        Hit("Rock");
        Assert.Equal(4, car.HitsLeft);
        for (var i = 1; i <= 3; i++)
        {
            Hit(TrafficCars.BulletTag);
            // The first three bullets leave 3, 2 and 1 hits, with the car still in place.
            Assert.Equal(4 - i, car.HitsLeft);
            Assert.True(car.Object.IsActive);
        }

        Hit(TrafficCars.BulletTag);
        // Taken after the frame that closes Hit, so slightly later than the real blow. Checking at
        // 1.9 s and 2.1 s leaves room for that on both sides of the 2 s.
        var blow = host.Runtime.Clock.GameTime;
        Assert.False(car.Object.IsActive);
        Assert.Equal(1, host.Runtime.Audio.Device is RecordingAudioDevice d ? d.CountOf("blast") : 1);
        Assert.NotNull(host.Scene.FindByName("Explosion(Clone)"));
        var wreck = host.Scene.FindByName("Wreck(Clone)");
        Assert.NotNull(wreck);

        // The wreck goes 2 s after the blow, not before.
        host.Step(1.9 - (host.Runtime.Clock.GameTime - blow));
        // Destruction may be pending before it is carried out, so either state counts as cleared.
        Assert.False(wreck.IsDestroyed || wreck.IsDestroyPending);
        host.Step(0.2);
        Assert.True(wreck.IsDestroyed || wreck.IsDestroyPending);
        // Only the wreck is on the two-second timer; the explosion is still there.
        Assert.NotNull(host.Scene.FindByName("Explosion(Clone)"));
    }

    [Fact]
    public void TriggersReactToThePlayerOnlyEveryTimeItEnters()
    {
        HealthCube cube = null!;
        ObjectActive reveal = null!;
        ParticlePlay fireworks = null!;
        SceneObject sign = null!;
        SceneObject burst = null!;
        using var host = HeadlessHost.WithScene(scene =>
        {
            var block = scene.Create("Block");
            block.Position = new Vector3(0f, 0f, 0f);
            block.Add<MeshRenderer>(r => r.Mesh = MeshShapes.Box(Vector3.One));
            block.Add<CuboidCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2f);
            });
            // A child object, to check that the pickup hides what hangs below it as well as its
            // own mesh.
            block.CreateChild("Emblem");
            cube = block.Add<HealthCube>();

            sign = scene.Create("Sign");
            sign.IsActive = false;
            burst = scene.Create("Burst");
            burst.Add<ParticleSystem>(p =>
            {
                // Nothing starts by itself: no play on enable, no loop, no steady emission, just
                // one burst of 10 at time 0. Live particles therefore prove that the trigger
                // played the system.
                p.PlayOnEnable = false;
                p.Looping = false;
                p.EmissionRate = 0f;
                p.Bursts.Add(new ParticleBurst(0f, 10));
            });
            burst.IsActive = false;
            var gate = scene.Create("Gate");
            gate.Position = new Vector3(20f, 0f, 0f);
            gate.Add<CuboidCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2f);
            });
            reveal = gate.Add<ObjectActive>(o => o.Object = [sign]);
            fireworks = gate.Add<ParticlePlay>(p => p.particles = [burst]);
        });
        var other = Mover(host.Scene, "Untagged");
        var player = Mover(host.Scene, "Player");
        host.Frame();

        // The untagged body goes through both triggers first, while everything is untouched, so
        // any reaction to it would show.
        Visit(host, other, Vector3.Zero);
        Visit(host, other, new Vector3(20f, 0f, 0f));
        Assert.True(cube.Object.Get<MeshRenderer>()!.Enabled);
        Assert.False(sign.IsActive);
        Assert.False(burst.IsActive);

        Visit(host, player, Vector3.Zero);
        Assert.False(cube.Object.Get<MeshRenderer>()!.Enabled);
        Assert.False(cube.Object.Get<CuboidCollider>()!.Enabled);
        Assert.False(cube.Object.Child(0).IsActive);
        // Called directly instead of waiting: it brings back the mesh, the collider and the child
        // that the pickup switched off.
        cube.Delay();
        Assert.True(cube.Object.Get<MeshRenderer>()!.Enabled && cube.Object.Get<CuboidCollider>()!.Enabled && cube.Object.Child(0).IsActive);

        Visit(host, player, new Vector3(20f, 0f, 0f));
        Assert.True(sign.IsActive);
        Assert.True(burst.IsActive);
        // A single burst may have stopped playing while its particles are still alive, so either
        // is accepted.
        Assert.True(burst.Get<ParticleSystem>()!.IsPlaying || burst.Get<ParticleSystem>()!.AliveCount > 0);

        // Every later entry does it again.
        sign.IsActive = false;
        // Clearing takes the live count to zero while the object stays active, so particles found
        // after the next visit must come from a new play.
        burst.Get<ParticleSystem>()!.Stop(clear: true);
        Visit(host, player, new Vector3(20f, 0f, 0f));
        Assert.True(sign.IsActive);
        Assert.True(burst.Get<ParticleSystem>()!.AliveCount > 0);
        Assert.Same(sign, reveal.Object[0]);
        Assert.Same(burst, fireworks.particles[0]);
    }

    [Fact]
    public void DestroyRemovesItsObjectTwoSecondsOfGameTimeAfterItsStart()
    {
        SceneObject obj = null!;
        using var host = HeadlessHost.WithScene(scene => (obj = scene.Create("Smoke")).Add<Destroy>());
        host.Frame();
        host.Runtime.Clock.TimeScale = 0.5f;
        // At half speed, 3.9 real seconds are 1.95 game seconds, just short of the two; 0.2 more
        // makes 2.05.
        host.Step(3.9);
        Assert.False(obj.IsDestroyed);
        host.Step(0.2);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void PlanesTravelForwardAndSpinnersTurnInGameTime()
    {
        SceneObject plane = null!;
        SceneObject spinner = null!;
        using var host = HeadlessHost.WithScene(scene =>
        {
            plane = scene.Create("Plane");
            plane.EulerAngles = new Vector3(0f, 90f, 0f);
            plane.Add<planeScript>(p => p.speed = 10f);
            spinner = scene.Create("Ring");
            spinner.Add<rotate>(r => r.rotate2 = new Vector3(0f, 45f, 0f));
        });
        host.Frame();
        var start = plane.Position;
        // The direction is read from the object, so the test does not depend on which way a turn
        // of 90 degrees points.
        var facing = plane.Forward;
        host.Step(2.0);
        // 10 units a second for 2 s makes 20 units; the tolerance of 0.5 equals 0.05 s of travel.
        Assert.True(Vector3.Distance(plane.Position, start + (facing * 20f)) < 0.5f, $"at {plane.Position}");
        // 45 degrees a second for 2 s makes 90, give or take 5.
        Assert.InRange(spinner.LocalEulerAngles.Y, 85f, 95f);

        host.Runtime.Clock.TimeScale = 0f;
        var held = plane.Position;
        host.Step(1.0);
        Assert.Equal(held, plane.Position);
    }

    /// <summary>
    /// One real second at 90 degrees a second. With the clock stopped the scaled rotator stays at
    /// 0, while the one that ignores the time scale still makes its 90; a negative speed turns the
    /// other way.
    /// </summary>
    [Theory]
    [InlineData(90f, false, 1f, 90f)]
    [InlineData(90f, false, 0f, 0f)]
    [InlineData(90f, true, 0f, 90f)]
    [InlineData(-90f, false, 1f, -90f)]
    public void TheRotatorTurnsOneAxisByScaledOrRealTime(float speed, bool unscaled, float timeScale, float expectedDegrees)
    {
        ObjectRotator rotator = null!;
        using var host = HeadlessHost.WithScene(scene =>
        {
            var obj = scene.Create("Fan");
            // Three different start angles, so that a change to X or Z, which must stay put, would
            // be seen.
            obj.LocalEulerAngles = new Vector3(10f, 20f, 30f);
            rotator = obj.Add<ObjectRotator>(r =>
            {
                r.RotateAxis = Axis.Y;
                r.RotarSpeed = speed;
                r.ignoreTimescale = unscaled;
            });
        });
        host.Frame();
        host.Runtime.Clock.TimeScale = timeScale;
        var before = rotator.Angle;
        host.Step(1.0);

        Assert.Equal(expectedDegrees, rotator.Angle - before, 0);
        var angles = rotator.Object.LocalEulerAngles;
        Assert.Equal(10f, angles.X, 1);
        Assert.Equal(30f, angles.Z, 1);
    }

    [Fact]
    public void TheRotatorWrapsWithinOneTurnKeepingTheDividendsSign()
    {
        ObjectRotator forward = null!;
        ObjectRotator backward = null!;
        using var host = HeadlessHost.WithScene(scene =>
        {
            forward = scene.Create("A").Add<ObjectRotator>(r => r.RotarSpeed = 100f);
            backward = scene.Create("B").Add<ObjectRotator>(r => r.RotarSpeed = -100f);
        });
        host.Frame();
        // At 100 degrees a second, frames of 0.1 s turn 10 degrees each; the 40 frames make 400
        // and so pass 360 once.
        host.FrameSeconds = 0.1f;
        var previous = 0f;
        var wrapped = false;
        for (var i = 0; i < 40; i++)
        {
            host.Frame();
            // The forward angle otherwise only grows, so a drop from one frame to the next marks
            // the wrap.
            wrapped |= forward.Angle < previous;
            previous = forward.Angle;
            Assert.InRange(forward.Angle, 0f, 360f);
            // Turning backward wraps at -360 and stays at or below zero; it is not moved into the
            // range 0 to 360.
            Assert.InRange(backward.Angle, -360f, 0f);
        }

        Assert.True(wrapped, "never came round past 360");
    }

    [Theory]
    [InlineData(false, 1f, 60f)]
    [InlineData(false, 0.5f, 30f)]
    [InlineData(true, 0f, 60f)]
    public void TheOrbitTurnsSixtyDegreesASecondAroundWhereTheTargetStood(bool unscaled, float timeScale, float expectedDegrees)
    {
        SceneObject camera = null!;
        SceneObject target = null!;
        using var host = HeadlessHost.WithScene(scene =>
        {
            target = scene.Create("Target");
            target.Position = new Vector3(0f, 0f, 0f);
            camera = scene.Create("Orbit");
            camera.Position = new Vector3(10f, 5f, 0f);
            camera.Add<RotateCamera>(r =>
            {
                r.target = target;
                r.ignoreTimescale = unscaled;
            });
        });
        host.Frame();
        var before = camera.Position;
        // Moved only after the first frame. The camera must keep circling the origin, where the
        // target stood at the start, and not follow it to x = 100.
        target.Position = new Vector3(100f, 0f, 0f);
        host.Runtime.Clock.TimeScale = timeScale;
        host.Step(1.0);

        var a = new Vector2(before.X, before.Z);
        var b = new Vector2(camera.Position.X, camera.Position.Z);
        // The angle between the start and end directions seen from above, taken from their dot
        // product. The clamp is needed because rounding can push the product just past 1, where
        // Acos gives NaN. The result has no sign, so the direction of the turn is not checked.
        var turned = float.RadiansToDegrees(float.Acos(float.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f)));
        Assert.Equal(expectedDegrees, turned, 0);
        // The orbit keeps its radius of 10 and its height of 5.
        Assert.Equal(10f, b.Length(), 2);
        Assert.Equal(5f, camera.Position.Y, 3);
    }

    [Fact]
    public void TheLookAtFacesItsTargetLateInTheFrameAndDoesNothingWithoutOne()
    {
        CameraTarget look = null!;
        SceneObject target = null!;
        using var host = HeadlessHost.WithScene(scene =>
        {
            target = scene.Create("Target");
            target.Position = new Vector3(0f, 0f, -10f);
            look = scene.Create("Camera").Add<CameraTarget>(t => t.m_TargetOffset = target);
        });
        host.Frame();
        // A dot product above 0.999 means the view is within about 2.6 degrees of the target.
        Assert.True(Vector3.Dot(look.Object.Forward, -Vector3.UnitZ) > 0.999f);

        target.Position = new Vector3(10f, 0f, 0f);
        host.Frame();
        Assert.True(Vector3.Dot(look.Object.Forward, Vector3.UnitX) > 0.999f);

        // Without a target the component must leave the last rotation exactly as it was, and must
        // not throw.
        look.m_TargetOffset = null;
        var kept = look.Object.Rotation;
        host.Frame();
        Assert.Equal(kept, look.Object.Rotation);
    }
}
