/*
 * Measures how far a point lies from a polygon's area or outline, which TopShape turns into
 * soft-edged coverage. TopShape takes the padded box from Bounds once, then rejects points with
 * Inside before paying for a walk over the edges. No state is kept between calls.
 */
using System.Numerics;

namespace Stuntway.Game.Content.Vehicles.Livery;

/// <summary>Signed distances in the plane (negative inside) for livery shapes.</summary>
public static class Shapes2D
{
    public static float Polygon(ReadOnlySpan<Vector2> points, Vector2 p)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var ab = b - a;
            // The floor stops a repeated point dividing by zero: t becomes 0 and the distance is
            // to a.
            var t = float.Clamp(Vector2.Dot(p - a, ab) / float.Max(1e-12f, ab.LengthSquared()), 0f, 1f);
            best = float.Min(best, Vector2.DistanceSquared(p, a + (ab * t)));
            // Counts edges crossed to the right of p; an odd count is inside. Level edges fail the
            // first test, so the division never sees zero. In a square from (0,0) to (2,2), (1,1)
            // crosses only x = 2, giving -1.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)))
            {
                inside = !inside;
            }
        }

        var d = float.Sqrt(best);
        return inside ? -d : d;
    }

    /// <summary>Distance to a polygon's outline (a stroke of no width).</summary>
    public static float Stroke(ReadOnlySpan<Vector2> points, Vector2 p, bool closed = true)
    {
        var best = float.MaxValue;
        // An open path leaves out the edge from last point to first.
        var count = closed ? points.Length : points.Length - 1;
        for (var i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var ab = b - a;
            var t = float.Clamp(Vector2.Dot(p - a, ab) / float.Max(1e-12f, ab.LengthSquared()), 0f, 1f);
            best = float.Min(best, Vector2.DistanceSquared(p, a + (ab * t)));
        }

        return float.Sqrt(best);
    }

    public static (Vector2 Min, Vector2 Max) Bounds(ReadOnlySpan<Vector2> points, float pad)
    {
        // With no points min stays above max, so Inside rejects everything.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return (min - new Vector2(pad), max + new Vector2(pad));
    }

    public static bool Inside(Vector2 p, (Vector2 Min, Vector2 Max) box) =>
        p.X >= box.Min.X && p.Y >= box.Min.Y && p.X <= box.Max.X && p.Y <= box.Max.Y;
}
