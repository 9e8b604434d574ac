/*
 * Builds window panes for VehicleKit as a grid of points sampled from a loft surface. For each z
 * row, Build measures the ring's length between the two columns, takes off the frame at both ends
 * and has At place evenly spaced points on what remains. A second pass derives normals from
 * neighbouring points, and a third orients them and lifts the pane. The same flip decision then
 * sets the triangle winding, so normals and faces agree.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Vehicles.Body;

/// <summary>
/// A pane laid on a loft: the part of each ring between two columns, less a frame measured along the ring, over a
/// stretch of z, lifted a little off the surface. Where the ring is too short for the frame the pane pinches to a
/// point, so a side window follows the slant of its pillars by itself.
/// </summary>
public static class GlassPatch
{
    public static Mesh Build(ILoftSurface surface, float z0, float z1, int fromColumn, int toColumn, float frameStart, float frameEnd, Vector3 outward, float lift = 0.012f, float step = 0.05f, int across = 5, string name = "Glass")
    {
        // A stretch of 0.52 at step 0.05 gives 11 intervals and 12 rows. The minimum of 2 keeps
        // the divisions by rows - 1 valid on very short panes.
        var rows = Math.Max(2, (int)float.Ceiling((z1 - z0) / step) + 1);
        var points = new Vector3[rows, across + 1];
        // Both buffers are allocated once and overwritten per row, as stackalloc inside the loop
        // would keep growing the stack. toColumn must lie above fromColumn and below RingPoints.
        Span<Vector3> ring = stackalloc Vector3[surface.RingPoints];
        Span<float> arc = stackalloc float[toColumn - fromColumn + 1];
        for (var i = 0; i < rows; i++)
        {
            var z = float.Lerp(z0, z1, (float)i / (rows - 1));
            surface.Ring(z, ring);
            arc[0] = 0f;
            for (var c = 1; c < arc.Length; c++)
            {
                arc[c] = arc[c - 1] + Vector3.Distance(ring[fromColumn + c], ring[fromColumn + c - 1]);
            }

            var total = arc[^1];
            var a = frameStart;
            var b = total - frameEnd;
            if (b < a)
            {
                // The pinch point splits the length in the ratio of the frames: with frames of
                // 0.06 and 0.03 on a length of 0.06, both ends land at 0.04.
                a = b = (frameStart / float.Max(1e-4f, frameStart + frameEnd)) * total;
            }

            for (var j = 0; j <= across; j++)
            {
                points[i, j] = At(ring[fromColumn..(toColumn + 1)], arc, float.Lerp(a, b, (float)j / across));
            }
        }

        var positions = new Vector3[rows * (across + 1)];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var flip = false;
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j <= across; j++)
            {
                // Differences span the neighbours on both sides, or just one side at the pane's
                // border, where the index is clamped.
                var du = points[int.Min(i + 1, rows - 1), j] - points[int.Max(i - 1, 0), j];
                var dv = points[i, int.Min(j + 1, across)] - points[i, int.Max(j - 1, 0)];
                var n = Vector3.Cross(du, dv);
                if (i == rows / 2 && j == across / 2)
                {
                    // The middle sample decides for the whole pane. It is reached partway through
                    // the loop, so normals are stored raw and turned afterwards.
                    flip = Vector3.Dot(n, outward) < 0f;
                }

                normals[(i * (across + 1)) + j] = n;
                uvs[(i * (across + 1)) + j] = new Vector2((float)j / across, (float)i / (rows - 1));
            }
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var n = flip ? -normals[i] : normals[i];
            // In a pinched row the points coincide, the cross product vanishes and normalizing
            // would give NaN, so the outward direction stands in.
            normals[i] = n.LengthSquared() > 1e-14f ? Vector3.Normalize(n) : outward;
            positions[i] = points[i / (across + 1), i % (across + 1)] + (normals[i] * lift);
        }

        var indices = new List<int>();
        for (var i = 0; i + 1 < rows; i++)
        {
            for (var j = 0; j < across; j++)
            {
                var p = (i * (across + 1)) + j;
                var q = p + across + 1;
                // With across at 5 a row holds 6 vertices, so the first cell gives 0, 6, 7 and 0,
                // 7, 1; flipped, it gives 0, 7, 6 and 0, 1, 7.
                if (flip)
                {
                    indices.AddRange([p, q + 1, q, p, p + 1, q + 1]);
                }
                else
                {
                    indices.AddRange([p, q, q + 1, p, q + 1, p + 1]);
                }
            }
        }

        return new Mesh(positions, normals, uvs, [.. indices], name);
    }

    /// <summary>
    /// Finds the first segment whose end reaches the distance and interpolates in it: for arc 0,
    /// 0.2, 0.5 and a distance of 0.35, halfway along the second. The last segment takes anything
    /// beyond the end, clamped, so rounding cannot overshoot; a segment of no length yields its
    /// start.
    /// </summary>
    private static Vector3 At(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> arc, float at)
    {
        for (var c = 1; c < arc.Length; c++)
        {
            if (at <= arc[c] || c == arc.Length - 1)
            {
                var span = arc[c] - arc[c - 1];
                var t = span > 1e-6f ? float.Clamp((at - arc[c - 1]) / span, 0f, 1f) : 0f;
                return Vector3.Lerp(points[c - 1], points[c], t);
            }
        }

        return points[0];
    }
}
