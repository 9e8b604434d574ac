/*
 * Checks the roster's six-wheeled vehicle, both driven on flat ground and built only for show. The
 * driving tests set throttle, steering and handbrake directly on the VehicleDrive, which works
 * because RosterDriveFixture switches its DriverInput off; they then step the host and read loads,
 * spin and pose. The last test needs no ground and compares holders and wheels across the whole
 * roster.
 */
using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Tests.Platform;

public class SixWheelTests
{
    /// <summary>
    /// Index into the roster, so reordering the roster breaks these tests.
    /// </summary>
    private const int Truck = 3;

    [Fact]
    public void TheMiddleAxleCarriesItsShareDrivesAndLocksUnderTheHandbrake()
    {
        using var f = RosterDriveFixture.Create(Truck);
        // A second to settle on the suspension, so the loads read below are those at rest.
        f.Host.Step(1);
        var wheels = f.Car.Wheels;
        Assert.Equal(6, wheels.Count);
        Assert.Equal(6, f.Car.GroundedWheels);
        var weight = f.Body.Mass * 9.81f;
        var total = wheels.Sum(w => w.Load);
        Assert.InRange(total, weight * 0.9f, weight * 1.1f);
        var middle = wheels.Where(w => w.Object.Name.StartsWith("Mid", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, middle.Count);
        // An even split would give each wheel 1/6 of the weight, about 0.167; the band allows for
        // uneven axles.
        Assert.All(middle, w => Assert.InRange(w.Load, weight * 0.11f, weight * 0.25f));
        Assert.All(middle, w => Assert.False(w.Steers));

        // It pulls away on all six (the middle pair rolls with the rest), and the handbrake locks the rear two axles.
        f.Car.Throttle = 1f;
        f.Host.Step(3);
        Assert.True(f.Car.SpeedKmh > 40f, $"only {f.Car.SpeedKmh} km/h");
        var rolled = middle[0].SpinDegrees;
        f.Host.Step(0.1);
        Assert.NotEqual(rolled, middle[0].SpinDegrees);
        f.Car.Throttle = 0f;
        f.Car.Handbrake = true;
        // The wheels get 0.2 s to stop; after that the spin must stay exactly equal.
        f.Host.Step(0.2);
        var locked = middle[0].SpinDegrees;
        f.Host.Step(0.2);
        Assert.Equal(locked, middle[0].SpinDegrees);
    }

    [Fact]
    public void ItTurnsLikeALongTruckAndEveryWheelRollsForward()
    {
        using var f = RosterDriveFixture.Create(Truck);
        f.Body.Velocity = new Vector3(0, 0, -50 / 3.6f);
        f.Car.Throttle = 0.5f;
        f.Car.Steer = 1f;
        f.Host.Step(3);
        var f2 = Vector3.Normalize(f.Car.Object.Forward);
        // Facing −Z gives Atan2(0, 1) = 0° and facing +X gives 90°, so a right turn is positive.
        Assert.True(float.RadiansToDegrees(float.Atan2(f2.X, -f2.Z)) > 45f, $"heading {f2}");
        Assert.True(f.Uprightness > 0.97f);
        Assert.Equal(6, f.Car.GroundedWheels);

        // Right-hand holders are turned half round to face their wheels outward: the wheels must still roll the same way.
        f.Car.Steer = 0f;
        f.Host.Step(0.5);
        var before = f.Car.Wheels.Select(w => Vector3.Transform(Directions.Up, w.Object.LocalRotation)).ToList();
        f.Host.Frame();
        for (var i = 0; i < f.Car.Wheels.Count; i++)
        {
            // Rolling forward turns a wheel about the car's −X: its top toward the nose.
            var after = Vector3.Transform(Directions.Up, f.Car.Wheels[i].Object.LocalRotation);
            // Up turned forward by an angle a becomes (0, cos a, −sin a), and its cross product
            // with Up has X = −sin a. Below −0.1 therefore means more than about 6° of forward
            // roll in one frame.
            Assert.True(Vector3.Cross(before[i], after).X < -0.1f, $"{f.Car.Wheels[i].Object.Name} rolls the wrong way: {before[i]} to {after}");
        }
    }

    [Fact]
    public void ShownOrDrivenItHasSixHoldersAndTheOthersFour()
    {
        using var host = Stuntway.Engine.Hosting.HeadlessHost.WithScene(_ => { });
        for (var i = 0; i < VehicleRoster.Count; i++)
        {
            var shown = VehicleFactory.BuildForShow(host.Scene.Root, i);
            var six = i == Truck;
            Assert.Equal(six ? 6 : 4, shown.Holders.All().Count());
            Assert.Equal(six, shown.Holders.MidLeft != null);
            Assert.Equal(shown.Holders.All().Count(), shown.OwnWheels.Count);
            // Equal counts would not notice a wheel hung elsewhere, so each parent must be a
            // holder.
            Assert.All(shown.OwnWheels, w => Assert.Contains(w.Parent!, shown.Holders.All()));
        }
    }
}
