/*
 * Drives the car through whole scenarios on a headless host and checks speed, heading, gear,
 * wheels and pose. A test builds a DriveFixture, often gives the body a starting velocity along
 * −Z, which is forward, sets the controls with Hold, and then advances by seconds with Drive or
 * frame by frame. The keyboard and gamepad tests feed the host's input instead, so they also cover
 * the path from device to car. Test speeds are in km/h and are divided by 3.6 for the body;
 * headings are positive to the right.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Sandbox;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Tests.Platform;

public class VehicleDriveTests
{
    /// <summary>
    /// The pinned-run test drives this course too, so moving or reshaping the ramp changes its
    /// hash. The wedge rises 3 m over 14 m, a slope of about 12°, and stands 150 m ahead of the
    /// start.
    /// </summary>
    internal static void JumpCourse(Scene scene)
    {
        DriveFixture.FlatGround(scene);
        var ramp = scene.Create("Ramp");
        ramp.Position = new Vector3(0, 0, -150);
        ramp.Add<TriangleMeshCollider>(c => c.Mesh = MeshShapes.Wedge(10, 3, 14));
    }

    [Fact]
    public void OnTheFlatTheCarReachesItsTopSpeedAndStopsUnderBrakes()
    {
        using var f = DriveFixture.Create();
        // Lets the car settle on its suspension before its height and wheel contact are read.
        f.Drive(0.5);
        Assert.Equal(4, f.Car.GroundedWheels);
        Assert.Equal(0f, f.CarObject.Position.Y, 0.05f); // stands on its wheels at rest

        f.Hold(throttle: 1);
        f.Drive(6);
        Assert.InRange(f.Car.SpeedKmh, 85f, 150f);
        // With the 6 s above this makes 40 s of full throttle, by which time the speed must lie
        // between 2% under and 1% over the tuned top speed.
        f.Drive(34);
        var top = f.Car.Tuning.TopSpeedKmh;
        Assert.InRange(f.Car.SpeedKmh, top * 0.98f, top * 1.01f);
        Assert.Equal(5, f.Car.Gear);
        Assert.InRange(float.Abs(f.CarObject.Position.X), 0f, 0.5f); // straight as an arrow

        f.Hold(brake: 1);
        var from = f.CarObject.Position;
        // StepUntil reports whether the condition came true within 8 s. The distance from here is
        // then the braking distance from near top speed.
        var stopped = f.Host.StepUntil(() => f.Car.SpeedKmh < 1f, 8);
        Assert.True(stopped, $"still at {f.Car.SpeedKmh} km/h");
        Assert.InRange((f.CarObject.Position - from).Length(), 60f, 140f);
        Assert.True(f.Uprightness > 0.99f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void ItTurnsTheWayItIsSteered(float steer)
    {
        using var f = DriveFixture.Create();
        f.Body.Velocity = new Vector3(0, 0, -60 / 3.6f);
        f.Hold(throttle: 0.5f, steer: steer);
        f.Drive(3);
        // Multiplying by the steer sign lets one check serve both directions: steering −1 to a
        // heading of −95° gives 95.
        Assert.True(f.HeadingDegrees * steer > 90f, $"heading {f.HeadingDegrees}");
        Assert.True(f.Uprightness > 0.98f);
        Assert.Equal(4, f.Car.GroundedWheels);
        var steered = f.Car.Wheels.Where(w => w.Steers).ToList();
        Assert.Equal(2, steered.Count);
        Assert.All(steered, w => Assert.True(w.SteerDegrees * steer > 5f));

        // The wheels' objects show the steering and the roll.
        f.Host.Frame();
        var front = f.CarObject.Child(0);
        var turned = Vector3.Transform(Directions.Right, front.LocalRotation);
        // Rolling about the axle leaves the Right vector on X, so a Z part can only come from
        // steering; 0.05 is about 3°. This takes child 0 to be a front wheel.
        Assert.True(float.Abs(turned.Z) > 0.05f, "the front wheel object does not steer");
        Assert.NotEqual(0f, f.Car.Wheels[2].SpinDegrees);
    }

    /// <summary>
    /// Follows the car for 600 frames and splits its air time into the main jump and whatever comes
    /// after the landing, so that a long flight passes and a bounce does not.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(130f)]
    [InlineData(160f)]
    public void ItLandsAJumpOnItsWheelsWithoutBouncing(float kmh)
    {
        using var f = DriveFixture.Create(JumpCourse);
        f.Body.Velocity = new Vector3(0, 0, -kmh / 3.6f);
        f.Hold(throttle: 0.7f);
        var longestFlight = 0f;
        var flightsAfterLanding = 0f;
        var landed = false;
        for (var i = 0; i < 600; i++)
        {
            f.Host.Frame();
            // Before the landing, air time feeds longestFlight. The first grounded frame after
            // more than 0.5 s of flight sets landed, and later air time counts as bouncing. A 1.2
            // s jump followed by a 0.1 s hop passes; a 0.2 s hop fails.
            if (f.Car.IsAirborne && !landed)
            {
                longestFlight = float.Max(longestFlight, f.Car.AirTime);
            }
            else if (longestFlight > 0.5f && !f.Car.IsAirborne)
            {
                landed = true;
            }
            else if (landed && f.Car.IsAirborne)
            {
                flightsAfterLanding = float.Max(flightsAfterLanding, f.Car.AirTime);
            }
        }

        Assert.True(longestFlight > 0.8f, $"only {longestFlight} s in the air");
        Assert.True(landed);
        Assert.True(flightsAfterLanding < 0.15f, $"bounced back into the air for {flightsAfterLanding} s");
        Assert.True(f.Uprightness > 0.99f);
        Assert.Equal(4, f.Car.GroundedWheels);
        Assert.InRange(float.Abs(f.HeadingDegrees), 0f, 3f);
        Assert.True(f.Car.SpeedKmh > kmh * 0.75f, $"lost too much speed: {f.Car.SpeedKmh}");
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(150f)]
    public void ItGoesRoundALoopWithoutBeingSteered(float kmh)
    {
        using var f = DriveFixture.Create(scene =>
        {
            DriveFixture.FlatGround(scene);
            var loop = scene.Create("Loop");
            // One centimetre up, so the road of the loop does not coincide with the flat ground.
            loop.Position = new Vector3(0, 0.01f, 0);
            var mesh = TrackRibbon.Build(TrackRibbon.Loop(new Vector3(0, 0, -60), Directions.Forward, 14f, 16f), 10f, 0.6f, "Loop");
            loop.Add<TriangleMeshCollider>(c => c.Mesh = mesh);
        });
        f.Body.Velocity = new Vector3(0, 0, -kmh / 3.6f);
        f.Hold(throttle: 1f);
        var top = 0f;
        var leftTheRoad = false;
        for (var i = 0; i < 6 * 60; i++)
        {
            f.Host.Frame();
            top = float.Max(top, f.CarObject.Position.Y);
            // Collected over all frames, so one long loss of contact fails the test; gaps of up to
            // 0.2 s are tolerated.
            leftTheRoad |= f.Car.AirTime > 0.2f;
        }

        // The loop is built with 14 and 16: twice 14 puts its top at 28 m, and the way out lies
        // about 16 m to the side, hence the X range below.
        Assert.InRange(top, 26f, 28.5f); // upside down at the top, on the road
        Assert.False(leftTheRoad, "the car came off the loop");
        Assert.InRange(f.CarObject.Position.X, 14f, 18f); // out beside the way in
        Assert.True(f.CarObject.Position.Z < -80f);
        Assert.True(f.Uprightness > 0.99f);
    }

    [Fact]
    public void InTheAirTheDriverCanTurnTheCar()
    {
        using var f = DriveFixture.Create(JumpCourse);
        f.Body.Velocity = new Vector3(0, 0, -130 / 3.6f);
        f.Hold(throttle: 0.7f);
        // Waits until the car is clearly off the ramp, so the brake below is pressed in the air
        // and not on the road.
        Assert.True(f.Host.StepUntil(() => f.Car.AirTime > 0.2f, 10));

        // The throttle held since take-off leaves the car to level itself; a fresh press of the brake lifts the nose.
        var level = f.CarObject.Forward.Y;
        f.Hold(brake: 1);
        f.Drive(0.4);
        // Forward.Y is the sine of the nose angle, so a gain of 0.3 is about 17° from level.
        Assert.True(f.CarObject.Forward.Y > level + 0.3f, $"nose {level} -> {f.CarObject.Forward.Y}");
    }

    [Fact]
    public void TheGearFollowsTheRoadSpeedThroughAHandbrakeSlideAndInTheAir()
    {
        // The lowest gear that does not hit the limiter at a speed: what a driver expects to see.
        static int Fitting(VehicleTuning tuning, float kmh)
        {
            // A separate gearbox built from the same tuning, used only for the top speed of each
            // gear, so the expectation does not depend on the car's own shifting.
            var box = new Gearbox(tuning.TopSpeed, tuning.Gears, tuning.ShiftSeconds);
            var g = 0;
            // Speeds are compared in m/s, and a gear counts as used up at 96% of its top speed:
            // one that ends at 50 km/h serves up to 48. The walk stops at the last gear, and the
            // result is one-based like Car.Gear.
            while (g < box.GearCount - 1 && kmh / 3.6f > box.GearTopSpeed(g) * 0.96f)
            {
                g++;
            }

            return g + 1;
        }

        using (var f = DriveFixture.Create())
        {
            f.Body.Velocity = new Vector3(0, 0, -126 / 3.6f);
            f.Hold(throttle: 1f);
            f.Drive(1);
            f.Hold(throttle: 0.3f, steer: 1f, handbrake: true);
            var slid = false;
            for (var i = 0; i < 90; i++)
            {
                f.Host.Frame();
                var kmh = f.Car.SpeedKmh;
                // More than 8 m/s sideways proves that a slide took place; without it the gear
                // checks would say nothing about sliding.
                slid |= float.Abs(Vector3.Dot(f.Body.Velocity, f.CarObject.Right)) > 8f;
                // Slow frames and frames where the car travels backwards are left out, since the
                // forward gear expected from speed does not apply there.
                if (kmh > 60f && Vector3.Dot(f.Body.Velocity, f.CarObject.Forward) > 0f)
                {
                    // One gear below the fitting one is accepted: where 4 fits, 3 passes and 2
                    // fails.
                    Assert.True(f.Car.Gear >= Fitting(f.Car.Tuning, kmh) - 1, $"gear {f.Car.Gear} at {kmh:0} km/h in the slide");
                }
            }

            Assert.True(slid, "the car never slid");
        }

        using (var f = DriveFixture.Create(JumpCourse))
        {
            f.Body.Velocity = new Vector3(0, 0, -111 / 3.6f);
            f.Hold(throttle: 1f);
            Assert.True(f.Host.StepUntil(() => f.Car.AirTime > 0.05f, 10));
            var atTakeOff = f.Car.Gear;
            Assert.True(atTakeOff >= Fitting(f.Car.Tuning, f.Car.SpeedKmh) - 1, $"gear {atTakeOff} at take-off");
            // With the controls released in the air the wheels have no road to turn them, so a
            // gear chosen from wheel speed could drop here. The loop below requires it to stay at
            // or above the take-off gear until landing.
            f.Hold();
            while (f.Car.IsAirborne)
            {
                f.Host.Frame();
                Assert.True(f.Car.Gear >= atTakeOff, $"gear {f.Car.Gear} in the air at {f.Car.SpeedKmh:0} km/h (took off in {atTakeOff})");
            }
        }
    }

    [Fact]
    public void NitrousRaisesTheSpeedEvenAtTheTopSpeed()
    {
        // Repeats one drive with or without nitrous, so the difference in the returned speed comes
        // from the nitrous alone. The speed is read 1.5 s after firing.
        float After(bool nitrous, float startKmh)
        {
            using var f = DriveFixture.Create();
            f.Body.Velocity = new Vector3(0, 0, -startKmh / 3.6f);
            f.Hold(throttle: 1);
            f.Drive(0.2);
            var fired = 0;
            f.Car.NitrousFired += () => fired++;
            if (nitrous)
            {
                f.Car.FireNitrous();
            }

            f.Drive(0.5);
            // Half a second after firing the flame must burn and have live particles; in the plain
            // run neither may hold.
            Assert.Equal(nitrous, f.CarObject.Get<NitrousFlame>()!.IsBurning);
            Assert.Equal(nitrous, f.CarObject.Get<NitrousFlame>()!.Flames[0].AliveCount > 5);
            f.Drive(1);
            Assert.Equal(nitrous ? 1 : 0, fired);
            return f.Car.SpeedKmh;
        }

        Assert.True(After(true, 100) > After(false, 100) + 20f);
        var top = new VehicleTuning().TopSpeedKmh;
        // Starting at the normal top speed shows that the boost is not held back by that limit.
        Assert.True(After(true, top) > top + 15f);
    }

    [Fact]
    public void WhileTheDriverIsShutOutTheCarIgnoresTheKeysAndStaysPut()
    {
        using var f = DriveFixture.Create();
        f.Car.DriverEnabled = false;
        f.Host.Hold(Key.Up);
        f.Host.Hold(Key.Left);
        f.Drive(3);
        Assert.True(f.CarObject.Position.Length() < 0.05f, $"moved to {f.CarObject.Position}");
        // Zero steering with Left held shows that the steering is shut out along with the
        // throttle.
        Assert.Equal(0f, f.Car.Wheels[0].SteerDegrees);

        // The keys are still down, so enabling the driver must be enough to move off, with no new
        // press.
        f.Car.DriverEnabled = true;
        f.Drive(2);
        Assert.True(f.Car.SpeedKmh > 15f, $"speed {f.Car.SpeedKmh}");
        Assert.True(f.HeadingDegrees < -30f, $"heading {f.HeadingDegrees}");
    }

    [Fact]
    public void TheKeyboardDrivesBrakesReversesAndFiresTheNitrous()
    {
        using var f = DriveFixture.Create();
        f.Host.Hold(Key.W);
        f.Drive(2);
        var forward = f.Car.ForwardSpeed;
        Assert.True(forward > 8f);

        f.Host.Tap(Key.LeftShift);
        Assert.True(f.Car.NitrousActive);
        // One tap spends the whole charge.
        Assert.Equal(0f, f.Car.NitrousCharge);
        f.Host.Release(Key.W);

        f.Host.Hold(Key.S);
        // Six seconds cover both halves of the S key: it first brakes from over 8 m/s, then drives
        // backwards, shown as gear −1.
        f.Drive(6);
        Assert.True(f.Car.IsReversing);
        Assert.True(f.Car.ForwardSpeed < -3f);
        Assert.Equal(-1, f.Car.Gear);
    }

    [Fact]
    public void TheGamepadDrivesAndInTheTiltSchemeTheKeysTiltTheDevice()
    {
        using var f = DriveFixture.Create();
        // The first stick, half to the right, steers; the final 1 is the throttle.
        f.Host.Input.SetGamepad(true, new Vector2(0.5f, 0f), Vector2.Zero, 0f, 1f);
        f.Drive(2);
        Assert.True(f.Car.SpeedKmh > 20f);
        Assert.True(f.HeadingDegrees > 5f);

        // Unplugged, so that the steering below can come only from the keys.
        f.Host.Input.SetGamepad(false, Vector2.Zero, Vector2.Zero, 0f, 0f);
        DrivingSetup.ControlScheme = TouchControlScheme.Gyro;
        f.Host.Hold(Key.D);
        f.Host.Frame();
        Assert.InRange(f.Car.Steer, 0.01f, 0.2f); // the device leans over gradually
        f.Drive(1);
        // After a further second the simulated tilt has reached full lock exactly.
        Assert.Equal(1f, f.Car.Steer);
    }

    [Fact]
    public void TheRatingsMakeTheCarsFeelDifferent()
    {
        (float Top, float ToHundred, float Turn) Measure(VehicleTuning tuning)
        {
            float toHundred;
            float top;
            using (var f = DriveFixture.Create(tuning: tuning))
            {
                f.Hold(throttle: 1);
                toHundred = 0f;
                // The 20 s cap ends the loop for a car that never reaches 100 km/h; such a car
                // reports about 20 s, which still compares as slow.
                while (f.Car.SpeedKmh < 100f && toHundred < 20f)
                {
                    f.Host.Frame();
                    toHundred += f.Host.FrameSeconds;
                }

                f.Drive(40);
                top = f.Car.SpeedKmh;
            }

            using var turning = DriveFixture.Create(tuning: tuning);
            turning.Body.Velocity = new Vector3(0, 0, -70 / 3.6f);
            turning.Hold(throttle: 0.4f, steer: 1);
            turning.Drive(2);
            return (top, toHundred, turning.HeadingDegrees);
        }

        var slow = Measure(VehicleTuning.FromRatings(speed: 20, handling: 20, acceleration: 20, grip: 20));
        var quick = Measure(VehicleTuning.FromRatings(speed: 90, handling: 90, acceleration: 90, grip: 90));
        Assert.True(quick.Top > slow.Top + 40f, $"{quick.Top} vs {slow.Top}");
        Assert.True(quick.ToHundred < slow.ToHundred - 1f, $"{quick.ToHundred} vs {slow.ToHundred}");
        Assert.True(quick.Turn > slow.Turn + 10f, $"{quick.Turn} vs {slow.Turn}");
    }

    [Fact]
    public void ASlidingTyreSmokesAndTheSmokeTakesTheTemplatesColour()
    {
        using var f = DriveFixture.Create();
        var smokes = f.CarObject.FindAllInTree<TyreSmoke>();
        Assert.Equal(4, smokes.Count);
        f.Body.Velocity = new Vector3(0, 0, -80 / 3.6f);
        f.Hold(throttle: 0.3f);
        f.Drive(1);
        // Rolling straight under light throttle is the control case: smoke here would make the
        // slide check below meaningless.
        Assert.DoesNotContain(smokes, s => s.IsSmoking);

        f.Hold(steer: 1, handbrake: true);
        f.Drive(0.5);
        Assert.Contains(smokes, s => s.IsSmoking);
        Assert.Contains(smokes, s => s.Systems[0].AliveCount > 0);

        // A new colour on the template reaches copies made afterwards only.
        var template = DrivingSetup.GroundSurfaces[0].WheelEffect;
        var red = new Color(1f, 0f, 0f, 0.8f);
        foreach (var system in template.ParticleSystems())
        {
            system.StartColor = red;
        }

        var copy = template.Spawn(f.Host.Scene.Root);
        Assert.Equal(red, copy.Get<ParticleSystem>()!.StartColor);
        // The car's own smoke was made before the change, so it must still have its earlier
        // colour.
        Assert.NotEqual(red, smokes[0].Systems[0].StartColor);
    }

    /// <summary>
    /// The checkpoint lies behind the start, as +Z is backwards: once close by and once far away.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(80f)]
    public void PutBackOnTheTrackAsAKinematicBodyTheCarStartsAgainFromRest(float distanceBack)
    {
        using var f = DriveFixture.Create();
        f.Hold(throttle: 1, steer: 0.4f);
        f.Drive(3);

        // The crash rule: stop, freeze, move to the checkpoint, wait, release.
        var checkpoint = new Vector3(0, 0, distanceBack);
        f.Body.Velocity = Vector3.Zero;
        f.Body.Kinematic = true;
        f.CarObject.Position = checkpoint;
        f.CarObject.Rotation = Quaternion.Identity;
        // Throttle and steering are still held from before, so this second also shows that a
        // frozen car ignores them.
        f.Drive(1);
        Assert.True(Vector3.Distance(checkpoint, f.CarObject.Position) < 0.01f, $"at {f.CarObject.Position}");
        f.Body.Kinematic = false;
        // ResetMotion follows the release of the body, and the controls are let go before time
        // runs on. Any drift in the next second would then be motion left over from before the
        // stop.
        f.Car.ResetMotion();
        f.Hold();
        f.Drive(1);
        Assert.True(Vector3.Distance(checkpoint, f.CarObject.Position) < 0.1f, $"moved off to {f.CarObject.Position}");
        Assert.True(f.Car.SpeedKmh < 1f);
        Assert.Equal(4, f.Car.GroundedWheels);
        Assert.True(f.Uprightness > 0.999f);
    }

    [Fact]
    public void TheSameSixtySecondsOfDrivingGiveTheSamePoses()
    {
        // HashCode is seeded per process, so its value can only be compared with another run in
        // the same process. That suffices here, and a second run in one process also catches
        // static state carried over from the first.
        static string Run()
        {
            using var f = DriveFixture.Create(JumpCourse);
            var hash = new HashCode();
            for (var frame = 0; frame < 3600; frame++)
            {
                // A fixed script: full throttle over the jump, weaving, a handbrake slide, braking and reversing.
                var t = frame / 60f;
                // The wheel stays straight for the first 12 s so that the car meets the ramp head
                // on; weaving starts after that.
                var steer = t < 12f ? 0f : float.Sin(t * 1.3f);
                f.Hold(
                    throttle: t < 40f ? 1f : 0f,
                    brake: t >= 40f ? 1f : 0f,
                    steer: steer,
                    handbrake: t is > 20f and < 21f);
                // Frame 1500 is 25 s in, while full throttle is still held.
                if (frame == 1500)
                {
                    f.Car.FireNitrous();
                }

                f.Host.Frame();
                var p = f.Body.Position;
                var q = f.Body.Rotation;
                // Raw bits are hashed, so the smallest difference counts, even that between 0 and
                // −0.
                hash.Add(BitConverter.SingleToInt32Bits(p.X));
                hash.Add(BitConverter.SingleToInt32Bits(p.Y));
                hash.Add(BitConverter.SingleToInt32Bits(p.Z));
                hash.Add(BitConverter.SingleToInt32Bits(q.X));
                hash.Add(BitConverter.SingleToInt32Bits(q.Y));
                hash.Add(BitConverter.SingleToInt32Bits(q.Z));
                hash.Add(BitConverter.SingleToInt32Bits(q.W));
            }

            // The end position is added so that a failure shows how far apart the two runs
            // finished.
            return $"{hash.ToHashCode():X8} at {f.Body.Position}";
        }

        var first = Run();
        Assert.Equal(first, Run());
    }
}
