namespace Stuntway.Game.Content.Vehicles.Design;

/// <summary>Where a vehicle's wheels are: its axles along the car (front first), the tyres' size and the track.</summary>
public sealed record WheelLayout
{
    /// <summary>Axle positions along the car (z, front first): two, or three with a middle axle.</summary>
    public required float[] Axles { get; init; }

    public required float Radius { get; init; }

    /// <summary>Tyre width, metres.</summary>
    public float Width { get; init; } = 0.24f;

    /// <summary>Distance between the left and right wheels' centres.</summary>
    public required float Track { get; init; }

    /// <summary>Suspension travel, metres.</summary>
    public float Travel { get; init; } = 0.3f;

    public float Front => Axles[0];

    public float Rear => Axles[^1];

    public float? Middle => Axles.Length > 2 ? Axles[1] : null;
}
