/*
 * Generates box, quad, plane, wedge, cylinder and sphere meshes from a few dimensions. Box, quad
 * and wedge go through the private Builder, which gives every face vertices of its own so that
 * edges stay hard; the plane, cylinder side and sphere share grid vertices between neighbouring
 * triangles. Normals are written explicitly while the front side follows from the index order, so
 * the two must be kept in agreement by hand. Every path ends in the Mesh constructor, which checks
 * array lengths and index range, sets one index run and computes the bounds. Nothing is cached: a
 * call returns a new mesh.
 */
using System.Numerics;

namespace Stuntway.Engine.Graphics;

/// <summary>Meshes built in code. Every shape is centred on its origin unless said otherwise; each face maps the whole texture.</summary>
public static class MeshShapes
{
    /// <summary>A box of the given full size, with flat faces.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size * 0.5f;
        var b = new Builder();

        // Each face: normal, then its four corners counter-clockwise seen from outside, starting bottom left.
        b.Quad(new Vector3(0, 0, 1), new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z));
        b.Quad(new Vector3(0, 0, -1), new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z));
        b.Quad(new Vector3(1, 0, 0), new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z));
        b.Quad(new Vector3(-1, 0, 0), new(-h.X, -h.Y, -h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z));
        b.Quad(new Vector3(0, 1, 0), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z));
        b.Quad(new Vector3(0, -1, 0), new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z));
        return b.Build(name);
    }

    /// <summary>A flat quad in the XY plane facing +Z; texture coordinate (0, 0) at its bottom left.</summary>
    public static Mesh Quad(float width, float height, string name = "Quad")
    {
        var w = width * 0.5f;
        var hh = height * 0.5f;
        var b = new Builder();
        // All four corners lie at z = 0 with a single front side, so a one-sided Mesh.Raycast
        // coming from −Z passes through.
        b.Quad(new Vector3(0, 0, 1), new(-w, -hh, 0), new(w, -hh, 0), new(w, hh, 0), new(-w, hh, 0));
        return b.Build(name);
    }

    /// <summary>A flat ground plane in the XZ plane facing up, split into a grid; the texture repeats once per cell when <paramref name="uvPerCell"/>.</summary>
    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1, bool uvPerCell = false, string name = "Plane")
    {
        // At least one cell each way; zero cells would make the fractions below 0 / 0, which is
        // NaN.
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var z = 0; z <= cellsZ; z++)
        {
            for (var x = 0; x <= cellsX; x++)
            {
                var fx = (float)x / cellsX;
                var fz = (float)z / cellsZ;
                // Row z = 0 lies on the +Z edge and later rows move towards −Z, so v grows away
                // from +Z. The winding below relies on this direction to face up.
                positions.Add(new Vector3((fx - 0.5f) * width, 0, (0.5f - fz) * depth));
                // With uvPerCell the coordinates run past 1, up to (cellsX, cellsZ), so the
                // picture repeats only if the texture is sampled with wrapping.
                uvs.Add(uvPerCell ? new Vector2(x, z) : new Vector2(fx, fz));
            }
        }

        var indices = new List<int>();
        // Vertices per row, one more than the cells. With 3 cells across, row is 4, so cell x = 1,
        // z = 2 starts at vertex 9 and yields triangles 9, 10, 14 and 9, 14, 13.
        var row = cellsX + 1;
        for (var z = 0; z < cellsZ; z++)
        {
            for (var x = 0; x < cellsX; x++)
            {
                var i = (z * row) + x;
                indices.AddRange([i, i + 1, i + row + 1, i, i + row + 1, i + row]);
            }
        }

        var normals = Enumerable.Repeat(new Vector3(0, 1, 0), positions.Count).ToArray();
        return new Mesh([.. positions], normals, [.. uvs], [.. indices], name);
    }

    /// <summary>
    /// A ramp: a wedge whose bottom lies on y = 0, low at its back (+Z) edge and <paramref name="height"/> high at
    /// its front (−Z) edge, so a car driving forward goes up it.
    /// </summary>
    public static Mesh Wedge(float width, float height, float depth, string name = "Wedge")
    {
        var w = width * 0.5f;
        var d = depth * 0.5f;
        var b = new Builder();
        // Perpendicular to the slope, which runs along (0, height, −depth). For height 3 and depth
        // 4 the normal is (0, 0.8, 0.6), and 3 · 0.8 − 4 · 0.6 = 0.
        var slopeNormal = Vector3.Normalize(new Vector3(0, depth, height));
        b.Quad(slopeNormal, new(-w, 0, d), new(w, 0, d), new(w, height, -d), new(-w, height, -d));
        b.Quad(new Vector3(0, 0, -1), new(w, 0, -d), new(-w, 0, -d), new(-w, height, -d), new(w, height, -d));
        b.Quad(new Vector3(0, -1, 0), new(-w, 0, -d), new(w, 0, -d), new(w, 0, d), new(-w, 0, d));
        // The side walls are triangles whose upright edge is at −Z. Seen from outside, that edge
        // is on the right of this wall and on the left of the next one, hence the different third
        // texture coordinates.
        b.Triangle(new Vector3(1, 0, 0), new(w, 0, d), new(w, 0, -d), new(w, height, -d), new(0, 0), new(1, 0), new(1, 1));
        b.Triangle(new Vector3(-1, 0, 0), new(-w, 0, -d), new(-w, 0, d), new(-w, height, -d), new(0, 0), new(1, 0), new(0, 1));
        return b.Build(name);
    }

    /// <summary>An upright cylinder (axis along Y) with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, string name = "Cylinder")
    {
        // Fewer than three segments would enclose no volume.
        segments = Math.Max(3, segments);
        var h = height * 0.5f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();

        // Side: one column of two vertices per segment edge, the seam duplicated for the texture.
        for (var i = 0; i <= segments; i++)
        {
            var a = i * 2f * float.Pi / segments;
            // Z takes the negative sine, so the angle runs counter-clockwise seen from above; the
            // side and cap windings both depend on it.
            var n = new Vector3(float.Cos(a), 0, -float.Sin(a));
            positions.Add((n * radius) + new Vector3(0, -h, 0));
            positions.Add((n * radius) + new Vector3(0, h, 0));
            normals.Add(n);
            normals.Add(n);
            uvs.Add(new Vector2((float)i / segments, 0));
            uvs.Add(new Vector2((float)i / segments, 1));
        }

        for (var i = 0; i < segments; i++)
        {
            var k = i * 2;
            indices.AddRange([k, k + 2, k + 3, k, k + 3, k + 1]);
        }

        // The caps repeat the rim positions instead of reusing the side's vertices, because their
        // normals point along Y rather than outward. With 24 segments that is 50 side vertices
        // plus 26 per cap, 102 in all.
        foreach (var top in new[] { true, false })
        {
            var centre = positions.Count;
            var y = top ? h : -h;
            var n = new Vector3(0, top ? 1 : -1, 0);
            positions.Add(new Vector3(0, y, 0));
            normals.Add(n);
            uvs.Add(new Vector2(0.5f, 0.5f));
            for (var i = 0; i <= segments; i++)
            {
                var a = i * 2f * float.Pi / segments;
                var dir = new Vector3(float.Cos(a), 0, -float.Sin(a));
                positions.Add((dir * radius) + new Vector3(0, y, 0));
                normals.Add(n);
                // Maps the rim onto the circle that just fits the texture: angle 0 gives (1, 0.5),
                // a quarter turn gives (0.5, 1).
                uvs.Add(new Vector2(0.5f + (dir.X * 0.5f), 0.5f - (dir.Z * 0.5f)));
            }

            for (var i = 0; i < segments; i++)
            {
                // Skips the centre vertex. The rim holds segments + 1 vertices, so a + 1 stays
                // valid in the last segment without wrapping round.
                var a = centre + 1 + i;
                // The rim order is counter-clockwise only from above, so the bottom cap swaps two
                // indices to face down.
                if (top)
                {
                    indices.AddRange([centre, a, a + 1]);
                }
                else
                {
                    indices.AddRange([centre, a + 1, a]);
                }
            }
        }

        return new Mesh([.. positions], [.. normals], [.. uvs], [.. indices], name);
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, string name = "Sphere")
    {
        segments = Math.Max(3, segments);
        // Two rings are the least that put a row between the poles; with one, every vertex would
        // sit on a pole.
        rings = Math.Max(2, rings);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            var phi = float.Pi * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * float.Pi * s / segments;
                // Already unit length, so it serves as the normal and, scaled by the radius, as
                // the position.
                var n = new Vector3(float.Sin(phi) * float.Cos(theta), float.Cos(phi), -float.Sin(phi) * float.Sin(theta));
                positions.Add(n * radius);
                normals.Add(n);
                uvs.Add(new Vector2((float)s / segments, 1f - ((float)r / rings)));
            }
        }

        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var i = (r * row) + s;
                // At the poles a whole row falls on one point, so one triangle of each cell there
                // has practically no area. The row is kept because its vertices differ in u.
                indices.AddRange([i, i + row, i + row + 1, i, i + row + 1, i + 1]);
            }
        }

        return new Mesh([.. positions], [.. normals], [.. uvs], [.. indices], name);
    }

    /// <summary>Collects flat faces.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> indices = [];

        public void Quad(Vector3 normal, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            // Taken before the corners are added, so it is the index of this face's first vertex.
            var i = positions.Count;
            positions.AddRange([a, b, c, d]);
            normals.AddRange([normal, normal, normal, normal]);
            uvs.AddRange([new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
            // Splits the face along the diagonal from a to c; both halves keep the corners'
            // counter-clockwise order. Six calls for a box give 24 vertices and 36 indices.
            indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }

        public void Triangle(Vector3 normal, Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc)
        {
            var i = positions.Count;
            positions.AddRange([a, b, c]);
            normals.AddRange([normal, normal, normal]);
            uvs.AddRange([ua, ub, uc]);
            indices.AddRange([i, i + 1, i + 2]);
        }

        /// <summary>
        /// The lists are copied into new arrays, which the mesh then holds without copying again.
        /// </summary>
        public Mesh Build(string name) => new([.. positions], [.. normals], [.. uvs], [.. indices], name);
    }
}
