using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Vehicles.Parts;

/// <summary>
/// Drops points onto a mesh straight along one of the six axis directions, as if looking at it from front, back,
/// a side or above: lamps, grilles and number plates drawn flat in that view land on the body's curves. The mesh's
/// triangles are sorted into a grid over the view once, so each drop tests only a few.
/// </summary>
public sealed class SurfaceProjector
{
    private const int Cells = 48;
    private readonly Mesh mesh;
    private readonly Vector3 direction;
    private readonly Vector3 uAxis;
    private readonly Vector3 vAxis;
    private readonly List<int>[] cells = new List<int>[Cells * Cells];
    private readonly Vector2 min;
    private readonly Vector2 size;
    private readonly float start;

    /// <param name="direction">The way the view looks (a unit axis): +Z looks at the nose from in front of it.</param>
    public SurfaceProjector(Mesh mesh, Vector3 direction)
    {
        this.mesh = mesh;
        this.direction = direction;
        (uAxis, vAxis) = PlaneAxes(direction);
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        var far = float.MaxValue;
        foreach (var p in mesh.Positions)
        {
            var q = Plane(p);
            lo = Vector2.Min(lo, q);
            hi = Vector2.Max(hi, q);
            far = float.Min(far, Vector3.Dot(p, direction));
        }

        min = lo;
        size = Vector2.Max(hi - lo, new Vector2(1e-3f));
        start = far - 1f;
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = [];
        }

        var ix = mesh.Indices;
        for (var t = 0; t < ix.Length; t += 3)
        {
            var a = Plane(mesh.Positions[ix[t]]);
            var b = Plane(mesh.Positions[ix[t + 1]]);
            var c = Plane(mesh.Positions[ix[t + 2]]);
            var (x0, y0) = Cell(Vector2.Min(a, Vector2.Min(b, c)));
            var (x1, y1) = Cell(Vector2.Max(a, Vector2.Max(b, c)));
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    cells[(y * Cells) + x].Add(t);
                }
            }
        }
    }

    /// <summary>The two directions across the view for a view along <paramref name="direction"/>: right and up as that view sees them.</summary>
    public static (Vector3 U, Vector3 V) PlaneAxes(Vector3 direction)
    {
        var up = float.Abs(direction.Y) > 0.9f ? (direction.Y > 0f ? Vector3.UnitZ : -Vector3.UnitZ) : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(direction, up));
        return (right, Vector3.Cross(right, direction));
    }

    /// <summary>Where a point lies in the view (right, up).</summary>
    public Vector2 Plane(Vector3 p) => new(Vector3.Dot(p, uAxis), Vector3.Dot(p, vAxis));

    /// <summary>The first front face met looking along the view through <paramref name="at"/> (view coordinates): the point and its smooth normal.</summary>
    public bool Drop(Vector2 at, out Vector3 point, out Vector3 normal)
    {
        point = default;
        normal = default;
        var (cx, cy) = Cell(at);
        var origin = (uAxis * at.X) + (vAxis * at.Y) + (direction * start);
        var ray = new Ray(origin, direction);
        var best = float.MaxValue;
        var found = false;
        var ix = mesh.Indices;
        foreach (var t in cells[(cy * Cells) + cx])
        {
            var a = mesh.Positions[ix[t]];
            var e1 = mesh.Positions[ix[t + 1]] - a;
            var e2 = mesh.Positions[ix[t + 2]] - a;
            var p = Vector3.Cross(direction, e2);
            var det = Vector3.Dot(e1, p);
            if (det < 1e-12f)
            {
                continue;
            }

            var inv = 1f / det;
            var s = origin - a;
            var u = Vector3.Dot(s, p) * inv;
            if (u < -1e-5f || u > 1f + 1e-5f)
            {
                continue;
            }

            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(direction, q) * inv;
            if (v < -1e-5f || u + v > 1f + 1e-5f)
            {
                continue;
            }

            var distance = Vector3.Dot(e2, q) * inv;
            if (distance <= 0f || distance >= best)
            {
                continue;
            }

            best = distance;
            found = true;
            point = ray.At(distance);
            var n = (mesh.Normals[ix[t]] * (1f - u - v)) + (mesh.Normals[ix[t + 1]] * u) + (mesh.Normals[ix[t + 2]] * v);
            normal = Vector3.Normalize(n);
        }

        return found;
    }

    private (int X, int Y) Cell(Vector2 p)
    {
        var f = (p - min) / size * Cells;
        return (int.Clamp((int)f.X, 0, Cells - 1), int.Clamp((int)f.Y, 0, Cells - 1));
    }
}
