using System.Numerics;

namespace Stuntway.Game.Content.Vehicles.Livery;

/// <summary>One texel of the paint, where it lies on the body: its point, normal, the part it is on, and how big a texel is there.</summary>
public readonly record struct LiverySample(Vector3 Position, Vector3 Normal, Surface Surface, float Texel)
{
    /// <summary>True on the flanks (the body's or the glasshouse's), where side graphics go.</summary>
    public bool OnFlank => float.Abs(Normal.X) > 0.35f && Surface is Surface.Side or Surface.CabinSide or Surface.Nose or Surface.Tail;

    /// <summary>The point as seen from its own side: (z, y) on the left flank, (−z, y) on the right, so words read from outside.</summary>
    public Vector2 SideView => Position.X < 0f ? new Vector2(Position.Z, Position.Y) : new Vector2(-Position.Z, Position.Y);

    /// <summary>The point seen from either side with the nose to the left: (z, y).</summary>
    public Vector2 Profile => new(Position.Z, Position.Y);
}
