using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Vehicles.Parts;

/// <summary>
/// A flat shape drawn in a view of the body (an outline in the projector's view coordinates) laid onto the body's
/// surface and lifted off it a little: a lamp lens, a grille, a number plate. Its texture coordinates span the
/// shape's bounding box, so a picture fills it the right way up.
/// </summary>
public static class ProjectedPatch
{
    /// <summary>
    /// Adds the shape to <paramref name="into"/> in <paramref name="color"/>, <paramref name="lift"/> metres off the
    /// body. Returns false when no part of it lies on the body.
    /// </summary>
    public static bool Add(PartBuilder into, SurfaceProjector body, IReadOnlyList<Vector2> outline, float lift, Color color, int rings = 2)
    {
        var centre = Outline.Centroid(outline);
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var p in outline)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }

        var extent = Vector2.Max(hi - lo, new Vector2(1e-4f));
        var n = outline.Count;
        var ids = new int[rings + 1, n];
        var hit = new bool[rings + 1, n];
        var any = false;
        if (!body.Drop(centre, out var cp, out var cn))
        {
            return false;
        }

        var middle = into.Vertex(cp + (cn * lift), cn, (centre - lo) / extent, color);
        for (var r = 1; r <= rings; r++)
        {
            var rho = (float)r / rings;
            for (var k = 0; k < n; k++)
            {
                var at = centre + ((outline[k] - centre) * rho);
                if (body.Drop(at, out var p, out var normal))
                {
                    ids[r, k] = into.Vertex(p + (normal * lift), normal, (at - lo) / extent, color);
                    hit[r, k] = true;
                    any = true;
                }
            }
        }

        // The outline runs counter-clockwise in the view, which looks at the shape's front: keep that winding.
        for (var k = 0; k < n; k++)
        {
            var k1 = (k + 1) % n;
            if (hit[1, k] && hit[1, k1])
            {
                into.Triangle(middle, ids[1, k], ids[1, k1]);
            }

            for (var r = 1; r < rings; r++)
            {
                if (hit[r, k] && hit[r, k1] && hit[r + 1, k1])
                {
                    into.Triangle(ids[r, k], ids[r + 1, k1], ids[r, k1]);
                }

                if (hit[r, k] && hit[r + 1, k1] && hit[r + 1, k])
                {
                    into.Triangle(ids[r, k], ids[r + 1, k], ids[r + 1, k1]);
                }
            }
        }

        return any;
    }
}
