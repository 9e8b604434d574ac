namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Builds a picture's mip levels on the CPU, each half the size of the one before (rounded down, at least one pixel),
/// down to 1×1, all in one buffer after the full-size level, as the GPU upload takes them. Drivers that build mip
/// levels themselves compile a program for it the first time each pixel format is seen, which costs a software
/// renderer a noticeable pause at start-up; a box filter here costs a fraction of a millisecond for a 256² picture.
/// Colour is averaged weighted by alpha, so clear pixels do not darken the edges of what is drawn.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a picture of this size has, the full-size one included.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }

        return levels;
    }

    /// <summary>Bytes of every level together.</summary>
    public static int TotalBytes(int width, int height, int bytesPerPixel)
    {
        var total = 0;
        for (var level = LevelCount(width, height); level > 0; level--)
        {
            total += width * height * bytesPerPixel;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return total;
    }

    /// <summary>
    /// Writes the full-size <paramref name="pixels"/> and every smaller level into <paramref name="into"/> (at least
    /// <see cref="TotalBytes"/> long); returns the number of levels.
    /// </summary>
    public static int Build(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel, Span<byte> into)
    {
        var size = width * height * bytesPerPixel;
        pixels[..size].CopyTo(into);
        var levels = 1;
        var offset = 0;
        while (width > 1 || height > 1)
        {
            var w = Math.Max(1, width / 2);
            var h = Math.Max(1, height / 2);
            var source = into.Slice(offset, width * height * bytesPerPixel);
            var target = into.Slice(offset + source.Length, w * h * bytesPerPixel);
            Halve(source, width, height, target, w, h, bytesPerPixel);
            offset += source.Length;
            width = w;
            height = h;
            levels++;
        }

        return levels;
    }

    // Each pixel of the smaller level is the mean of the two-by-two block above it (one row or column where the
    // larger level is a single pixel thick).
    private static void Halve(ReadOnlySpan<byte> source, int sw, int sh, Span<byte> target, int tw, int th, int bpp)
    {
        for (var y = 0; y < th; y++)
        {
            var y0 = Math.Min(y * 2, sh - 1);
            var y1 = Math.Min((y * 2) + 1, sh - 1);
            for (var x = 0; x < tw; x++)
            {
                var x0 = Math.Min(x * 2, sw - 1);
                var x1 = Math.Min((x * 2) + 1, sw - 1);
                var a = ((y0 * sw) + x0) * bpp;
                var b = ((y0 * sw) + x1) * bpp;
                var c = ((y1 * sw) + x0) * bpp;
                var d = ((y1 * sw) + x1) * bpp;
                var t = ((y * tw) + x) * bpp;
                if (bpp == 4)
                {
                    int wa = source[a + 3], wb = source[b + 3], wc = source[c + 3], wd = source[d + 3];
                    var weight = wa + wb + wc + wd;
                    for (var k = 0; k < 3; k++)
                    {
                        target[t + k] = weight > 0
                            ? (byte)(((source[a + k] * wa) + (source[b + k] * wb) + (source[c + k] * wc) + (source[d + k] * wd) + (weight / 2)) / weight)
                            : (byte)((source[a + k] + source[b + k] + source[c + k] + source[d + k] + 2) / 4);
                    }

                    target[t + 3] = (byte)((weight + 2) / 4);
                }
                else
                {
                    for (var k = 0; k < bpp; k++)
                    {
                        target[t + k] = (byte)((source[a + k] + source[b + k] + source[c + k] + source[d + k] + 2) / 4);
                    }
                }
            }
        }
    }
}
