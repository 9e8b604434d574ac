using System.Numerics;

namespace Stuntway.Engine.Graphics;

/// <summary>Joins meshes into one, each part placed by its own transform, optionally as its own material slot.</summary>
public static class MeshCombiner
{
    /// <summary>
    /// One mesh of all <paramref name="parts"/>. With <paramref name="partsAsSlots"/> each part becomes an index run
    /// of its own (drawn with the renderer's material of that slot); otherwise all parts share one run.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<(Mesh Mesh, Matrix4x4 Transform)> parts, bool partsAsSlots, string name = "Combined")
    {
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var (mesh, _) in parts)
        {
            vertexCount += mesh.VertexCount;
            indexCount += mesh.Indices.Length;
        }

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var indices = new int[indexCount];
        var runs = new SubMesh[parts.Count];
        int v = 0, k = 0;
        for (var p = 0; p < parts.Count; p++)
        {
            var (mesh, transform) = parts[p];
            Matrix4x4.Invert(transform, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                positions[v + i] = Vector3.Transform(mesh.Positions[i], transform);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[v + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : mesh.Normals[i];
                uvs[v + i] = mesh.Uvs[i];
            }

            runs[p] = new SubMesh(k, mesh.Indices.Length);
            foreach (var index in mesh.Indices)
            {
                indices[k++] = index + v;
            }

            v += mesh.VertexCount;
        }

        var combined = new Mesh(positions, normals, uvs, indices, name);
        if (partsAsSlots && parts.Count > 1)
        {
            combined.SetSubMeshes(runs);
        }

        return combined;
    }
}
