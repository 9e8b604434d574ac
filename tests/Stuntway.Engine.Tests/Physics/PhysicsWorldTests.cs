/*
 * Checks the physics world through whole scenes: falling and resting, triggers, contacts,
 * kinematic bodies, layers, fast bodies and repeatability. Most tests build a scene from Floor and
 * Ball, let the host run for a number of seconds, and then read poses or the events a HitRecorder
 * has logged. The scene's Clock scales how much game time a real second brings, and the world
 * turns that into fixed steps, 120 to a game second. The allocation test calls the world's steps
 * directly instead.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// The slab is 1 thick and centred at y = -0.5, so its top lies at y = 0 and a ball's resting
    /// height equals its radius.
    /// </summary>
    private static SceneObject Floor(Scene s, string name = "Floor")
    {
        var floor = s.Create(name);
        floor.Position = new Vector3(0, -0.5f, 0);
        floor.Add<CuboidCollider>(c => c.Size = new Vector3(100, 1, 100));
        return floor;
    }

    private static SceneObject Ball(Scene s, Vector3 at, string name = "Ball", float radius = 0.5f)
    {
        var ball = s.Create(name);
        ball.Position = at;
        ball.Add<PhysicsBody>(b => b.Mass = 5);
        ball.Add<BallCollider>(c => c.Radius = radius);
        return ball;
    }

    [Fact]
    public void ABallFallsOntoTheFloorAndRestsThereAndTimeScaleZeroFreezesIt()
    {
        // Assigned inside the scene callback, which has run by the time WithScene returns, so the
        // null is never read.
        SceneObject ball = null!;
        using var host = HeadlessHost.WithScene(s =>
        {
            Floor(s);
            ball = Ball(s, new Vector3(0, 5, 0));
        });

        host.Step(0.5);
        // The range leaves out both the start height of 5 and the resting height of 0.5, so the
        // ball must be on its way.
        Assert.InRange(ball.Position.Y, 0.6f, 4.5f); // falling
        host.Step(3);
        Assert.Equal(0.5f, ball.Position.Y, 0.03f);

        var world = host.Scene.Feature<PhysicsWorld>();
        var steps = world.StepCount;
        // Gives the ball an upward speed, so that any step taken while time is stopped would
        // visibly move it.
        ball.Get<PhysicsBody>()!.Velocity = new Vector3(0, 10, 0);
        host.Runtime.Clock.TimeScale = 0f;
        var before = ball.Position;
        host.Step(2);
        Assert.Equal(steps, world.StepCount);
        Assert.Equal(before, ball.Position);
    }

    /// <summary>
    /// Twenty real seconds at 0.05 make one game second, the same as one real second at full speed.
    /// Time scale may change how often steps run, but not their length, or the two runs would drift
    /// apart.
    /// </summary>
    [Fact]
    public void SlowMotionRunsTheSameStepsOverLongerRealTime()
    {
        // One game second at full speed and at 0.05 take the same steps to the same poses.
        float Run(float timeScale, double realSeconds, out long steps)
        {
            SceneObject ball = null!;
            using var host = HeadlessHost.WithScene(s =>
            {
                Floor(s);
                ball = Ball(s, new Vector3(0, 8, 0));
            });
            host.Runtime.Clock.TimeScale = timeScale;
            host.Step(realSeconds);
            var world = host.Scene.Feature<PhysicsWorld>();
            // Summing many small scaled frame times can end a rounding error short of the last
            // step, so further frames run until step 120 is done. Going past 120 would fail the
            // count checks below.
            while (world.StepCount < 120)
            {
                host.Frame();
            }

            steps = world.StepCount;
            // Reads the body, which holds the simulated pose; the object's pose may lie between
            // two steps.
            return ball.Get<PhysicsBody>()!.Position.Y;
        }

        var full = Run(1f, 1, out var fullSteps);
        var slow = Run(0.05f, 20, out var slowSteps);
        Assert.Equal(120, fullSteps);
        Assert.Equal(120, slowSteps);
        // Compared without a tolerance on purpose: the same steps must give the same bits.
        Assert.Equal(full, slow);
    }

    [Fact]
    public void InSlowMotionTheObjectIsDrawnBetweenSteps()
    {
        SceneObject ball = null!;
        // There is no floor, so the ball falls without interruption and each height must be below
        // the one before. Two equal heights would mean that the object only moves when a step
        // runs.
        using var host = HeadlessHost.WithScene(s => ball = Ball(s, new Vector3(0, 100, 0)));
        host.Frame();
        host.Runtime.Clock.TimeScale = 0.1f;
        var heights = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            host.Frame();
            heights.Add(ball.Position.Y);
        }

        // A step every ~1.7 frames, yet the object moves every frame.
        for (var i = 1; i < heights.Count; i++)
        {
            Assert.True(heights[i] < heights[i - 1], $"frame {i} did not move: {string.Join(", ", heights)}");
        }
    }

    [Fact]
    public void TriggerEntriesFireOncePerEntryOnBothObjects()
    {
        SceneObject ball = null!;
        SceneObject gate = null!;
        using var host = HeadlessHost.WithScene(s =>
        {
            gate = s.Create("Gate");
            gate.Tag = "SavePoint";
            gate.Add<CuboidCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2, 2, 2);
            });
            gate.Add<HitRecorder>();
            ball = Ball(s, new Vector3(-4, 0, 0));
            ball.Add<HitRecorder>();
            // Without gravity the ball keeps to y = 0 and passes straight through the gate.
            ball.Get<PhysicsBody>()!.UsesGravity = false;
        });
        var body = ball.Get<PhysicsBody>()!;
        // These are the recorders' own lists, not snapshots, so later checks see the entries of
        // the whole test added up.
        var gateLog = gate.Get<HitRecorder>()!.Events;
        var ballLog = ball.Get<HitRecorder>()!.Events;

        // The gate spans x from -1 to 1 and the ball's radius is 0.5, so they overlap while the
        // ball's centre is between -1.5 and 1.5. From -4 at 4 per second it enters after about 0.6
        // s, leaves after about 1.4 s and ends near x = 4.
        body.Velocity = new Vector3(4, 0, 0);
        host.Step(2); // through the gate and out
        Assert.Equal(["entered:Ball"], gateLog);
        Assert.Equal(["entered:Gate"], ballLog);
        Assert.True(ball.Position.X > 2f, "a trigger must not block");

        body.Velocity = new Vector3(-4, 0, 0);
        host.Step(1); // back inside
        Assert.Equal(["entered:Ball", "entered:Ball"], gateLog);

        // Switching the gate off and on while the ball sits inside counts as a new entry.
        body.Velocity = Vector3.Zero;
        ball.Position = Vector3.Zero;
        host.Step(0.2);
        // Moving the ball by hand within the volume it already occupies is not a new entry.
        Assert.Equal(2, gateLog.Count);
        gate.IsActive = false;
        host.Step(0.2);
        gate.IsActive = true;
        host.Step(0.2);
        Assert.Equal(3, gateLog.Count);

        // A body at rest inside never dozes off and out of the volume.
        host.Step(4);
        Assert.Equal(3, gateLog.Count);
    }

    [Fact]
    public void ATriggerSwitchedOffByAnEarlierEntryOfTheSameStepRaisesNoMore()
    {
        SceneObject pickup = null!;
        var entries = 0;
        using var host = HeadlessHost.WithScene(s =>
        {
            pickup = s.Create("Star");
            pickup.Add<BallCollider>(c =>
            {
                c.IsTrigger = true;
                c.Radius = 1;
            });

            // A car-like body with two colliders that reach the pickup in the same step.
            var car = s.Create("Car");
            car.Position = new Vector3(0, 0, 0);
            car.Add<PhysicsBody>(b => b.UsesGravity = false);
            car.Add<CuboidCollider>(c => c.Center = new Vector3(0.5f, 0, 0));
            car.Add<CuboidCollider>(c => c.Center = new Vector3(-0.5f, 0, 0));
            // The first entry switches the star off while the car's other collider overlaps it
            // too. The second pair must then be dropped, or a pickup would be counted twice.
            car.Add<HitRecorder>(r => r.OnEntered = other =>
            {
                entries++;
                other.Object.IsActive = false;
            });
        });
        host.Step(0.5);
        Assert.Equal(1, entries);
        Assert.False(pickup.IsActive);
    }

    [Fact]
    public void AContactBeginsOnceWhenABodyLands()
    {
        SceneObject floor = null!;
        SceneObject ball = null!;
        using var host = HeadlessHost.WithScene(s =>
        {
            floor = Floor(s);
            floor.Add<HitRecorder>();
            ball = Ball(s, new Vector3(0, 2, 0));
            ball.Add<HitRecorder>();
        });
        host.Step(3);
        // Three seconds cover the landing and a long rest, so one entry shows that an ongoing
        // contact is not reported again. The floor hears of it without having a body of its own.
        Assert.Equal(["contact:Ball"], floor.Get<HitRecorder>()!.Events);
        Assert.Equal(["contact:Floor"], ball.Get<HitRecorder>()!.Events);

        // Lifted clear and dropped again: a second contact.
        ball.Position = new Vector3(0, 3, 0);
        host.Step(3);
        Assert.Equal(2, ball.Get<HitRecorder>()!.Events.Count);
    }

    [Fact]
    public void MovingABodysObjectByHandPutsTheBodyThereAndKinematicBodiesFollowTheirObjects()
    {
        SceneObject ball = null!;
        SceneObject lift = null!;
        using var host = HeadlessHost.WithScene(s =>
        {
            Floor(s);
            ball = Ball(s, new Vector3(0, 0.5f, 0));
            lift = s.Create("Lift");
            lift.Position = new Vector3(10, 3, 0);
            lift.Add<PhysicsBody>(b => b.Kinematic = true);
            lift.Add<CuboidCollider>(c => c.Size = new Vector3(4, 0.5f, 4));
        });
        host.Step(0.5);
        Assert.Equal(3f, lift.Position.Y, 1e-4f); // no gravity on a kinematic body

        var body = ball.Get<PhysicsBody>()!;
        // Clears any leftover speed, so that the ball drops onto the lift from rest.
        body.Velocity = Vector3.Zero;
        ball.Position = new Vector3(10, 5, 0); // above the lift
        host.Frame();
        Assert.Equal(10f, body.Position.X, 1e-3f);
        host.Step(2);
        // The lift's top is at 3 + 0.25 and the ball's radius is 0.5, which gives 3.75.
        Assert.Equal(3.75f, ball.Position.Y, 0.05f); // resting on the lift

        // Raised slowly, the lift carries the ball up.
        for (var i = 0; i < 180; i++)
        {
            // 180 moves of 1/60 raise the lift by 3, from 3 to 6, and the ball with it from 3.75
            // to 6.75. Small moves matter here: the lift is placed through its object, and the
            // body follows it each frame.
            lift.Position += new Vector3(0, 1f / 60f, 0);
            host.Frame();
        }

        host.Step(0.5);
        Assert.Equal(6f, lift.Position.Y, 1e-3f);
        Assert.Equal(6.75f, ball.Position.Y, 0.05f);
    }

    [Fact]
    public void DampingTakesItsShareOfTheSpeedPerSecond()
    {
        SceneObject ball = null!;
        using var host = HeadlessHost.WithScene(s =>
        {
            ball = Ball(s, Vector3.Zero);
            ball.Get<PhysicsBody>()!.UsesGravity = false;
            ball.Get<PhysicsBody>()!.LinearDamping = 1f;
            ball.Get<PhysicsBody>()!.Velocity = new Vector3(10, 0, 0);
        });
        host.Step(1);
        // Damping of 1 leaves a share of e^-1 after one second, so 10 falls to about 3.68. The
        // tolerance covers the difference between that smooth curve and a second cut into steps.
        Assert.Equal(10f * float.Exp(-1f), ball.Get<PhysicsBody>()!.Velocity.X, 0.1f);
    }

    [Fact]
    public void LayersThatDoNotCollidePassThrough()
    {
        SceneObject ball = null!;
        using var host = HeadlessHost.WithScene(s =>
        {
            // Switches off the pair of layers 0 and 3. The floor goes on layer 3 and the ball
            // keeps its default layer, so this relies on the default being 0.
            s.Feature<PhysicsWorld>().SetLayerCollision(0, 3, false);
            var floor = Floor(s);
            floor.Layer = 3;
            ball = Ball(s, new Vector3(0, 2, 0));
        });
        host.Step(1);
        // A ball held by the floor would rest at 0.5.
        Assert.True(ball.Position.Y < -0.5f);
    }

    [Fact]
    public void AFastBodyWithContinuousCollisionDoesNotPassThroughAThinMeshFloor()
    {
        // At 100 per second and 120 steps a second the box moves about 0.83 per step, more than
        // its height of 0.5. Its centre goes roughly 3, 2.17, 1.33, 0.5, -0.33, from wholly above
        // the flat mesh to wholly below it, so no single step finds them touching.
        float Drop(bool continuous)
        {
            SceneObject box = null!;
            using var host = HeadlessHost.WithScene(s =>
            {
                var floor = s.Create("Floor");
                floor.Add<TriangleMeshCollider>(c => c.Mesh = MeshShapes.Plane(100, 100));
                box = s.Create("Car");
                box.Position = new Vector3(0, 3, 0);
                box.Add<PhysicsBody>(b =>
                {
                    b.Mass = 1200;
                    b.ContinuousCollision = continuous;
                    b.Velocity = new Vector3(0, -100, 0);
                });
                box.Add<CuboidCollider>(c => c.Size = new Vector3(1.8f, 0.5f, 4f));
            });
            host.Step(1);
            return box.Position.Y;
        }

        Assert.True(Drop(continuous: false) < -1f, "the plain step should tunnel at this speed, or the test proves nothing");
        // Half the box's height of 0.5: it rests on the mesh at y = 0.
        Assert.Equal(0.25f, Drop(continuous: true), 0.05f);
    }

    [Fact]
    public void TheSameStartGivesBitIdenticalPoses()
    {
        static string Run()
        {
            var balls = new List<SceneObject>();
            using var host = HeadlessHost.WithScene(s =>
            {
                Floor(s);
                for (var i = 0; i < 12; i++)
                {
                    // Neighbouring balls are shifted by less than their diameter, so they hit each
                    // other on the way down and the outcome depends on the order in which contacts
                    // are solved.
                    var ball = Ball(s, new Vector3((i % 3) * 0.7f, 1 + i, (i % 2) * 0.3f), "Ball" + i);
                    balls.Add(ball);
                }
            });
            host.Step(4);
            // The R format writes a float so that it reads back exactly, so equal text means equal
            // values, not merely close ones.
            return string.Join("|", balls.Select(b => $"{b.Position.X:R},{b.Position.Y:R},{b.Position.Z:R},{b.Rotation.X:R},{b.Rotation.W:R}"));
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void AStepAllocatesNothing()
    {
        using var host = HeadlessHost.WithScene(s =>
        {
            Floor(s);
            var gate = s.Create("Gate");
            gate.Add<CuboidCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(4, 4, 4);
            });
            for (var i = 0; i < 6; i++)
            {
                Ball(s, new Vector3(i, 1 + i, 0), "Ball" + i).Add<HitRecorder>();
            }
        });
        var world = host.Scene.Feature<PhysicsWorld>();
        // Warms up first: the balls land, the recorders log their entries, which allocates
        // strings, and lists and buffers reach their working size. Only the settled state
        // afterwards has to be free of allocations.
        for (var i = 0; i < 1500; i++)
        {
            world.StepOnce();
        }

        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            world.StepOnce();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
