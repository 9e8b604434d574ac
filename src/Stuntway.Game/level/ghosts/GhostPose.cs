using System.Numerics;

namespace Stuntway.Game.Level.Ghosts;

/// <summary>Where the car stood between two physics steps: its object's world position and rotation.</summary>
public readonly record struct GhostPose(Vector3 Position, Quaternion Rotation)
{
    /// <summary>The pose a share <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static GhostPose Between(GhostPose a, GhostPose b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
}
