using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Content.Track;

/// <summary>
/// A cross-section of the road: its middle, the way the driving surface faces, the way the road runs, its width,
/// and how far along the piece it lies.
/// </summary>
public readonly record struct TrackSection(Vector3 Center, Vector3 Up, Vector3 Forward, float Width, float Distance)
{
    public Vector3 Right => Vector3.Normalize(Vector3.Cross(Forward, Up));

    /// <summary>A rotation that faces along the road with the surface's up as its up.</summary>
    public Quaternion Rotation => Rotations.LookRotation(Forward, Up);
}
