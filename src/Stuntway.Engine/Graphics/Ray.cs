/*
 * Models a ray whose constructor normalises the direction, so the distances used by At and HitsBox
 * are lengths in the ray's own space. Transformed goes through the same constructor, so under a
 * scaling matrix a distance from the old space no longer fits the new ray.
 */
using System.Numerics;

namespace Stuntway.Engine.Graphics;

/// <summary>A half line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        // A zero vector would normalise to NaN, so it falls back to -Z.
        Direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : new Vector3(0, 0, -1);
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 At(float distance) => Origin + (Direction * distance);

    /// <summary>The same ray seen from another space (for example an object's local space).</summary>
    public Ray Transformed(Matrix4x4 m) => new(Vector3.Transform(Origin, m), Vector3.TransformNormal(Direction, m));

    /// <summary>True when the ray passes through the box within <paramref name="maxDistance"/> (slab test).</summary>
    public bool HitsBox(Vector3 min, Vector3 max, float maxDistance)
    {
        // Starting at 0 rules out boxes behind the origin and lets a ray that starts inside hit.
        var tmin = 0f;
        var tmax = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? Origin.X : axis == 1 ? Origin.Y : Origin.Z;
            var d = axis == 0 ? Direction.X : axis == 1 ? Direction.Y : Direction.Z;
            var lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (float.Abs(d) < 1e-12f)
            {
                // Nearly parallel to these two faces, the ray can only pass if its origin already
                // lies between them.
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            // Heading down the axis meets the high face first: from 5 along -1, a box from 0 to 2
            // gives 5 and 3, swapped to 3 and 5.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tmin = float.Max(tmin, t1);
            tmax = float.Min(tmax, t2);
            if (tmin > tmax)
            {
                return false;
            }
        }

        return true;
    }

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
