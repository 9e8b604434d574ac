using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Track;

/// <summary>Small meshes of the kit's props, made once per process: stars, hearts, rings, rocks and the like.</summary>
public static class PropMeshes
{
    private static readonly Lazy<Mesh> StarMesh = new(() => Extrude(StarOutline(5, 0.75f, 0.32f), 0.22f, "Star"));
    private static readonly Lazy<Mesh> HeartMesh = new(() => Extrude(HeartOutline(0.7f), 0.24f, "Heart"));
    private static readonly Lazy<Mesh> IslandMesh = new(() => Island(1f, 14, 17));
    private static readonly Lazy<Mesh> CubeMesh = new(() => MeshShapes.Box(Vector3.One, "Cube"));
    private static readonly Lazy<Mesh> BallMesh = new(() => MeshShapes.Sphere(0.5f, 16, 10, "Ball"));
    private static readonly Lazy<Mesh> ColumnMesh = new(() => MeshShapes.Cylinder(0.5f, 1f, 10, "Column"));
    private static readonly Lazy<Mesh> ConeMesh = new(() => Cone(0.5f, 1f, 10));
    private static readonly Lazy<Mesh> SpireMesh = new(() => Spire(9, 20));

    public static Mesh Star => StarMesh.Value;

    public static Mesh Heart => HeartMesh.Value;

    /// <summary>A floating island of unit radius: a flat top at y = 0 and a jagged rock tapering below.</summary>
    public static Mesh FloatingIsland => IslandMesh.Value;

    /// <summary>A unit cube.</summary>
    public static Mesh Cube => CubeMesh.Value;

    /// <summary>A ball of unit diameter.</summary>
    public static Mesh Ball => BallMesh.Value;

    /// <summary>A column of unit diameter and height, centred on its origin.</summary>
    public static Mesh Column => ColumnMesh.Value;

    /// <summary>A rock pinnacle of unit height hanging below its flat top at y = 0: 0.3 wide across the top, 1 at the foot.</summary>
    public static Mesh RockSpire => SpireMesh.Value;

    /// <summary>A cone of unit diameter and height standing on its base at y = 0.</summary>
    public static Mesh Cone1 => ConeMesh.Value;

    /// <summary>A ring of boxes around the Z axis: an arch when only its upper half is wanted.</summary>
    public static Mesh Ring(float radius, float thickness, int segments, float fromDegrees = 0f, float toDegrees = 360f, string name = "Ring")
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        var span = toDegrees - fromDegrees;
        var step = span / segments;
        // The chord across one step, plus 8 percent so neighbouring boxes overlap instead of
        // leaving wedges at the joints. Radius 5 with 12 segments gives 2.59, stretched to 2.80.
        var length = 2f * radius * float.Sin(float.DegreesToRadians(step) * 0.5f) * 1.08f;
        var box = MeshShapes.Box(new Vector3(thickness, length, thickness * 0.8f));
        for (var i = 0; i < segments; i++)
        {
            // Half a step in puts each box in the middle of its share, so the ring spans from the
            // first angle to the last; 12 boxes over 360 degrees start at 15.
            var a = float.DegreesToRadians(fromDegrees + ((i + 0.5f) * step));
            var at = new Vector3(float.Cos(a) * radius, float.Sin(a) * radius, 0f);
            // Rotation comes first, turning the box's long Y side along the ring; after the move
            // it would swing the box's position round the axis as well.
            parts.Add((box, Matrix4x4.CreateRotationZ(a) * Matrix4x4.CreateTranslation(at)));
        }

        return MeshCombiner.Combine(parts, partsAsSlots: false, name);
    }

    /// <summary>
    /// The upper half of a flat disc in the XY plane, facing +Z, its centre at the origin: what fills an arch made by
    /// <see cref="Ring"/> from 0° to 180°. Texture coordinates span the half disc's bounding box.
    /// </summary>
    public static Mesh HalfDisc(float radius, int segments, string name)
    {
        var positions = new Vector3[segments + 2];
        var uvs = new Vector2[segments + 2];
        var indices = new int[segments * 3];
        positions[0] = Vector3.Zero;
        uvs[0] = new Vector2(0.5f, 0f);
        for (var i = 0; i <= segments; i++)
        {
            var a = float.Pi * i / segments;
            var (sin, cos) = float.SinCos(a);
            positions[i + 1] = new Vector3(cos * radius, sin * radius, 0f);
            uvs[i + 1] = new Vector2((cos * 0.5f) + 0.5f, sin);
        }

        for (var i = 0; i < segments; i++)
        {
            indices[i * 3] = 0;
            indices[(i * 3) + 1] = i + 1;
            indices[(i * 3) + 2] = i + 2;
        }

        return Mesh.FromArrays(positions, uvs, indices, name);
    }

    /// <summary>A flat shape made solid: the outline (counter-clockwise, star-shaped from its origin) in the XY plane, <paramref name="depth"/> thick along Z.</summary>
    public static Mesh Extrude(Vector2[] outline, float depth, string name)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var h = depth * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        // Stretches the outline's bounding box over the whole texture, so the outline needs some
        // width and height. The origin need not land in the middle: for the star its v is about
        // 0.45.
        Vector2 Uv(Vector2 p) => (p - min) / (max - min);

        // Both faces are fans from the origin, which is why the outline must be star-shaped around
        // it; otherwise triangles would spill outside the shape.
        for (var face = 0; face < 2; face++)
        {
            var z = face == 0 ? h : -h;
            var centre = positions.Count;
            positions.Add(new Vector3(0, 0, z));
            uvs.Add(Uv(Vector2.Zero));
            foreach (var p in outline)
            {
                positions.Add(new Vector3(p, z));
                uvs.Add(Uv(p));
            }

            for (var i = 0; i < outline.Length; i++)
            {
                var a = centre + 1 + i;
                // The remainder joins the last point back to the first, so outlines must not
                // repeat their starting point.
                var b = centre + 1 + ((i + 1) % outline.Length);
                if (face == 0)
                {
                    indices.AddRange([centre, a, b]);
                }
                else
                {
                    // Swapped against the front, so that this face looks toward -Z.
                    indices.AddRange([centre, b, a]);
                }
            }
        }

        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            var s = positions.Count;
            // The walls get corners of their own because their texture coordinates differ from the
            // faces'. This order faces outward only for a counter-clockwise outline.
            positions.AddRange([new Vector3(p, h), new Vector3(p, -h), new Vector3(q, -h), new Vector3(q, h)]);
            uvs.AddRange([new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1)]);
            indices.AddRange([s, s + 1, s + 2, s, s + 2, s + 3]);
        }

        return Mesh.FromArrays([.. positions], [.. uvs], [.. indices], name);
    }

    public static Vector2[] StarOutline(int spikes, float outer, float inner)
    {
        var points = new Vector2[spikes * 2];
        for (var i = 0; i < points.Length; i++)
        {
            // Starts at the top and turns counter-clockwise, as Extrude needs. Five spikes give 10
            // points 36 degrees apart, tips at even places and notches at odd ones.
            var a = (float.Pi / 2f) + (i * float.Pi / spikes);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(float.Cos(a) * r, float.Sin(a) * r);
        }

        return points;
    }

    public static Vector2[] HeartOutline(float size)
    {
        const int Steps = 36;
        var points = new Vector2[Steps];
        for (var i = 0; i < Steps; i++)
        {
            var t = 2f * float.Pi * i / Steps;
            var x = 16f * float.Pow(float.Sin(t), 3);
            var y = (13f * float.Cos(t)) - (5f * float.Cos(2f * t)) - (2f * float.Cos(3f * t)) - float.Cos(4f * t);
            // Moving the curve up by 2 brings the origin nearer its middle, for Extrude's fan. The
            // lowest point goes from -17 to -15, so size 0.7 puts the tip at about -0.62 and the
            // sides at about 0.66 either way.
            points[i] = new Vector2(x, y + 2f) * (size / 17f);
        }

        // The curve runs clockwise from the top: turn it round.
        Array.Reverse(points);
        return points;
    }

    private static Mesh Cone(float radius, float height, int segments)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (var i = 0; i < segments; i++)
        {
            var a0 = 2f * float.Pi * i / segments;
            var a1 = 2f * float.Pi * (i + 1) / segments;
            var s = positions.Count;
            // The tip is repeated for each segment so that every side can carry its own triangle
            // of texture. Base, tip, next base is the order that faces outward.
            positions.AddRange([new Vector3(float.Cos(a0) * radius, 0, float.Sin(a0) * radius), new Vector3(0, height, 0), new Vector3(float.Cos(a1) * radius, 0, float.Sin(a1) * radius)]);
            uvs.AddRange([new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(1, 0)]);
            indices.AddRange([s, s + 1, s + 2]);
        }

        return Mesh.FromArrays([.. positions], [.. uvs], [.. indices], "Cone");
    }

    // A lathe of rings that widen downward with a jitter and a lean, like a sea stack worn by the wind.
    private static Mesh Spire(int around, int rings)
    {
        var random = new Stuntway.Engine.Platform.SeededRandom(21);
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            var t = (float)r / rings;
            // Narrow at the top and flaring toward the foot, with ledges every few rings: weathered rock, not a trunk.
            var ringRadius = (0.1f + (0.4f * float.Pow(t, 1.25f))) * (r % 4 == 2 ? 0.82f : 1f);
            var lean = new Vector3(float.Sin(t * 5f) * 0.05f, 0f, float.Cos(t * 3f) * 0.04f);
            for (var k = 0; k <= around; k++)
            {
                var a = 2f * float.Pi * (k % around) / around;
                var jitter = r == 0 ? 1f : 0.68f + (0.62f * random.NextFloat());
                positions.Add(lean + new Vector3(float.Cos(a) * ringRadius * jitter, -t, float.Sin(a) * ringRadius * jitter));
                uvs.Add(new Vector2((float)k / around * 3f, t * 14f));
            }
        }

        for (var r = 0; r < rings; r++)
        {
            for (var k = 0; k < around; k++)
            {
                var a = (r * (around + 1)) + k;
                var b = a + around + 1;
                indices.AddRange([a, a + 1, b + 1, a, b + 1, b]);
            }
        }

        var centre = positions.Count;
        positions.Add(Vector3.Zero);
        uvs.Add(new Vector2(0.5f, 0.5f));
        for (var k = 0; k < around; k++)
        {
            indices.AddRange([centre, k + 1, k]);
        }

        return Mesh.FromArrays([.. positions], [.. uvs], [.. indices], "Rock Spire");
    }

    // A lathe of rings whose radii shrink downward with a jitter, so the rock underneath looks broken off.
    private static Mesh Island(float radius, int around, int rings)
    {
        // A constant seed ties the rock's shape to the order of the draws, so an extra draw in the
        // loops below would reshape what follows it.
        var random = new Stuntway.Engine.Platform.SeededRandom(9);
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var depth = radius * 1.6f;
        var rows = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            var t = (float)r / rings;
            // Depth grows slowly at first and faster lower down: 0.68 at halfway and 1.6 at the
            // bottom for unit radius. Meanwhile the ring radius falls from 1 through about 0.76 to
            // 0.03.
            var y = -depth * t * t * 0.3f - (depth * t * 0.7f);
            var ringRadius = radius * (1f - (t * t * 0.97f));
            rows.Add(positions.Count);
            // One column more than around: the last returns to the first angle but carries u = 3,
            // so the texture runs on instead of squeezing back to 0 in the final strip. It also
            // makes k + 1 a valid corner below.
            for (var k = 0; k <= around; k++)
            {
                var a = 2f * float.Pi * (k % around) / around;
                // The top ring is left alone to keep the rim even. Jitter only moves corners in or
                // out, never up or down, so the rings stay in order of depth.
                var jitter = r == 0 || r == rings ? 1f : 0.82f + (0.3f * random.NextFloat());
                positions.Add(new Vector3(float.Cos(a) * ringRadius * jitter, y, float.Sin(a) * ringRadius * jitter));
                uvs.Add(new Vector2((float)k / around * 3f, t * 2f));
            }
        }

        for (var r = 0; r < rings; r++)
        {
            for (var k = 0; k < around; k++)
            {
                var a = rows[r] + k;
                var b = rows[r + 1] + k;
                indices.AddRange([a, a + 1, b + 1, a, b + 1, b]);
            }
        }

        // The flat top.
        var centre = positions.Count;
        positions.Add(Vector3.Zero);
        uvs.Add(new Vector2(0.5f, 0.5f));
        for (var k = 0; k < around; k++)
        {
            // Reuses the top ring, which lies at y = 0. The later corner comes first so that the
            // top faces up.
            indices.AddRange([centre, rows[0] + k + 1, rows[0] + k]);
        }

        return Mesh.FromArrays([.. positions], [.. uvs], [.. indices], "Floating Island");
    }
}
