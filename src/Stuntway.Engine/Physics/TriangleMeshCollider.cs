using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Physics;

/// <summary>
/// A collider made of triangles, for track pieces. Triangles are one-sided: they block and are hit by rays only from
/// the side their counter-clockwise front faces. Static or kinematic only. A ray hit reports the mesh's texture coordinate
/// interpolated over the triangle. The shapes are built when the collider joins the world; after changing the mesh's
/// arrays in place call <see cref="Refresh"/>.
/// </summary>
public sealed class TriangleMeshCollider : Collider
{
    private Mesh? mesh;

    // Built with the shapes: which source triangle each simulated triangle is, and its corners in body space.
    private int[] sourceTriangle = [];
    private Vector3[] bodyCorners = [];
    private bool flipped;

    /// <summary>The geometry: the mesh's positions and triangles, and its texture coordinates for ray hits.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            Rebuild();
        }
    }

    internal override bool CanBeDynamic => false;

    /// <summary>Builds the shapes again after the mesh's arrays were changed in place.</summary>
    public void Refresh() => Rebuild();

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        var flip = toBody.GetDeterminant() < 0f;
        flipped = flip;
        sourceTriangle = [];
        bodyCorners = [];
        if (mesh == null)
        {
            return;
        }

        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var count = indices.Length / 3;
        var keptSource = new List<int>(count);
        var corners = new List<Vector3>(count * 3);
        for (var t = 0; t < count; t++)
        {
            var a = Vector3.Transform(positions[indices[3 * t]], toBody);
            var b = Vector3.Transform(positions[indices[(3 * t) + 1]], toBody);
            var c = Vector3.Transform(positions[indices[(3 * t) + 2]], toBody);
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f)
            {
                continue;
            }

            keptSource.Add(t);
            corners.Add(a);

            // A mirroring scale turns the winding over; keep the front face where the drawn one is.
            corners.Add(flip ? c : b);
            corners.Add(flip ? b : c);
        }

        sourceTriangle = [.. keptSource];
        bodyCorners = [.. corners];
        if (sourceTriangle.Length == 0)
        {
            return;
        }

        var vertices = new JVector[bodyCorners.Length];
        var triangleIndices = new int[bodyCorners.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = bodyCorners[i];
            triangleIndices[i] = i;
        }

        var simulated = new TriangleMesh(vertices, triangleIndices, ignoreDegenerated: true);
        if (simulated.Indices.Length != sourceTriangle.Length)
        {
            // Never expected: the degenerate test above is stricter than the simulation's.
            throw new InvalidOperationException($"Mesh collider on '{Object.Name}' lost triangles while building.");
        }

        for (var i = 0; i < sourceTriangle.Length; i++)
        {
            into.Add(new ColliderTriangle(this, simulated, i));
        }
    }

    /// <summary>The texture coordinate at a world point on simulated triangle <paramref name="triangle"/>.</summary>
    internal Vector2 TextureCoordinateAt(int triangle, Vector3 worldPoint, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        if (mesh == null || (uint)triangle >= (uint)sourceTriangle.Length)
        {
            return Vector2.Zero;
        }

        var p = Vector3.Transform(worldPoint - bodyPosition, Quaternion.Inverse(bodyRotation));
        var a = bodyCorners[3 * triangle];
        var b = bodyCorners[(3 * triangle) + 1];
        var c = bodyCorners[(3 * triangle) + 2];

        // Barycentric weights of the point's projection onto the triangle's plane.
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d00 = Vector3.Dot(ab, ab);
        var d01 = Vector3.Dot(ab, ac);
        var d11 = Vector3.Dot(ac, ac);
        var d20 = Vector3.Dot(ap, ab);
        var d21 = Vector3.Dot(ap, ac);
        var denominator = (d00 * d11) - (d01 * d01);
        var wb = ((d11 * d20) - (d01 * d21)) / denominator;
        var wc = ((d00 * d21) - (d01 * d20)) / denominator;
        var wa = 1f - wb - wc;

        var source = sourceTriangle[triangle];
        var uvs = mesh.Uvs;
        var indices = mesh.Indices;
        var uvA = uvs[indices[3 * source]];
        var uvB = uvs[indices[(3 * source) + 1]];
        var uvC = uvs[indices[(3 * source) + 2]];
        if (flipped)
        {
            (uvB, uvC) = (uvC, uvB);
        }

        return (uvA * wa) + (uvB * wb) + (uvC * wc);
    }
}
