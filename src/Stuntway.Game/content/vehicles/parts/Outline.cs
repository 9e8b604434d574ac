using System.Numerics;

namespace Stuntway.Game.Content.Vehicles.Parts;

/// <summary>Flat shapes for lamps, grilles, plates and intakes: closed outlines, counter-clockwise, in view coordinates.</summary>
public static class Outline
{
    public static Vector2[] Circle(Vector2 center, float radius, int segments = 16) => Ellipse(center, radius, radius, segments);

    public static Vector2[] Ellipse(Vector2 center, float rx, float ry, int segments = 16)
    {
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = float.SinCos(2f * float.Pi * i / segments);
            points[i] = center + new Vector2(rx * cos, ry * sin);
        }

        return points;
    }

    public static Vector2[] RoundedRect(Vector2 center, float width, float height, float radius, int perCorner = 3)
    {
        var hw = width * 0.5f;
        var hh = height * 0.5f;
        return RoundedPolygon([center + new Vector2(-hw, -hh), center + new Vector2(hw, -hh), center + new Vector2(hw, hh), center + new Vector2(-hw, hh)], radius, perCorner);
    }

    /// <summary>A polygon (counter-clockwise) with each corner rounded off by <paramref name="radius"/> (less where the sides are short).</summary>
    public static Vector2[] RoundedPolygon(IReadOnlyList<Vector2> corners, float radius, int perCorner = 3)
    {
        var n = corners.Count;
        var points = new List<Vector2>(n * (perCorner + 1));
        for (var i = 0; i < n; i++)
        {
            var prev = corners[(i + n - 1) % n];
            var at = corners[i];
            var next = corners[(i + 1) % n];
            var toPrev = prev - at;
            var toNext = next - at;
            var r = float.Min(radius, 0.45f * float.Min(toPrev.Length(), toNext.Length()));
            var a = at + (Vector2.Normalize(toPrev) * r);
            var b = at + (Vector2.Normalize(toNext) * r);
            for (var j = 0; j <= perCorner; j++)
            {
                // A quadratic curve through the corner: smooth enough at these sizes.
                var t = (float)j / perCorner;
                points.Add((a * (1 - t) * (1 - t)) + (at * 2f * t * (1 - t)) + (b * t * t));
            }
        }

        return [.. points];
    }

    /// <summary>The same outline turned about its centroid's vertical line (for the other side of the car).</summary>
    public static Vector2[] MirrorX(IReadOnlyList<Vector2> outline)
    {
        var points = new Vector2[outline.Count];
        for (var i = 0; i < points.Length; i++)
        {
            var p = outline[outline.Count - 1 - i];
            points[i] = new Vector2(-p.X, p.Y);
        }

        return points;
    }

    /// <summary>The outline scaled about its centroid (0.8: a lens inside its bezel).</summary>
    public static Vector2[] Inset(IReadOnlyList<Vector2> outline, float scale)
    {
        var c = Centroid(outline);
        var points = new Vector2[outline.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = c + ((outline[i] - c) * scale);
        }

        return points;
    }

    public static Vector2 Centroid(IReadOnlyList<Vector2> outline)
    {
        var sum = Vector2.Zero;
        foreach (var p in outline)
        {
            sum += p;
        }

        return sum / outline.Count;
    }
}
