namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// An automatic gearbox and the engine's torque curve: from the road speed it keeps a gear, the engine's revs and
/// the share of the engine's pull the wheels get. Gear g reaches the redline at a share of the top speed that grows
/// with g; the top gear reaches it at the top speed, where the limiter cuts the drive.
/// </summary>
public sealed class Gearbox
{
    private readonly float[] gearTopSpeeds;
    private float shiftTimer;

    public Gearbox(float topSpeed, int gears, float shiftSeconds)
    {
        gears = int.Clamp(gears, 1, 8);
        gearTopSpeeds = new float[gears];
        for (var g = 0; g < gears; g++)
        {
            gearTopSpeeds[g] = topSpeed * float.Pow((g + 1f) / gears, 0.75f);
        }

        ShiftSeconds = shiftSeconds;
    }

    public const float IdleRpm = 900f;

    public const float RedlineRpm = 7000f;

    public float ShiftSeconds { get; }

    public int GearCount => gearTopSpeeds.Length;

    /// <summary>0-based forward gear.</summary>
    public int Gear { get; private set; }

    /// <summary>True while a gear change is under way (the drive is mostly cut).</summary>
    public bool IsShifting => shiftTimer > 0f;

    /// <summary>Engine revs as a share of the redline, 0..1.</summary>
    public float RevShare { get; private set; }

    public float Rpm => IdleRpm + ((RedlineRpm - IdleRpm) * RevShare);

    /// <summary>The speed at which gear <paramref name="gear"/> reaches the redline, m/s.</summary>
    public float GearTopSpeed(int gear) => gearTopSpeeds[int.Clamp(gear, 0, gearTopSpeeds.Length - 1)];

    /// <summary>Torque as a share of the peak at a rev share: strong from low revs, peaking at two thirds, easing to the redline.</summary>
    public static float TorqueAt(float revShare)
    {
        var r = float.Clamp(revShare, 0f, 1f);
        return 0.72f + (0.28f * Smooth(0f, 0.65f, r)) - (0.15f * Smooth(0.75f, 1f, r));
    }

    /// <summary>
    /// Advances by <paramref name="dt"/> at road speed <paramref name="speed"/> (m/s, forward) with the throttle at
    /// <paramref name="throttle"/>; returns the pull at the wheels as a share of the first gear's peak pull. While
    /// <paramref name="canChangeDown"/> is false (in the air) it changes up but never down.
    /// </summary>
    public float Update(float speed, float throttle, float dt, float topSpeedScale = 1f, bool canChangeDown = true)
    {
        speed = float.Max(0f, speed);
        if (shiftTimer > 0f)
        {
            shiftTimer = float.Max(0f, shiftTimer - dt);
        }
        else if (Gear < GearCount - 1 && speed > GearTopSpeed(Gear) * 0.96f * topSpeedScale && throttle > 0.05f)
        {
            Gear++;
            shiftTimer = ShiftSeconds;
        }
        else if (canChangeDown && Gear > 0 && speed < GearTopSpeed(Gear - 1) * 0.8f * topSpeedScale)
        {
            Gear--;
        }

        var gearTop = GearTopSpeed(Gear) * topSpeedScale;
        var revs = speed / gearTop;

        // With the throttle open at a standstill the clutch lets the engine rev up.
        var floor = float.Clamp(throttle, 0f, 1f) * 0.35f;
        RevShare = float.Clamp(float.Max(revs, floor), 0f, 1f);
        if (revs >= 1f)
        {
            // The limiter.
            return 0f;
        }

        var pull = TorqueAt(RevShare) * (GearTopSpeed(0) / GearTopSpeed(Gear));
        return IsShifting ? pull * 0.25f : pull;
    }

    /// <summary>Back to first gear at idle (after a respawn).</summary>
    public void Reset()
    {
        Gear = 0;
        shiftTimer = 0f;
        RevShare = 0f;
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = float.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
