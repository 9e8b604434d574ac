using System.Numerics;

namespace Stuntway.Engine.Graphics;

/// <summary>
/// Triangles with positions, normals and texture coordinates (u right, v up; v = 0 is the texture's bottom row),
/// counter-clockwise seen from the front. The backend uploads a mesh lazily and again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, string name = "")
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
        {
            throw new ArgumentException("Every vertex needs a position, a normal and a texture coordinate.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices come in threes, one triangle each.");
        }

        foreach (var i in indices)
        {
            if ((uint)i >= (uint)positions.Length)
            {
                throw new ArgumentException($"Index {i} points past the {positions.Length} vertices.");
            }
        }

        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Name = name;
        subMeshes = [new SubMesh(0, indices.Length)];
        RecalculateBounds();
    }

    /// <summary>A mesh from positions, texture coordinates and indices; normals are computed from the faces.</summary>
    public static Mesh FromArrays(Vector3[] positions, Vector2[] uvs, int[] indices, string name = "")
    {
        var mesh = new Mesh(positions, new Vector3[positions.Length], uvs, indices, name);
        mesh.RecalculateNormals();
        return mesh;
    }

    private SubMesh[] subMeshes;

    public string Name { get; set; }

    /// <summary>The index runs drawn with a renderer's materials, one material each, in slot order. One run of all indices by default.</summary>
    public IReadOnlyList<SubMesh> SubMeshes => subMeshes;

    /// <summary>Splits the indices into runs, one per material slot. The runs must lie inside the indices and hold whole triangles.</summary>
    public void SetSubMeshes(params SubMesh[] runs)
    {
        if (runs.Length == 0)
        {
            throw new ArgumentException("A mesh needs at least one index run.");
        }

        foreach (var run in runs)
        {
            if (run.Start < 0 || run.Count < 0 || run.Start % 3 != 0 || run.Count % 3 != 0 || run.Start + run.Count > Indices.Length)
            {
                throw new ArgumentException($"Index run {run} does not hold whole triangles inside the {Indices.Length} indices.");
            }
        }

        subMeshes = (SubMesh[])runs.Clone();
        Version++;
    }

    public Vector3[] Positions { get; private set; }

    public Vector3[] Normals { get; private set; }

    public Vector2[] Uvs { get; private set; }

    /// <summary>Optional per-vertex colours (multiplied into the material colour); null: white.</summary>
    public Color[]? Colors { get; set; }

    public int[] Indices { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    public int Version { get; private set; }

    /// <summary>Replaces the geometry (same rules as the constructor).</summary>
    public void SetGeometry(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        var check = new Mesh(positions, normals, uvs, indices);
        Positions = check.Positions;
        Normals = check.Normals;
        Uvs = check.Uvs;
        Indices = check.Indices;
        subMeshes = [new SubMesh(0, Indices.Length)];
        RecalculateBounds();
        Version++;
    }

    /// <summary>Tells the backend that the arrays were changed in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    /// <summary>Smooth normals: each vertex takes the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals);
        for (var t = 0; t < Indices.Length; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            var n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }

        for (var i = 0; i < Normals.Length; i++)
        {
            var n = Normals[i];
            Normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : new Vector3(0, 1, 0);
        }

        Version++;
    }

    public void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>
    /// The nearest front-facing (or, with <paramref name="twoSided"/>, any) triangle hit by a ray in the mesh's own
    /// space, with the hit point, the face normal and the texture coordinate interpolated over the triangle.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, out MeshHit hit, bool twoSided = false)
    {
        hit = default;
        var best = maxDistance;
        var found = false;
        if (!ray.HitsBox(BoundsMin, BoundsMax, maxDistance))
        {
            return false;
        }

        for (var t = 0; t < Indices.Length; t += 3)
        {
            int ia = Indices[t], ib = Indices[t + 1], ic = Indices[t + 2];
            var a = Positions[ia];
            var e1 = Positions[ib] - a;
            var e2 = Positions[ic] - a;
            var p = Vector3.Cross(ray.Direction, e2);
            var det = Vector3.Dot(e1, p);

            // det > 0: the ray meets the counter-clockwise (front) side.
            if (det < 1e-12f && (!twoSided || det > -1e-12f))
            {
                continue;
            }

            var inv = 1f / det;
            var s = ray.Origin - a;
            var u = Vector3.Dot(s, p) * inv;
            if (u < 0f || u > 1f)
            {
                continue;
            }

            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(ray.Direction, q) * inv;
            if (v < 0f || u + v > 1f)
            {
                continue;
            }

            var distance = Vector3.Dot(e2, q) * inv;
            if (distance < 0f || distance >= best)
            {
                continue;
            }

            best = distance;
            found = true;
            var w = 1f - u - v;
            var normal = Vector3.Normalize(Vector3.Cross(e1, e2));
            hit = new MeshHit(
                distance,
                ray.At(distance),
                det > 0 ? normal : -normal,
                (Uvs[ia] * w) + (Uvs[ib] * u) + (Uvs[ic] * v),
                t / 3,
                new Vector3(w, u, v));
        }

        return found;
    }
}
