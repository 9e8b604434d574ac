using System.Numerics;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// The measurements a vehicle is built to, in metres. The vehicle object's origin is the ground under the middle
/// of the car, so a car placed on a start point stands on it.
/// </summary>
public sealed record VehicleFrame
{
    public float Length { get; init; } = 4.2f;

    public float Width { get; init; } = 1.85f;

    /// <summary>Height of the collision box (the body without its roof).</summary>
    public float BodyHeight { get; init; } = 0.8f;

    /// <summary>Height of the bottom of the collision box above the ground at rest.</summary>
    public float Clearance { get; init; } = 0.42f;

    /// <summary>Distance between the front and rear axles (used when <see cref="Axles"/> is not given).</summary>
    public float Wheelbase { get; init; } = 2.65f;

    /// <summary>
    /// Where the axles are along the car (z, +Z toward the back), front first: two, or three for a vehicle with a
    /// middle axle. Null: two axles <see cref="Wheelbase"/> apart about the middle.
    /// </summary>
    public float[]? Axles { get; init; }

    /// <summary>Distance between the left and right wheels' centres.</summary>
    public float Track { get; init; } = 1.6f;

    public float WheelRadius { get; init; } = 0.36f;

    public float SuspensionTravel { get; init; } = 0.3f;

    /// <summary>Which wheels the engine turns.</summary>
    public Drivetrain Drivetrain { get; init; } = Drivetrain.All;

    /// <summary>Where the mass sits: low and a little forward of the middle.</summary>
    public Vector3 CenterOfMass { get; init; } = new(0f, 0.5f, -0.1f);

    /// <summary>A second collision box for the cabin (its size and centre), so a car on its roof rests on its roof; null for none.</summary>
    public Vector3? CabinSize { get; init; }

    public Vector3 CabinCenter { get; init; }

    /// <summary>How high a wheel's centre is above the ground when the suspension is fully in (it drops to rest from there).</summary>
    public float MountHeight => WheelRadius + (SuspensionTravel * 0.72f);

    /// <summary>The axles' positions along the car, front first.</summary>
    public float[] AxlePositions => Axles ?? [-Wheelbase * 0.5f, Wheelbase * 0.5f];
}
