/*
 * Paint works in a box of w by h pixels around the text, whose top left is (x0, y0) on the
 * texture. It rasterises the letters into fill, lets Grow make rim from the edges in lines, and
 * lets Shift and BoxBlur make shade from the outermost of the two; Compose then blends the layers
 * in. The row-major buffers outlive a call and may be longer than w * h, with old values in them,
 * so the steps must overwrite their cells before reading them. The order matters, as the shadow is
 * made from the finished outline.
 */
using System.Numerics;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Procedural;

/// <summary>
/// Paints a laid-out text in up to three layers: the drop shadow, the outline and the letters. The letters' coverage
/// is rasterised once for the whole block; the outline is the letters grown by a distance measured to their edges,
/// and the shadow a shifted, optionally blurred copy of whichever is outermost. Buffers are reused per thread.
/// </summary>
internal sealed class TextLayers
{
    /// <summary>
    /// An initialiser on a thread-static field would run for one thread only, so ForThisThread
    /// creates the instance on first use.
    /// </summary>
    [ThreadStatic]
    private static TextLayers? perThread;

    private readonly CoverageRasterizer rasterizer = new();
    /// <summary>
    /// Edges as start (X, Y) and end (Z, W) in box pixels, read by Grow.
    /// </summary>
    private readonly List<Vector4> lines = [];
    private float[] fill = [];
    private float[] rim = [];
    private float[] shade = [];
    private float[] scratch = [];

    public static TextLayers ForThisThread => perThread ??= new TextLayers();

    public void Paint(Texture texture, TextBlock block)
    {
        var style = block.Style;
        // The negated comparisons also turn away bounds that are NaN.
        if (block.Glyphs.Count == 0 || !(block.InkMax.X > block.InkMin.X) || !(block.InkMax.Y > block.InkMin.Y))
        {
            return;
        }

        var outline = style.HasOutline ? style.OutlineWidth : 0f;
        // Grow's coverage ends 0.5 pixels beyond the outline width; the rest is spare room.
        var pad = new Vector2(outline + 1.5f);
        var min = block.InkMin - pad;
        var max = block.InkMax + pad;
        var blur = style.HasShadow ? (int)float.Ceiling(float.Max(0f, style.ShadowSoftness)) : 0;
        var margin = Vector2.Zero;
        if (style.HasShadow)
        {
            // Two blurs of radius blur spread ink by 2 * blur, and a fractional offset can touch
            // one pixel more: blur 2 gives a reach of 5.
            var reach = new Vector2((2 * blur) + 1);
            min = Vector2.Min(min, min + style.ShadowOffset - reach);
            max = Vector2.Max(max, max + style.ShadowOffset + reach);
            margin = Vector2.Abs(style.ShadowOffset) + reach;
        }

        // Only what lies on the texture, plus what can cast a shadow onto it.
        min = Vector2.Max(min, -margin);
        // With a texture 100 wide, a shadow offset of 4 and a reach of 5, the box may run from -9
        // to 109, so letters just off the edge still cast their shadow onto it.
        max = Vector2.Min(max, new Vector2(texture.Width, texture.Height) + margin);
        var x0 = (int)float.Floor(min.X);
        var y0 = (int)float.Floor(min.Y);
        var w = (int)float.Ceiling(max.X) - x0;
        var h = (int)float.Ceiling(max.Y) - y0;
        if (w <= 0 || h <= 0)
        {
            return;
        }

        var n = w * h;
        // The list has to be in place before the outlines are added; without an outline no edges
        // are needed.
        rasterizer.Lines = outline > 0f ? lines : null;
        rasterizer.Reset(w, h);
        // Moves glyph origins from texture pixels to box pixels.
        var shift = new Vector2(-x0, -y0);
        var font = style.Font;
        foreach (var g in block.Glyphs)
        {
            rasterizer.AddOutline(font.OutlineOf(g.Glyph), g.Origin + shift, block.Scale);
        }

        Ensure(ref fill, n);
        rasterizer.Resolve(fill.AsSpan(0, n));
        if (outline > 0f)
        {
            Ensure(ref rim, n);
            Grow(fill, rim, w, h, outline);
        }

        if (style.HasShadow)
        {
            Ensure(ref shade, n);
            Ensure(ref scratch, n);
            // Shift reads cells other than the one it writes, so source and target must be
            // different arrays.
            Shift(outline > 0f ? rim : fill, shade, w, h, style.ShadowOffset);
            if (blur > 0)
            {
                // Two box blurs in a row come close to a soft, round shadow.
                BoxBlur(shade, scratch, w, h, blur);
                BoxBlur(shade, scratch, w, h, blur);
            }
        }

        // The flags keep Compose from reading rim or shade when they hold an earlier text's
        // values.
        Compose(texture, x0, y0, w, h, style, outline > 0f, style.HasShadow);
        texture.MarkChanged();
    }

    private static void Ensure(ref float[] buffer, int n)
    {
        // Grows but never shrinks, and drops the old contents when it does grow.
        if (buffer.Length < n)
        {
            buffer = new float[n];
        }
    }

    // The outline's coverage: 1 within `width` pixels of the letters, fading over the next pixel.
    private void Grow(float[] letters, float[] into, int w, int h, float width)
    {
        var reach = width + 0.5f;
        var far = reach * reach;
        // Until the last loop, into holds squared distances. Starting at reach squared makes cells
        // that no edge comes near end with coverage 0.
        Array.Fill(into, far, 0, w * h);
        foreach (var line in lines)
        {
            var a = new Vector2(line.X, line.Y);
            var b = new Vector2(line.Z, line.W);
            var xs = Math.Max(0, (int)float.Floor(float.Min(a.X, b.X) - reach));
            var xe = Math.Min(w - 1, (int)float.Ceiling(float.Max(a.X, b.X) + reach));
            var ys = Math.Max(0, (int)float.Floor(float.Min(a.Y, b.Y) - reach));
            var ye = Math.Min(h - 1, (int)float.Ceiling(float.Max(a.Y, b.Y) + reach));
            var ab = b - a;
            // The floor keeps an edge of zero length from dividing by zero; it then acts as a
            // point.
            var inverse = 1f / float.Max(ab.LengthSquared(), 1e-12f);
            for (var y = ys; y <= ye; y++)
            {
                var row = y * w;
                for (var x = xs; x <= xe; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    var t = float.Clamp(Vector2.Dot(p - a, ab) * inverse, 0f, 1f);
                    var d = Vector2.DistanceSquared(p, a + (ab * t));
                    if (d < into[row + x])
                    {
                        into[row + x] = d;
                    }
                }
            }
        }

        for (var i = 0; i < w * h; i++)
        {
            // For width 2, reach is 2.5, so a distance of 1.5 gives 1 and 2 gives 0.5. Distance is
            // measured to the edges, so the inside of a thick letter could come out as 0 without
            // the letters' own coverage.
            into[i] = float.Max(letters[i], float.Clamp(reach - float.Sqrt(into[i]), 0f, 1f));
        }
    }

    // into(p) = from(p − offset), read between pixels for fractional offsets; nothing comes from outside.
    private static void Shift(float[] from, float[] into, int w, int h, Vector2 offset)
    {
        // Floor, not a cast, keeps the fraction in 0..1 for negative offsets: -0.25 becomes -1 and
        // 0.75.
        var fx = float.Floor(offset.X);
        var fy = float.Floor(offset.Y);
        var ix = (int)fx;
        var iy = (int)fy;
        var tx = offset.X - fx;
        var ty = offset.Y - fy;
        // A negative index turns into a huge uint, so one comparison checks both ends.
        float At(int x, int y) => (uint)x < (uint)w && (uint)y < (uint)h ? from[(y * w) + x] : 0f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var sx = x - ix;
                var sy = y - iy;
                // An offset of 1.25 takes 0.75 of the cell one to the left and 0.25 of the cell
                // two to the left.
                var top = (At(sx, sy) * (1f - tx)) + (At(sx - 1, sy) * tx);
                var bottom = (At(sx, sy - 1) * (1f - tx)) + (At(sx - 1, sy - 1) * tx);
                into[(y * w) + x] = (top * (1f - ty)) + (bottom * ty);
            }
        }
    }

    /// <summary>
    /// Blurs rows from values into temp, then columns from temp back into values. A running sum
    /// gains the entering cell and loses the leaving one, so the cost per cell does not grow with
    /// r.
    /// </summary>
    private static void BoxBlur(float[] values, float[] temp, int w, int h, int r)
    {
        // Cells outside the box count as 0 but still share in the divisor, so ink fades towards
        // the border. With r = 1, a lone 1 in a row becomes three cells of 1/3.
        var k = 1f / ((2 * r) + 1);
        for (var y = 0; y < h; y++)
        {
            var row = y * w;
            var sum = 0f;
            for (var x = -r; x <= r; x++)
            {
                sum += (uint)x < (uint)w ? values[row + x] : 0f;
            }

            for (var x = 0; x < w; x++)
            {
                temp[row + x] = sum * k;
                var leaving = x - r;
                var entering = x + r + 1;
                sum += (entering < w ? values[row + entering] : 0f) - (leaving >= 0 ? values[row + leaving] : 0f);
            }
        }

        for (var x = 0; x < w; x++)
        {
            var sum = 0f;
            for (var y = -r; y <= r; y++)
            {
                sum += (uint)y < (uint)h ? temp[(y * w) + x] : 0f;
            }

            for (var y = 0; y < h; y++)
            {
                values[(y * w) + x] = sum * k;
                var leaving = y - r;
                var entering = y + r + 1;
                sum += (entering < h ? temp[(entering * w) + x] : 0f) - (leaving >= 0 ? temp[(leaving * w) + x] : 0f);
            }
        }
    }

    // Shadow, outline and letters are stacked first (premultiplied), then the stack goes over the texture's pixel.
    private void Compose(Texture texture, int x0, int y0, int w, int h, TextStyle style, bool outlined, bool shadowed)
    {
        var px = texture.Pixels;
        var bpp = texture.BytesPerPixel;
        var tw = texture.Width;
        // The box may overhang the texture; with x0 = -9 the first nine columns are skipped.
        var xs = Math.Max(0, -x0);
        var ys = Math.Max(0, -y0);
        var xe = Math.Min(w, tw - x0);
        var ye = Math.Min(h, texture.Height - y0);
        var letters = style.Color;
        var rimColor = style.OutlineColor;
        var shadowColor = style.ShadowColor;
        for (var y = ys; y < ye; y++)
        {
            for (var x = xs; x < xe; x++)
            {
                var i = (y * w) + x;
                float r = 0f, g = 0f, b = 0f, a = 0f;
                if (shadowed)
                {
                    Over(shadowColor, shade[i], ref r, ref g, ref b, ref a);
                }

                if (outlined)
                {
                    Over(rimColor, rim[i], ref r, ref g, ref b, ref a);
                }

                Over(letters, fill[i], ref r, ref g, ref b, ref a);
                // Skipping empty pixels also keeps outA above zero for the division below.
                if (a <= 0f)
                {
                    continue;
                }

                var o = ((((y0 + y) * tw) + x0 + x) * bpp);
                var dstA = bpp == 4 ? px[o + 3] / 255f : 1f;
                var keep = dstA * (1f - a);
                var outA = a + keep;
                var inv = 1f / outA;
                // The stack's r already carries its alpha, so only the texture's colour is
                // weighted; dividing by outA returns to straight alpha.
                px[o] = ToByte((r + (px[o] / 255f * keep)) * inv);
                px[o + 1] = ToByte((g + (px[o + 1] / 255f * keep)) * inv);
                px[o + 2] = ToByte((b + (px[o + 2] / 255f * keep)) * inv);
                if (bpp == 4)
                {
                    px[o + 3] = ToByte(outA);
                }
            }
        }
    }

    private static void Over(Color c, float coverage, ref float r, ref float g, ref float b, ref float a)
    {
        var k = float.Clamp(c.A * coverage, 0f, 1f);
        if (k <= 0f)
        {
            return;
        }

        var keep = 1f - k;
        // The sums are premultiplied, so what lies below is just scaled by keep.
        r = (c.R * k) + (r * keep);
        g = (c.G * k) + (g * keep);
        b = (c.B * k) + (b * keep);
        a = k + (a * keep);
    }

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest.
    /// </summary>
    private static byte ToByte(float v) => (byte)float.Clamp((v * 255f) + 0.5f, 0f, 255f);
}
