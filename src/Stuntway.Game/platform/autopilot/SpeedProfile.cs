using Stuntway.Game.Level.Plan;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Platform.Autopilot;

/// <summary>
/// The speed to drive at each point of a track line, for one car: as fast as the level's cruise and the car's top
/// speed allow, slower where a bend needs it (from the car's grip, its downforce and the road's lean), the exact
/// launch speed on a kicker, fast enough for a loop, and slowed down in time for each of these by the car's brakes.
/// </summary>
public static class SpeedProfile
{
    private const float Gravity = 9.81f;

    /// <summary>Shares of the car's grip and brakes the profile counts on, leaving room for the unexpected.</summary>
    private const float GripShare = 0.72f;
    private const float BrakeShare = 0.45f;

    public static float[] Compute(TrackLine line, VehicleTuning tuning, float cruise)
    {
        var n = line.Count;
        var speeds = new float[n];
        var top = tuning.TopSpeed * 0.94f;
        var fastest = float.Min(cruise, top);
        for (var j = 0; j < n; j++)
        {
            var p = line[j];
            var v = fastest;
            if (p.SpeedHint > 0f)
            {
                v = float.Min(v, p.SpeedHint);
            }

            if (p.TurnRadius > 0f)
            {
                v = float.Min(v, CornerSpeed(tuning, p.TurnRadius, p.TiltDegrees));
            }

            if ((p.Kind & (PointKind.Kicker | PointKind.Air)) != 0)
            {
                v = p.JumpSpeed;
            }
            else if ((p.Kind & PointKind.Loop) != 0 && p.MinSpeed > 0f)
            {
                v = float.Max(v, p.MinSpeed * 1.12f);
            }

            speeds[j] = v;
        }

        // Run at a loop fast: the way in holds its least speed for a stretch before it.
        for (var j = n - 1; j > 0; j--)
        {
            if (line[j].MinSpeed > 0f && line[j - 1].MinSpeed <= 0f)
            {
                var need = line[j].MinSpeed * 1.12f;
                for (var k = j - 1; k >= 0 && line[j].Distance - line[k].Distance < 70f && (line[k].Kind & (PointKind.Kicker | PointKind.Air)) == 0; k--)
                {
                    speeds[k] = float.Max(speeds[k], float.Min(need, top));
                }
            }
        }

        // Slow down in time: no point may ask for more than the brakes can shed before the next one.
        var brake = tuning.BrakeDeceleration * BrakeShare;
        for (var j = n - 2; j >= 0; j--)
        {
            var d = line[j + 1].Distance - line[j].Distance;
            var reachable = float.Sqrt((speeds[j + 1] * speeds[j + 1]) + (2f * brake * d));
            speeds[j] = float.Min(speeds[j], reachable);
        }

        return speeds;
    }

    /// <summary>The fastest a bend of <paramref name="radius"/> leaning in by <paramref name="tiltDegrees"/> can be taken, m/s.</summary>
    public static float CornerSpeed(VehicleTuning tuning, float radius, float tiltDegrees)
    {
        var mu = tuning.Grip * GripShare;
        var tilt = float.DegreesToRadians(tiltDegrees);
        var sin = float.Sin(tilt);
        var cos = float.Cos(tilt);

        // Grip grows with downforce, which grows with speed: v² = R (g lean + k μ v²), lean from the road's tilt.
        var lean = (sin + (mu * cos)) / float.Max(0.05f, cos - (mu * sin));
        var denominator = 1f - (radius * tuning.Downforce * mu);
        return denominator <= 0.05f ? tuning.TopSpeed : float.Sqrt(radius * Gravity * lean / denominator);
    }
}
