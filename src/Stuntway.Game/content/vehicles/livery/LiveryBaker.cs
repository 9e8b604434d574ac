/*
 * Rasterises a body mesh in texture space to bake two textures of equal size, one for paint and
 * one for the mask. Bake walks the islands, Triangle finds the texels each triangle covers and
 * interpolates position and normal there, and LiveryDesign.Shade turns that sample into a colour
 * and a mask value. Results collect in two byte arrays and a filled map shared by all the steps.
 * Bleed must run after the last island, since it uses that map to tell painted texels from gutter,
 * and only then are the bytes copied into the textures.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Game.Content.Vehicles.Body;

namespace Stuntway.Game.Content.Vehicles.Livery;

/// <summary>
/// Paints a body's texture and its colour mask from its livery: every texel of every island is traced back to the
/// point of the body it shows, and the livery decides its colour there, so stripes and numbers run across the
/// islands' seams as if painted on the car. Each island is then bled a few texels into the gutter round it, so
/// mipmapping never mixes in the background.
/// </summary>
public static class LiveryBaker
{
    /// <summary>
    /// Needs the shell's mesh to hold the islands' vertices one after another in the order of
    /// Islands, as the running start offset relies on it. Texels that neither a triangle nor the
    /// bleed reaches keep zero in all four bytes.
    /// </summary>
    public static (Texture Paint, Texture Mask) Bake(BodyShell shell, LiveryDesign livery, int size, string name)
    {
        var paint = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: name + " Paint");
        var mask = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: name + " Mask");
        var filled = new bool[size * size];
        var mesh = shell.Mesh;
        var pp = new byte[size * size * 4];
        var mp = new byte[size * size * 4];
        var start = 0;
        foreach (var island in shell.Islands)
        {
            var surface = SurfaceOf(island.Name);
            var (flatMin, flatMax) = island.Bounds();
            // The body length one texel covers, which the livery marks use to soften their edges:
            // an island 2 wide on half of a 1024 texture gives 2 / 512, about 0.004. The lower
            // limit avoids dividing by zero.
            var texel = (flatMax.X - flatMin.X) / float.Max(1e-6f, island.Rect.Width * size);
            for (var t = 0; t < island.Indices.Count; t += 3)
            {
                // Island indices count from the island's own first vertex, while the mesh numbers
                // all vertices together. If the first island has 100 positions, index 0 of the
                // second is mesh vertex 100.
                Triangle(mesh, start + island.Indices[t], start + island.Indices[t + 1], start + island.Indices[t + 2], size, livery, surface, texel, pp, mp, filled);
            }

            start += island.Positions.Count;
        }

        // Four passes spread the paint by four texels.
        Bleed(pp, mp, filled, size, 4);
        pp.CopyTo(paint.Pixels);
        mp.CopyTo(mask.Pixels);
        paint.MarkChanged();
        mask.MarkChanged();
        return (paint, mask);
    }

    /// <summary>
    /// Any name not listed counts as Side, so a renamed island would take flank markings without an
    /// error. Keep these strings in step with the names the body shell gives its islands.
    /// </summary>
    public static Surface SurfaceOf(string island) => island switch
    {
        "Top" => Surface.Top,
        "Underside" => Surface.Underside,
        "Nose" => Surface.Nose,
        "Tail" => Surface.Tail,
        "Cabin Left" or "Cabin Right" => Surface.CabinSide,
        "Roof" => Surface.Roof,
        _ => Surface.Side,
    };

    // Paints every texel whose centre lies in the triangle, or that the triangle's edge passes through (so thin
    // slivers still get paint), from the body point under the texel's centre (clamped onto the triangle).
    private static void Triangle(Mesh mesh, int ia, int ib, int ic, int size, LiveryDesign livery, Surface surface, float texel, byte[] paint, byte[] mask, bool[] filled)
    {
        var a = ToTexels(mesh.Uvs[ia], size);
        var b = ToTexels(mesh.Uvs[ib], size);
        var c = ToTexels(mesh.Uvs[ic], size);
        // Twice the signed area. The sign follows the winding, and since the weights below are
        // divided by it, they are positive inside for either winding. A triangle with almost no
        // area is skipped, because the division would blow up.
        var area = Cross(b - a, c - a);
        if (float.Abs(area) < 1e-9f)
        {
            return;
        }

        var pa = mesh.Positions[ia];
        var pb = mesh.Positions[ib];
        var pc = mesh.Positions[ic];
        var na = mesh.Normals[ia];
        var nb = mesh.Normals[ib];
        var nc = mesh.Normals[ic];
        // Texel centres lie at half steps, and the box is a little wider than the triangle so edge
        // texels get tested. It is clamped to the picture, so the array writes stay in range.
        var minX = int.Max(0, (int)float.Floor(float.Min(a.X, float.Min(b.X, c.X)) - 0.5f));
        var maxX = int.Min(size - 1, (int)float.Ceiling(float.Max(a.X, float.Max(b.X, c.X)) + 0.5f));
        var minY = int.Max(0, (int)float.Floor(float.Min(a.Y, float.Min(b.Y, c.Y)) - 0.5f));
        var maxY = int.Min(size - 1, (int)float.Ceiling(float.Max(a.Y, float.Max(b.Y, c.Y)) + 0.5f));
        var inv = 1f / area;
        // Turns a reach of about 0.75 texel into barycentric units. With two legs of 10 texels,
        // area is 100 and slack is 0.075, which is 0.75 texel across the height of 10. The lower
        // limit of 1 keeps slack at 0.75 or less for tiny triangles.
        var slack = 0.75f / float.Max(1f, float.Sqrt(float.Abs(area)));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Each weight is measured from the opposite edge: w0 is 1 at a and 0 along the
                // edge from b to c.
                var w0 = Cross(c - b, p - b) * inv;
                var w1 = Cross(a - c, p - c) * inv;
                var w2 = 1f - w0 - w1;
                var outside = float.Min(w0, float.Min(w1, w2));
                if (outside < 0f)
                {
                    if (outside < -slack)
                    {
                        continue;
                    }

                    // Pulls a centre just outside back onto the triangle. Weights of -0.05, 0.35
                    // and 0.7 become 0, 0.35 and 0.7, and dividing by 1.05 makes them sum to 1
                    // again. Dropping negatives can only raise the sum, so it is never near zero.
                    w0 = float.Max(0f, w0);
                    w1 = float.Max(0f, w1);
                    w2 = float.Max(0f, w2);
                    var sum = w0 + w1 + w2;
                    w0 /= sum;
                    w1 /= sum;
                    w2 /= sum;
                }

                var position = (pa * w0) + (pb * w1) + (pc * w2);
                var normal = Vector3.Normalize((na * w0) + (nb * w1) + (nc * w2));
                livery.Shade(new LiverySample(position, normal, surface, texel), out var color, out var m);
                // Triangles that share an edge can both reach this texel; the later one overwrites
                // the earlier.
                var at = (y * size) + x;
                filled[at] = true;
                Write(paint, at, color);
                Write(mask, at, new Color(m, m, m));
            }
        }
    }

    // Texture rows run from the top; texture coordinates' v from the bottom.
    private static Vector2 ToTexels(Vector2 uv, int size) => new(uv.X * size, (1f - uv.Y) * size);

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>
    /// Stores full alpha whatever the colour's own alpha is.
    /// </summary>
    private static void Write(Span<byte> pixels, int at, Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        pixels[at * 4] = r;
        pixels[(at * 4) + 1] = g;
        pixels[(at * 4) + 2] = b;
        pixels[(at * 4) + 3] = 255;
    }

    /// <summary>
    /// Grows the painted area by one texel per pass, copying from the left, right, upper or lower
    /// neighbour, in that order of preference. New texels are marked in next, not in filled;
    /// otherwise one scan would drag a colour along the whole row. A lone texel at x = 10 reaches 9
    /// and 11 after one pass, and 6 and 14 after four.
    /// </summary>
    private static void Bleed(Span<byte> paint, Span<byte> mask, bool[] filled, int size, int passes)
    {
        var next = new bool[filled.Length];
        for (var pass = 0; pass < passes; pass++)
        {
            Array.Copy(filled, next, filled.Length);
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var at = (y * size) + x;
                    if (filled[at])
                    {
                        continue;
                    }

                    var from = -1;
                    if (x > 0 && filled[at - 1])
                    {
                        from = at - 1;
                    }
                    else if (x < size - 1 && filled[at + 1])
                    {
                        from = at + 1;
                    }
                    else if (y > 0 && filled[at - size])
                    {
                        from = at - size;
                    }
                    else if (y < size - 1 && filled[at + size])
                    {
                        from = at + size;
                    }

                    if (from < 0)
                    {
                        continue;
                    }

                    for (var k = 0; k < 4; k++)
                    {
                        paint[(at * 4) + k] = paint[(from * 4) + k];
                        mask[(at * 4) + k] = mask[(from * 4) + k];
                    }

                    next[at] = true;
                }
            }

            Array.Copy(next, filled, filled.Length);
        }
    }
}
