using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Game.Level.Plan;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Platform.Autopilot;

/// <summary>
/// An automated driver on a car: it follows a level's track line through the car's own driver inputs (throttle,
/// brake, steering, nitrous), at speeds worked out from the line's shape and the car's tuning, keeps the wheel
/// straight on kickers, lets the car fly on its own over gaps, and asks to be put back when it is off the road or
/// stuck (<see cref="RescueNeeded"/>). While engaged the car's keyboard and pad input is off. Everything it does
/// follows from the car's state, so a run repeats exactly.
/// </summary>
public sealed class Autopilot : Component
{
    private VehicleDrive? car;
    private DriverInput? hands;
    private TrackLine? line;
    private float[] speeds = [];
    private VehicleTuning? profiledFor;
    private int index = -1;
    private float offRoadTime;
    private float stuckTime;
    private bool engaged = true;

    /// <summary>The line to follow; setting it starts from the nearest point.</summary>
    public TrackLine? Line
    {
        get => line;
        set
        {
            line = value;
            profiledFor = null;
            index = -1;
        }
    }

    /// <summary>The level's cruise, m/s: the fastest the line is driven where nothing slows it.</summary>
    public float Cruise { get; set; } = 40f;

    /// <summary>True while the autopilot drives; off hands the car back to the player's input.</summary>
    public bool Engaged
    {
        get => engaged;
        set
        {
            if (engaged == value)
            {
                return;
            }

            engaged = value;
            if (hands != null)
            {
                hands.Enabled = !value;
            }

            if (!value && car != null)
            {
                car.Throttle = 0f;
                car.Brake = 0f;
                car.Steer = 0f;
            }
        }
    }

    /// <summary>Raised when the car has been off the road or stuck long enough that it should be put back.</summary>
    public event Action? RescueNeeded;

    /// <summary>The index of the line point the car is at.</summary>
    public int PointIndex => index;

    /// <summary>The speed now aimed for, m/s.</summary>
    public float TargetSpeed { get; private set; }

    /// <summary>Call after the car has been put back somewhere: the autopilot finds its place on the line afresh.</summary>
    public void Relocate()
    {
        index = -1;
        offRoadTime = 0f;
        stuckTime = 0f;
    }

    protected override void OnStarted()
    {
        car = Object.Get<VehicleDrive>();
        hands = Object.Get<DriverInput>();
        if (hands != null)
        {
            hands.Enabled = !engaged;
        }
    }

    protected override void OnFrame()
    {
        if (!engaged || car == null || line == null || line.Count < 2 || car.Body == null)
        {
            return;
        }

        if (!ReferenceEquals(profiledFor, car.Tuning))
        {
            profiledFor = car.Tuning;
            speeds = SpeedProfile.Compute(line, car.Tuning, Cruise);
        }

        var position = car.Object.Position;
        index = index < 0 ? line.Nearest(position) : line.Nearest(position, index);
        var here = line[index];
        var speed = car.ForwardSpeed;

        // A call for help puts the car somewhere else: this frame's place on the line no longer holds.
        if (Watch(position, here, speed))
        {
            return;
        }

        // In the air the car looks after itself: inputs held as they were leave the landing to its levelling.
        if (car.IsAirborne)
        {
            return;
        }

        var lookAhead = float.Clamp(6f + (0.42f * float.Abs(speed)), 8f, 26f);
        var aim = line[line.Ahead(index, lookAhead)];
        var toAim = Vector3.Transform(aim.Position - position, Quaternion.Inverse(car.Object.Rotation));
        var sideways = toAim.X;
        var ahead = float.Max(-toAim.Z, 1f);

        // Pure pursuit: the arc through the aim point, as a wheel angle, as a share of the car's steering lock.
        var curvature = 2f * sideways / ((sideways * sideways) + (ahead * ahead));
        var wheelAngle = float.RadiansToDegrees(float.Atan(curvature * 2.65f));
        var steer = float.Clamp(wheelAngle / SteerLock(car.Tuning, float.Abs(speed)), -1f, 1f);
        if ((here.Kind & PointKind.Kicker) != 0)
        {
            steer *= 0.3f;
        }

        var target = speeds[line.Ahead(index, 2f + (float.Abs(speed) * 0.3f))];
        TargetSpeed = target;
        var error = target - speed;
        var throttle = error > -0.4f ? float.Clamp(0.3f + (error * 0.45f), 0f, 1f) : 0f;
        var brake = error < -1.2f && speed > 3f ? float.Clamp(-error * 0.25f, 0f, 1f) : 0f;

        car.Steer = steer;
        car.Throttle = throttle;
        car.Brake = brake;
        car.Handbrake = false;

        if (car.NitrousCharge >= 1f && speed < target * 0.7f && ClearRunAhead(index, 120f))
        {
            car.FireDriverNitrous();
        }
    }

    private bool Watch(Vector3 position, TrackPoint here, float speed)
    {
        var offset = position - here.Position;
        var across = float.Abs(Vector3.Dot(offset, Vector3.Normalize(Vector3.Cross(here.Forward, here.Up))));
        var below = -Vector3.Dot(offset, here.Up);
        var off = across > (here.Width * 0.5f) + 5f || below > 5f;

        // Hung up with no way on (on a rail, on its roof, wedged) counts as stuck in the air as on the ground.
        offRoadTime = off ? offRoadTime + Time.Delta : 0f;
        stuckTime = car!.DriverEnabled && float.Abs(speed) < 1.5f ? stuckTime + Time.Delta : 0f;
        if (offRoadTime > 1.2f || stuckTime > 3.5f)
        {
            offRoadTime = 0f;
            stuckTime = 0f;
            RescueNeeded?.Invoke();
            return index < 0;
        }

        return false;
    }

    private bool ClearRunAhead(int from, float metres)
    {
        var end = line!.Ahead(from, metres);
        for (var i = from; i <= end; i++)
        {
            if (line[i].Kind != PointKind.Road || line[i].TurnRadius > 0f)
            {
                return false;
            }
        }

        return end > from;
    }

    // The same lock the car's steering has at a speed (it eases with speed to what the tyres can hold).
    private static float SteerLock(VehicleTuning tuning, float speed)
    {
        var hold = tuning.Grip * (9.81f + (tuning.Downforce * speed * speed));
        var tightest = float.RadiansToDegrees(float.Atan(2.65f * hold / float.Max(1f, speed * speed)));
        return float.Clamp(tightest * tuning.SteerReach, tuning.HighSpeedSteerDegrees, tuning.MaxSteerDegrees);
    }
}
