namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// How a vehicle drives. <see cref="FromRatings"/> maps the roster's four ratings (0 to 100) onto it, so vehicles
/// with different ratings feel different: speed sets the top speed, acceleration the pull of the engine, handling
/// the steering, grip how hard the tyres hold.
/// </summary>
public sealed record VehicleTuning
{
    public float MassKg { get; init; } = 1250f;

    public float TopSpeedKmh { get; init; } = 190f;

    public float ReverseTopSpeedKmh { get; init; } = 32f;

    /// <summary>Pull of the engine in first gear at peak torque, m/s².</summary>
    public float Acceleration { get; init; } = 7f;

    public int Gears { get; init; } = 5;

    /// <summary>Seconds of reduced drive while the gearbox changes gear.</summary>
    public float ShiftSeconds { get; init; } = 0.14f;

    /// <summary>Braking at full pedal, m/s² (the tyres may give less).</summary>
    public float BrakeDeceleration { get; init; } = 13f;

    /// <summary>Steering lock at walking pace, degrees.</summary>
    public float MaxSteerDegrees { get; init; } = 34f;

    /// <summary>The least steering lock at speed, degrees: steering eases as speed builds, down to this.</summary>
    public float HighSpeedSteerDegrees { get; init; } = 3.5f;

    /// <summary>How far past the tyres' grip the steering reaches at speed (1: just to the grip).</summary>
    public float SteerReach { get; init; } = 1.5f;

    /// <summary>How fast the wheels turn toward the asked lock, full lock per second.</summary>
    public float SteerSpeed { get; init; } = 5f;

    /// <summary>Tyre friction coefficient.</summary>
    public float Grip { get; init; } = 1.35f;

    /// <summary>Share of the rear tyres' sideways grip left while the handbrake is pulled.</summary>
    public float HandbrakeGrip { get; init; } = 0.4f;

    /// <summary>Suspension bounce frequency, Hz.</summary>
    public float SuspensionHz { get; init; } = 1.6f;

    /// <summary>Suspension damping as a share of critical damping.</summary>
    public float SuspensionDamping { get; init; } = 0.7f;

    /// <summary>Pressing down at speed, m/s² per (m/s)²: keeps the car planted on crests and in loops.</summary>
    public float Downforce { get; init; } = 0.0018f;

    /// <summary>How fast the driver can pitch and roll the car in the air, rad/s.</summary>
    public float AirTurnRate { get; init; } = 2.6f;

    /// <summary>Extra pull while the nitrous burns, m/s².</summary>
    public float NitrousAcceleration { get; init; } = 9f;

    /// <summary>Seconds one nitrous burst lasts.</summary>
    public float NitrousSeconds { get; init; } = 1.6f;

    /// <summary>Share by which the nitrous lifts the top speed while it burns.</summary>
    public float NitrousTopSpeedBonus { get; init; } = 0.3f;

    /// <summary>Seconds for the driver's nitrous to refill after a burst.</summary>
    public float NitrousRefillSeconds { get; init; } = 8f;

    public float TopSpeed => TopSpeedKmh / 3.6f;

    /// <summary>The tuning for roster ratings (each 0 to 100).</summary>
    public static VehicleTuning FromRatings(int speed, int handling, int acceleration, int grip)
    {
        static float At(int rating, float low, float high) => low + ((high - low) * (int.Clamp(rating, 0, 100) / 100f));

        return new VehicleTuning
        {
            TopSpeedKmh = At(speed, 150f, 235f),
            Acceleration = At(acceleration, 5f, 9.5f),
            MassKg = At(acceleration, 1400f, 1150f),
            MaxSteerDegrees = At(handling, 29f, 38f),
            HighSpeedSteerDegrees = At(handling, 2.8f, 4.2f),
            SteerReach = At(handling, 1.3f, 1.7f),
            SteerSpeed = At(handling, 3.6f, 6.5f),
            Grip = At(grip, 1.1f, 1.7f),
            HandbrakeGrip = At(grip, 0.32f, 0.5f),
            Downforce = At(grip, 0.0012f, 0.0026f),
            AirTurnRate = At(handling, 2.1f, 3.1f),
        };
    }
}
