using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Procedural;

/// <summary>Resizes pictures on the CPU (by area when shrinking, between pixels when enlarging) and lays one over another.</summary>
public static class PictureScaling
{
    /// <summary>
    /// A copy of <paramref name="source"/> at <paramref name="width"/> × <paramref name="height"/>. Colours are weighted
    /// by alpha, so a see-through rim does not darken.
    /// </summary>
    public static Texture Resized(Texture source, int width, int height, string? name = null, bool mipmaps = true)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new Texture(Math.Max(1, width), Math.Max(1, height), TextureFormat.Rgba32, mipmaps, name ?? source.Name)
        {
            Smooth = source.Smooth,
            Repeat = source.Repeat,
        };
        var sx = (float)source.Width / result.Width;
        var sy = (float)source.Height / result.Height;
        var px = result.Pixels;
        for (var y = 0; y < result.Height; y++)
        {
            for (var x = 0; x < result.Width; x++)
            {
                var c = sx > 1f || sy > 1f
                    ? Area(source, x * sx, y * sy, (x + 1) * sx, (y + 1) * sy)
                    : Between(source, ((x + 0.5f) * sx) - 0.5f, ((y + 0.5f) * sy) - 0.5f);
                var (r, g, b, a) = c.ToBytes();
                var o = ((y * result.Width) + x) * 4;
                px[o] = r;
                px[o + 1] = g;
                px[o + 2] = b;
                px[o + 3] = a;
            }
        }

        result.MarkChanged();
        return result;
    }

    /// <summary>Blends <paramref name="picture"/> over <paramref name="target"/> with its top left at (x, y), scaled to <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static void DrawOver(Texture target, Texture picture, int x, int y, int width, int height, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(picture);
        var scaled = width == picture.Width && height == picture.Height ? picture : Resized(picture, width, height, mipmaps: false);
        for (var j = 0; j < scaled.Height; j++)
        {
            for (var i = 0; i < scaled.Width; i++)
            {
                var c = scaled.GetPixel(i, j);
                if (c.A > 0f)
                {
                    TextureDrawing.Blend(target, x + i, y + j, c, opacity);
                }
            }
        }

        target.MarkChanged();
    }

    public static void DrawOver(Texture target, Texture picture, int x, int y) => DrawOver(target, picture, x, y, picture.Width, picture.Height);

    // The mean of the source over the box (x0, y0)..(x1, y1), each pixel weighted by how much of it the box holds.
    private static Color Area(Texture s, float x0, float y0, float x1, float y1)
    {
        float r = 0, g = 0, b = 0, a = 0, total = 0;
        for (var y = (int)float.Floor(y0); y < (int)float.Ceiling(y1); y++)
        {
            var wy = float.Min(y + 1, y1) - float.Max(y, y0);
            for (var x = (int)float.Floor(x0); x < (int)float.Ceiling(x1); x++)
            {
                var wx = float.Min(x + 1, x1) - float.Max(x, x0);
                var k = wx * wy;
                var c = s.GetPixel(Math.Clamp(x, 0, s.Width - 1), Math.Clamp(y, 0, s.Height - 1));
                r += c.R * c.A * k;
                g += c.G * c.A * k;
                b += c.B * c.A * k;
                a += c.A * k;
                total += k;
            }
        }

        return Unweight(r, g, b, a, total);
    }

    private static Color Between(Texture s, float x, float y)
    {
        var fx = float.Floor(x);
        var fy = float.Floor(y);
        var tx = x - fx;
        var ty = y - fy;
        float r = 0, g = 0, b = 0, a = 0;
        for (var j = 0; j < 2; j++)
        {
            for (var i = 0; i < 2; i++)
            {
                var k = (i == 0 ? 1f - tx : tx) * (j == 0 ? 1f - ty : ty);
                var c = s.GetPixel(Math.Clamp((int)fx + i, 0, s.Width - 1), Math.Clamp((int)fy + j, 0, s.Height - 1));
                r += c.R * c.A * k;
                g += c.G * c.A * k;
                b += c.B * c.A * k;
                a += c.A * k;
            }
        }

        return Unweight(r, g, b, a, 1f);
    }

    private static Color Unweight(float r, float g, float b, float a, float total) =>
        a <= 1e-6f ? Color.Transparent : new Color(r / a, g / a, b / a, a / float.Max(total, 1e-6f));
}
