using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Menus;

/// <summary>
/// A smooth closed body swept along Z through rounded cross-sections (superellipses): a car's hull or glasshouse from
/// a handful of stations, each its half width, bottom and top. The ends are capped, normals follow the surface.
/// </summary>
internal static class LoftedShape
{
    /// <summary>One cross-section: where along the body it lies and how wide and high it is there.</summary>
    public readonly record struct Station(float Z, float HalfWidth, float Bottom, float Top);

    /// <summary>
    /// The swept body. <paramref name="roundness"/> is the superellipse exponent: 2 an ellipse, higher toward a box
    /// with rounded corners. The seam of the rings lies underneath.
    /// </summary>
    public static Mesh Build(IReadOnlyList<Station> stations, int ringPoints = 28, float roundness = 3.5f, string name = "Loft")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stations.Count, 2);
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var exponent = 2f / roundness;
        var length = stations[^1].Z - stations[0].Z;

        foreach (var s in stations)
        {
            var middle = (s.Bottom + s.Top) * 0.5f;
            var half = (s.Top - s.Bottom) * 0.5f;
            for (var k = 0; k < ringPoints; k++)
            {
                // From straight down, round through the right side, over the top and back down the left.
                var t = (-MathF.PI * 0.5f) + (k * MathF.Tau / ringPoints);
                var c = float.Cos(t);
                var sn = float.Sin(t);
                var x = float.Sign(c) * float.Pow(float.Abs(c), exponent) * s.HalfWidth;
                var y = middle + (float.Sign(sn) * float.Pow(float.Abs(sn), exponent) * half);
                positions.Add(new Vector3(x, y, s.Z));
                uvs.Add(new Vector2(k / (float)ringPoints, (s.Z - stations[0].Z) / length));
            }
        }

        for (var i = 0; i + 1 < stations.Count; i++)
        {
            for (var k = 0; k < ringPoints; k++)
            {
                var a = (i * ringPoints) + k;
                var b = (i * ringPoints) + ((k + 1) % ringPoints);
                var c = a + ringPoints;
                var d = b + ringPoints;
                Outward(positions, indices, a, c, b, (stations[i].Bottom + stations[i].Top) * 0.5f);
                Outward(positions, indices, b, c, d, (stations[i].Bottom + stations[i].Top) * 0.5f);
            }
        }

        Cap(positions, uvs, indices, stations[0], 0, ringPoints, front: true);
        Cap(positions, uvs, indices, stations[^1], (stations.Count - 1) * ringPoints, ringPoints, front: false);
        return Mesh.FromArrays([.. positions], [.. uvs], [.. indices], name);
    }

    // Adds the triangle wound so that its face points away from the body's axis.
    private static void Outward(List<Vector3> p, List<int> indices, int a, int b, int c, float axisY)
    {
        var normal = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        var centre = (p[a] + p[b] + p[c]) / 3f;
        var away = new Vector3(centre.X, centre.Y - axisY, 0f);
        if (Vector3.Dot(normal, away) < 0f)
        {
            (b, c) = (c, b);
        }

        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    private static void Cap(List<Vector3> p, List<Vector2> uvs, List<int> indices, Station s, int first, int count, bool front)
    {
        // A ring of its own (flat normals) round a middle point.
        var centre = p.Count;
        p.Add(new Vector3(0f, (s.Bottom + s.Top) * 0.5f, s.Z));
        uvs.Add(new Vector2(0.5f, front ? 0f : 1f));
        var ring = p.Count;
        for (var k = 0; k < count; k++)
        {
            p.Add(p[first + k]);
            uvs.Add(uvs[centre]);
        }

        var facing = front ? -1f : 1f;
        for (var k = 0; k < count; k++)
        {
            var a = ring + k;
            var b = ring + ((k + 1) % count);
            var normal = Vector3.Cross(p[a] - p[centre], p[b] - p[centre]);
            if (normal.Z * facing >= 0f)
            {
                indices.Add(centre);
                indices.Add(a);
                indices.Add(b);
            }
            else
            {
                indices.Add(centre);
                indices.Add(b);
                indices.Add(a);
            }
        }
    }
}
