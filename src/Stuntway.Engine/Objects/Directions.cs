using System.Numerics;

namespace Stuntway.Engine.Objects;

/// <summary>The engine's axes: +Y is up, an object looks along its local −Z, its right is +X.</summary>
public static class Directions
{
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Down = new(0, -1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);
    public static readonly Vector3 Left = new(-1, 0, 0);
    public static readonly Vector3 Forward = new(0, 0, -1);
    public static readonly Vector3 Back = new(0, 0, 1);
}
