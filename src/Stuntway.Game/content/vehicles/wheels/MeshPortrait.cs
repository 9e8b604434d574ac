/*
 * Rasterises triangles into a texture without the GPU. Render projects each triangle onto a sample
 * grid finer than the picture, drops those facing away and hands the rest to Fill, which keeps the
 * nearest surface at each sample in a depth buffer shared by all the meshes and stores its lit
 * colour. Only after the last mesh does Render average each block of samples into a pixel, which
 * gives outlines their partial alpha. Mesh order matters only where depths are equal: the first
 * one drawn stays.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Vehicles.Wheels;

/// <summary>
/// Draws meshes into a picture on the CPU, seen straight along one direction (no perspective), lit by one light,
/// with a transparent background and smooth edges: icons of models that look like the models.
/// </summary>
public static class MeshPortrait
{
    private const int Supersample = 3;

    /// <summary>
    /// Renders <paramref name="meshes"/> (each with a tint over its vertex colours) looking along
    /// <paramref name="view"/> at <paramref name="center"/>, showing <paramref name="extent"/> units either side.
    /// </summary>
    public static Texture Render(IReadOnlyList<(Mesh Mesh, Color Tint)> meshes, Vector3 view, Vector3 up, Vector3 center, float extent, int size, string name, Vector3? light = null)
    {
        var forward = Vector3.Normalize(view);
        // The up vector must not be parallel to the view, or this cross product is zero and
        // normalising it gives NaN.
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var screenUp = Vector3.Cross(right, forward);
        // The light is given as the direction it travels, hence the minus sign. The default
        // travels forward, down and to the right, so it shines from the viewer's side, above and
        // to the left.
        var toLight = -Vector3.Normalize(light ?? ((forward * 0.8f) + (screenUp * -0.6f) + (right * 0.45f)));
        var n = size * Supersample;
        var depth = new float[n * n];
        Array.Fill(depth, float.MaxValue);
        // Starts as all zeros, so a sample no triangle covers keeps alpha 0 and becomes the
        // transparent background.
        var color = new Vector4[n * n];
        // Samples per unit of length: a size of 64 gives n = 192, and an extent of 2 then gives
        // 192 / 4 = 48.
        var scale = n / (2f * extent);
        Span<Vector3> s = stackalloc Vector3[3];
        Span<Vector3> normals = stackalloc Vector3[3];
        Span<Vector4> colors = stackalloc Vector4[3];
        foreach (var (mesh, tint) in meshes)
        {
            var ix = mesh.Indices;
            for (var t = 0; t < ix.Length; t += 3)
            {
                for (var c = 0; c < 3; c++)
                {
                    var v = ix[t + c];
                    var p = mesh.Positions[v] - center;
                    // Y is flipped because picture rows run downward. The half puts sample centres
                    // on whole numbers, as Fill expects: with n = 192 the centre point lands at
                    // 95.5, midway between samples 95 and 96. Z stays in mesh units, as it only
                    // serves to compare depths.
                    s[c] = new Vector3(((Vector3.Dot(p, right) + extent) * scale) - 0.5f, ((extent - Vector3.Dot(p, screenUp)) * scale) - 0.5f, Vector3.Dot(p, forward));
                    normals[c] = mesh.Normals[v];
                    var vc = mesh.Colors is { } cs ? cs[v] * tint : tint;
                    colors[c] = vc.ToVector4();
                }

                // Twice the signed area on the picture. The test below also drops triangles seen
                // edge-on, so Fill never divides by zero.
                var area = ((s[1].X - s[0].X) * (s[2].Y - s[0].Y)) - ((s[2].X - s[0].X) * (s[1].Y - s[0].Y));
                if (area >= -1e-6f)
                {
                    // Facing away (counter-clockwise in the mesh is clockwise on the y-down picture when facing us).
                    continue;
                }

                Fill(s, normals, colors, area, n, depth, color, forward, toLight);
            }
        }

        var texture = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: name);
        var px = texture.Pixels;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var c = color[(((y * Supersample) + sy) * n) + (x * Supersample) + sx];
                        // Colour is weighted by alpha so that empty samples do not darken the
                        // outline. With three of nine samples at red 0.9, the mean is 0.3 and
                        // alpha 0.333; dividing them below gives 0.9 back.
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }

                sum /= Supersample * Supersample;
                var a = sum.W;
                var i = ((y * size) + x) * 4;
                px[i] = ToByte(a > 0f ? sum.X / a : 0f);
                px[i + 1] = ToByte(a > 0f ? sum.Y / a : 0f);
                px[i + 2] = ToByte(a > 0f ? sum.Z / a : 0f);
                px[i + 3] = ToByte(a);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Walks the triangle's bounding box, cut to the picture, and weighs the three corners at each
    /// sample. Requires the nonzero area computed by Render from the same corners.
    /// </summary>
    private static void Fill(ReadOnlySpan<Vector3> s, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector4> colors, float area, int n, float[] depth, Vector4[] color, Vector3 forward, Vector3 toLight)
    {
        var minX = int.Max(0, (int)float.Floor(float.Min(s[0].X, float.Min(s[1].X, s[2].X))));
        var maxX = int.Min(n - 1, (int)float.Ceiling(float.Max(s[0].X, float.Max(s[1].X, s[2].X))));
        var minY = int.Max(0, (int)float.Floor(float.Min(s[0].Y, float.Min(s[1].Y, s[2].Y))));
        var maxY = int.Min(n - 1, (int)float.Ceiling(float.Max(s[0].Y, float.Max(s[1].Y, s[2].Y))));
        var inv = 1f / area;
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                // Inside the triangle the edge value and the area are both negative, so their
                // ratio is positive. Each weight belongs to the corner opposite its edge and the
                // three sum to 1; a sample exactly on an edge has a zero weight and counts as
                // inside.
                var w0 = Edge(s[1], s[2], x, y) * inv;
                var w1 = Edge(s[2], s[0], x, y) * inv;
                var w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f)
                {
                    continue;
                }

                // Plain linear blending is exact here because the projection has no perspective.
                var z = (w0 * s[0].Z) + (w1 * s[1].Z) + (w2 * s[2].Z);
                var at = (y * n) + x;
                if (z >= depth[at])
                {
                    continue;
                }

                depth[at] = z;
                var normal = Vector3.Normalize((normals[0] * w0) + (normals[1] * w1) + (normals[2] * w2));
                var albedo = (colors[0] * w0) + (colors[1] * w1) + (colors[2] * w2);
                // Runs from 0.38 for surfaces turned from the light to 1 for those facing it.
                var diffuse = 0.38f + (0.62f * float.Max(0f, Vector3.Dot(normal, toLight)));
                // Halfway between the directions to the light and to the viewer, the latter being
                // minus forward.
                var half = Vector3.Normalize(toLight - forward);
                var shine = 0.35f * float.Pow(float.Max(0f, Vector3.Dot(normal, half)), 24f);
                // Alpha is 1 whatever the tint's alpha. The highlight can push a channel above 1,
                // which is cut off only in ToByte, after averaging.
                color[at] = new Vector4((albedo.X * diffuse) + shine, (albedo.Y * diffuse) + shine, (albedo.Z * diffuse) + shine, 1f);
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => ((b.X - a.X) * (y - a.Y)) - ((b.Y - a.Y) * (x - a.X));

    /// <summary>
    /// Adding a half rounds to nearest, as the cast truncates: 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)float.Clamp((v * 255f) + 0.5f, 0f, 255f);
}
