using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Vehicles.Parts;

/// <summary>
/// Collects small parts into one mesh with a colour per vertex, so a whole set of parts in one material (a wheel's
/// rim, cap and nuts; a car's black trim) is a single draw.
/// </summary>
public sealed class PartBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public bool IsEmpty => indices.Count == 0;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(position);
        normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds a mesh placed by <paramref name="transform"/>, all in <paramref name="color"/> (or its own vertex colours).</summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Color color)
    {
        var start = positions.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var flip = transform.GetDeterminant() < 0f;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var tint = mesh.Colors is { } own ? own[i] * color : color;
            Vertex(Vector3.Transform(mesh.Positions[i], transform), Vector3.TransformNormal(mesh.Normals[i], normalMatrix), mesh.Uvs[i], tint);
        }

        var ix = mesh.Indices;
        for (var t = 0; t < ix.Length; t += 3)
        {
            if (flip)
            {
                Triangle(start + ix[t], start + ix[t + 2], start + ix[t + 1]);
            }
            else
            {
                Triangle(start + ix[t], start + ix[t + 1], start + ix[t + 2]);
            }
        }
    }

    public void Add(PartBuilder other, Matrix4x4 transform) => Add(other.Build(), transform, Color.White);

    /// <summary>A box of <paramref name="size"/> placed by <paramref name="transform"/>.</summary>
    public void Box(Vector3 size, Matrix4x4 transform, Color color) => Add(MeshShapes.Box(size), transform, color);

    /// <summary>
    /// A surface of revolution about the X axis through <paramref name="profile"/> (x, radius) points. With
    /// <paramref name="outward"/> it faces to the left of the way the profile runs in the (x, r) plane (away from
    /// the axis for a profile running toward +X); otherwise to the right.
    /// </summary>
    public void Lathe(IReadOnlyList<Vector2> profile, int segments, Color color, bool outward = true, float uRepeat = 1f)
    {
        var start = positions.Count;
        var rows = profile.Count;
        for (var s = 0; s <= segments; s++)
        {
            var a = 2f * float.Pi * s / segments;
            var (sin, cos) = float.SinCos(a);
            for (var j = 0; j < rows; j++)
            {
                var p = profile[j];
                var prev = profile[int.Max(j - 1, 0)];
                var next = profile[int.Min(j + 1, rows - 1)];
                var tangent = next - prev;

                // Normal of the profile line in the (x, r) plane, turned round the axis.
                var n2 = new Vector2(-tangent.Y, tangent.X);
                if (!outward)
                {
                    n2 = -n2;
                }

                var pos = new Vector3(p.X, p.Y * cos, p.Y * sin);
                var normal = new Vector3(n2.X, n2.Y * cos, n2.Y * sin);
                Vertex(pos, normal, new Vector2(uRepeat * s / segments, (float)j / (rows - 1)), color);
            }
        }

        for (var s = 0; s < segments; s++)
        {
            for (var j = 0; j + 1 < rows; j++)
            {
                var a = start + (s * rows) + j;
                var b = a + rows;
                if (outward)
                {
                    Triangle(a, b + 1, a + 1);
                    Triangle(a, b, b + 1);
                }
                else
                {
                    Triangle(a, a + 1, b + 1);
                    Triangle(a, b + 1, b);
                }
            }
        }
    }

    /// <summary>A flat ring (or disc, with an inner radius of 0) across the X axis at <paramref name="x"/>, facing along <paramref name="facing"/> (±1).</summary>
    public void Ring(float x, float inner, float outer, int segments, float facing, Color color)
    {
        var start = positions.Count;
        var n = new Vector3(facing, 0f, 0f);
        for (var s = 0; s <= segments; s++)
        {
            var (sin, cos) = float.SinCos(2f * float.Pi * s / segments);
            Vertex(new Vector3(x, inner * cos, inner * sin), n, new Vector2(0.5f + (0.5f * cos * inner / outer), 0.5f + (0.5f * sin * inner / outer)), color);
            Vertex(new Vector3(x, outer * cos, outer * sin), n, new Vector2(0.5f + (0.5f * cos), 0.5f + (0.5f * sin)), color);
        }

        for (var s = 0; s < segments; s++)
        {
            var a = start + (2 * s);
            if (facing > 0f)
            {
                Triangle(a, a + 1, a + 3);
                Triangle(a, a + 3, a + 2);
            }
            else
            {
                Triangle(a, a + 3, a + 1);
                Triangle(a, a + 2, a + 3);
            }
        }
    }

    /// <summary>
    /// A flat shape across the X axis, given as a closed outline of (y, z) points counter-clockwise seen from −X,
    /// extruded from <paramref name="x0"/> (its face toward −X) to <paramref name="x1"/>. The outline must be star
    /// shaped about its first point's centre (<paramref name="center"/>).
    /// </summary>
    public void Extrude(IReadOnlyList<Vector2> outline, Vector2 center, float x0, float x1, Color face, Color sides)
    {
        var n = outline.Count;

        // Front and back faces as fans from the centre.
        for (var pass = 0; pass < 2; pass++)
        {
            var x = pass == 0 ? x0 : x1;
            var facing = pass == 0 ? -1f : 1f;
            var c = Vertex(new Vector3(x, center.X, center.Y), new Vector3(facing, 0, 0), Vector2.Zero, face);
            var first = positions.Count;
            foreach (var p in outline)
            {
                Vertex(new Vector3(x, p.X, p.Y), new Vector3(facing, 0, 0), Vector2.Zero, face);
            }

            for (var i = 0; i < n; i++)
            {
                var a = first + i;
                var b = first + ((i + 1) % n);
                if (pass == 0)
                {
                    Triangle(c, a, b);
                }
                else
                {
                    Triangle(c, b, a);
                }
            }
        }

        // The walls, with sharp edges.
        for (var i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            var edge = q - p;
            var normal = Vector3.Normalize(new Vector3(0f, -edge.Y, edge.X));
            var a = Vertex(new Vector3(x0, p.X, p.Y), normal, Vector2.Zero, sides);
            var b = Vertex(new Vector3(x0, q.X, q.Y), normal, Vector2.Zero, sides);
            var c = Vertex(new Vector3(x1, q.X, q.Y), normal, Vector2.Zero, sides);
            var d = Vertex(new Vector3(x1, p.X, p.Y), normal, Vector2.Zero, sides);
            Triangle(a, c, b);
            Triangle(a, d, c);
        }
    }

    /// <summary>A cylinder along the X axis from <paramref name="x0"/> to <paramref name="x1"/>, with caps.</summary>
    public void CylinderX(float x0, float x1, float radius, int segments, Color color, bool caps = true)
    {
        Lathe([new Vector2(x0, radius), new Vector2(x1, radius)], segments, color);
        if (caps)
        {
            Ring(x0, 0f, radius, segments, -1f, color);
            Ring(x1, 0f, radius, segments, 1f, color);
        }
    }

    public Mesh Build(string name = "Parts")
    {
        var mesh = new Mesh([.. positions], [.. normals], [.. uvs], [.. indices], name) { Colors = [.. colors] };
        return mesh;
    }
}
