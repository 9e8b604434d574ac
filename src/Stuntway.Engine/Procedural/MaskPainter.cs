/*
 * Links coverage masks and texture pixels one to one: cell i of a mask belongs to pixel i, so
 * painting and erasing first insist on equal sizes. Paint asks the FillPaint for a colour per
 * covered pixel and blends it in Over, while Erase scales down the alpha byte. AlphaOf goes the
 * other way and reads a texture's alpha into a new mask. Both changing paths write the pixel bytes
 * directly and then call MarkChanged.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Procedural;

/// <summary>Puts masks onto textures: paints them over what is there ("source over") or erases through them.</summary>
public static class MaskPainter
{
    /// <summary>Blends <paramref name="paint"/> over <paramref name="texture"/> wherever <paramref name="mask"/> covers, scaled by <paramref name="opacity"/>.</summary>
    public static void Paint(Texture texture, CoverageMask mask, FillPaint paint, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(mask);
        ArgumentNullException.ThrowIfNull(paint);
        Fits(texture, mask);
        // Limits the loops to the inked box; x1 and y1 are exclusive.
        var (x0, y0, x1, y1) = mask.InkBounds();
        var cover = mask.Values;
        var px = texture.Pixels;
        var bpp = texture.BytesPerPixel;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = cover[(y * mask.Width) + x] * opacity;
                if (c > 0f)
                {
                    // Half a pixel is added because paints are sampled at pixel centres.
                    Over(px, ((y * texture.Width) + x) * bpp, bpp, paint.At(new Vector2(x + 0.5f, y + 0.5f)), c);
                }
            }
        }

        texture.MarkChanged();
    }

    // Straight-alpha "source over" of one colour onto one pixel, by coverage.
    private static void Over(Span<byte> px, int i, int bpp, Color color, float coverage)
    {
        var a = float.Min(1f, color.A * coverage);
        if (a <= 0f)
        {
            return;
        }

        const float inv = 1f / 255f;
        // A texture without alpha counts as opaque, so the colours blend as if dstA were 1 and no
        // alpha is written back.
        var dstA = bpp == 4 ? px[i + 3] * inv : 1f;
        var keep = dstA * (1f - a);
        var outA = a + keep;
        // The early return leaves a above 0, so outA cannot be zero here. White at a = 0.5 over
        // opaque black gives outA 1 and 0.5 * 255 + 0.5 = 128.
        var norm = 255f / outA;
        px[i] = (byte)float.Clamp((((color.R * a) + (px[i] * inv * keep)) * norm) + 0.5f, 0f, 255f);
        px[i + 1] = (byte)float.Clamp((((color.G * a) + (px[i + 1] * inv * keep)) * norm) + 0.5f, 0f, 255f);
        px[i + 2] = (byte)float.Clamp((((color.B * a) + (px[i + 2] * inv * keep)) * norm) + 0.5f, 0f, 255f);
        if (bpp == 4)
        {
            px[i + 3] = (byte)float.Min(255f, (outA * 255f) + 0.5f);
        }
    }

    public static void Paint(Texture texture, CoverageMask mask, Color color, float opacity = 1f) =>
        Paint(texture, mask, FillPaint.Solid(color), opacity);

    /// <summary>Makes <paramref name="texture"/> see-through where <paramref name="mask"/> covers (RGBA textures).</summary>
    public static void Erase(Texture texture, CoverageMask mask)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(mask);
        Fits(texture, mask);
        if (texture.BytesPerPixel != 4)
        {
            throw new ArgumentException("Only a texture with alpha can be erased.", nameof(texture));
        }

        var px = texture.Pixels;
        var cover = mask.Values;
        for (var i = 0; i < cover.Length; i++)
        {
            if (cover[i] > 0f)
            {
                var a = (i * 4) + 3;
                // Scales the alpha that is there, so repeated erasing adds up: 200 under coverage
                // 0.25 becomes 150. The colour bytes stay as they were.
                px[a] = (byte)float.Round(px[a] * (1f - float.Clamp(cover[i], 0f, 1f)));
            }
        }

        texture.MarkChanged();
    }

    /// <summary>The alpha of <paramref name="texture"/> as a mask (what has been painted so far).</summary>
    public static CoverageMask AlphaOf(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var mask = new CoverageMask(texture.Width, texture.Height);
        var values = mask.Values;
        var px = texture.PixelData;
        var bpp = texture.BytesPerPixel;
        for (var i = 0; i < values.Length; i++)
        {
            // Without an alpha channel the whole texture counts as covered.
            values[i] = bpp == 4 ? px[(i * 4) + 3] / 255f : 1f;
        }

        return mask;
    }

    private static void Fits(Texture texture, CoverageMask mask)
    {
        if (texture.Width != mask.Width || texture.Height != mask.Height)
        {
            throw new ArgumentException($"A {mask.Width}x{mask.Height} mask does not fit a {texture.Width}x{texture.Height} texture.", nameof(mask));
        }
    }
}
