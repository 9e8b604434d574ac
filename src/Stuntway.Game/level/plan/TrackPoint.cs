using System.Numerics;

namespace Stuntway.Game.Level.Plan;

/// <summary>
/// One point of the line an automated driver follows: where the road's middle is, which way it runs and faces, how
/// wide it is, how far along the route it lies, and what the shape asks of the speed. Speeds in m/s; 0 means no
/// demand. <see cref="TurnRadius"/> is the radius of the bend seen from above (0 on the straight).
/// </summary>
public readonly record struct TrackPoint(
    Vector3 Position,
    Vector3 Forward,
    Vector3 Up,
    float Width,
    float Distance,
    int Piece,
    PointKind Kind,
    float TurnRadius,
    float TiltDegrees,
    float JumpSpeed,
    float MinSpeed,
    float SpeedHint);
