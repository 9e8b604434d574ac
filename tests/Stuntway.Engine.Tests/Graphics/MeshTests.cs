/*
 * Checks ray hits on meshes and the winding of the built-in shapes. The first two tests shoot rays
 * at quads and a box with known places and compare distance, normal and texture coordinate. The
 * last walks the triangles of several shapes and compares the side they face with the direction
 * away from the middle.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Tests.Graphics;

public class MeshTests
{
    /// <summary>
    /// The quad spans -0.5 to 0.5 on both axes, so the coordinate is the position plus 0.5: x 0.25
    /// gives u 0.75. The second case hits the very corner, which counts as a hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(-0.5f, -0.5f, 0f, 0f)]
    [InlineData(0.25f, 0.4f, 0.75f, 0.9f)]
    public void RayOnAQuadReportsTheInterpolatedTextureCoordinate(float x, float y, float u, float v)
    {
        var quad = MeshShapes.Quad(1, 1);
        Assert.True(quad.Raycast(new Ray(new Vector3(x, y, 5), new Vector3(0, 0, -1)), 100, out var hit));
        Assert.Equal(5f, hit.Distance, 4);
        Assert.Equal(u, hit.Uv.X, 4);
        Assert.Equal(v, hit.Uv.Y, 4);
        Assert.Equal(new Vector3(0, 0, 1), hit.Normal);
    }

    [Fact]
    public void TrianglesAreOneSidedUnlessAskedAndTheNearestHitWins()
    {
        var quad = MeshShapes.Quad(1, 1);
        var fromBehind = new Ray(new Vector3(0, 0, -5), new Vector3(0, 0, 1));
        Assert.False(quad.Raycast(fromBehind, 100, out _));
        Assert.True(quad.Raycast(fromBehind, 100, out var back, twoSided: true));
        // Seen from behind, the reported normal is turned towards the ray, although the quad's
        // front faces +Z.
        Assert.Equal(new Vector3(0, 0, -1), back.Normal);
        // The quad is 5 away, just past the limit of 4.9.
        Assert.False(quad.Raycast(new Ray(new Vector3(0, 0, 5), new Vector3(0, 0, -1)), 4.9f, out _));

        var box = MeshShapes.Box(new Vector3(2));
        Assert.True(box.Raycast(new Ray(new Vector3(0, 10, 0), new Vector3(0, -1, 0)), 100, out var top));
        // The top face lies at y 1, so the ray from y 10 meets it after 9; it would leave through
        // the bottom after 11.
        Assert.Equal(9f, top.Distance, 4);
        Assert.Equal(new Vector3(0, 1, 0), top.Normal);
    }

    [Fact]
    public void ShapesFaceOutward()
    {
        foreach (var mesh in new[] { MeshShapes.Box(Vector3.One), MeshShapes.Wedge(2, 1, 4), MeshShapes.Cylinder(1, 2), MeshShapes.Sphere(1), MeshShapes.Plane(4, 4, 3, 2) })
        {
            var centre = mesh.BoundsCenter;
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var a = mesh.Positions[mesh.Indices[t]];
                var b = mesh.Positions[mesh.Indices[t + 1]];
                var c = mesh.Positions[mesh.Indices[t + 2]];
                // The cross product of two edges points to the side from which the corners run
                // counter-clockwise, and its length is twice the area.
                var n = Vector3.Cross(b - a, c - a);
                if (n.LengthSquared() < 1e-12f)
                {
                    continue; // a sphere's pole triangles have no area
                }

                var toFace = ((a + b + c) / 3f) - centre;
                // The shapes with volume are convex, so outward means away from the middle. For
                // the flat plane the dot product is about zero, and the small tolerance lets
                // rounding pass.
                Assert.True(Vector3.Dot(n, toFace) >= -1e-5f, $"{mesh.Name} triangle {t / 3} faces inward");
            }
        }
    }
}
