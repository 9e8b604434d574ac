/*
 * Runs each vehicle of the roster over two ramps and steers it by the time since take-off, not
 * since the start, so the turn falls at the same point of the flight at any speed. Each
 * combination gets a fresh fixture, and lean is tracked over the whole run.
 */
using System.Numerics;
using Stuntway.Game.Content.Vehicles;

namespace Stuntway.Game.Tests.Platform;

/// <summary>
/// A one-second turn held while landing a jump must not put any vehicle on its side: over a small kicker and a big
/// jump, at several speeds, with the turn begun early in the flight, just before touchdown or across it, either way.
/// </summary>
public class LandingTests
{
    public static TheoryData<int> Vehicles() => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void ATurnHeldOntoALandingLeavesTheCarOnItsWheels(int vehicle)
    {
        (string Ramp, float Height, float Depth, float[] Speeds, float[] Onsets)[] jumps =
        [
            ("kicker", 1.2f, 8f, [55f, 68f, 80f], [0.15f, 0.45f]),
            ("big jump", 3.5f, 18f, [110f, 140f], [0.3f, 0.9f]),
        ];
        // Gives 20 runs per vehicle: 3 speeds × 2 onsets × 2 sides for the kicker and 2 × 2 × 2
        // for the big jump.
        foreach (var (name, height, depth, speeds, onsets) in jumps)
        {
            foreach (var kmh in speeds)
            {
                foreach (var onset in onsets)
                {
                    foreach (var side in new[] { -1f, 1f })
                    {
                        var what = $"{VehicleRoster.Entries[vehicle].Name} off the {name} at {kmh} km/h, turning {side} from {onset} s";
                        using var f = RosterDriveFixture.Create(vehicle, RosterDriveFixture.Ramp(10f, height, depth, 40f));
                        f.Body.Velocity = new Vector3(0, 0, -kmh / 3.6f);
                        f.Car.Throttle = 0.4f;
                        var tookOff = -1f;
                        var flew = 0f;
                        var lowest = 1f;
                        for (var t = 0f; t < 4.5f; t += f.Host.FrameSeconds)
                        {
                            f.Host.Frame();
                            flew = float.Max(flew, f.Car.AirTime);
                            // Negative means not yet airborne. Only the first flight sets the
                            // time, so a bounce after landing cannot start the turn again.
                            if (tookOff < 0f && f.Car.AirTime > 0.05f)
                            {
                                tookOff = t;
                            }

                            // With an onset of 0.45 s, the wheel is held from 0.45 s to 1.45 s
                            // after take-off.
                            var steering = tookOff >= 0f && t > tookOff + onset && t < tookOff + onset + 1f;
                            f.Car.Steer = steering ? side : 0f;
                            lowest = float.Min(lowest, f.Uprightness);
                        }

                        Assert.True(flew > 0.4f, $"{what}: never flew");
                        // Uprightness is the cosine of the lean, so 0.8 allows about 37 degrees on
                        // the way and 0.98 about 11 at the end.
                        Assert.True(lowest > 0.8f, $"{what}: leaned to {float.RadiansToDegrees(float.Acos(lowest)):0} degrees");
                        Assert.True(f.Uprightness > 0.98f && f.Car.GroundedWheels == f.Car.Wheels.Count, $"{what}: ended on {f.Car.GroundedWheels} wheels, up {f.Uprightness:0.00}");
                    }
                }
            }
        }
    }
}
