using System.Numerics;
using Stuntway.Engine.Fonts;

namespace Stuntway.Engine.Procedural;

/// <summary>
/// How much of every pixel a shape covers, 0..1, for pictures drawn in layers: shapes go in by exact area coverage,
/// masks combine (union, cut, overlap), grow and shrink by a distance (outlines and insets), blur (soft shadows) and
/// shift. A mask is then painted onto a texture with <see cref="MaskPainter"/>. Pixel (x, y) spans x..x+1, y..y+1
/// from the top left.
/// </summary>
public sealed class CoverageMask
{
    private const float Dust = 1f / 1024f;

    private readonly float[] values;

    public CoverageMask(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A mask needs at least one pixel.");
        }

        Width = width;
        Height = height;
        values = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Coverage per pixel, rows from the top.</summary>
    public Span<float> Values => values;

    public float this[int x, int y]
    {
        get => (uint)x < (uint)Width && (uint)y < (uint)Height ? values[(y * Width) + x] : 0f;
        set => values[(y * Width) + x] = float.Clamp(value, 0f, 1f);
    }

    /// <summary>The summed coverage: the shape's area in pixels.</summary>
    public float Area
    {
        get
        {
            var sum = 0.0;
            foreach (var v in values)
            {
                sum += v;
            }

            return (float)sum;
        }
    }

    /// <summary>The smallest pixel box holding every covered pixel (x0, y0 inclusive; x1, y1 exclusive); empty masks give an empty box.</summary>
    public (int X0, int Y0, int X1, int Y1) InkBounds()
    {
        int x0 = Width, y0 = Height, x1 = 0, y1 = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (values[(y * Width) + x] > 0.002f)
                {
                    x0 = Math.Min(x0, x);
                    y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x + 1);
                    y1 = Math.Max(y1, y + 1);
                }
            }
        }

        return x1 > x0 ? (x0, y0, x1, y1) : (0, 0, 0, 0);
    }

    /// <summary>A mask of <paramref name="path"/> placed by <paramref name="toPixels"/>.</summary>
    public static CoverageMask Of(VectorPath path, int width, int height, Matrix3x2 toPixels) =>
        new CoverageMask(width, height).Fill(path, toPixels);

    /// <summary>Adds the inside of <paramref name="path"/> (its contours wind together: non-zero rule).</summary>
    public CoverageMask Fill(VectorPath path, Matrix3x2 toPixels)
    {
        ArgumentNullException.ThrowIfNull(path);
        var rasterizer = new CoverageRasterizer();
        rasterizer.Reset(Width, Height);
        foreach (var contour in path.Flatten(toPixels))
        {
            for (var i = 0; i < contour.Length; i++)
            {
                rasterizer.AddLine(contour[i], contour[(i + 1) % contour.Length]);
            }
        }

        var shape = new float[values.Length];
        rasterizer.Resolve(shape);
        for (var i = 0; i < values.Length; i++)
        {
            // The running sums leave rounding dust far from any edge: snap it to empty or full.
            var c = shape[i];
            c = c < Dust ? 0f : c > 1f - Dust ? 1f : c;
            values[i] = float.Max(values[i], c);
        }

        return this;
    }

    /// <summary>Adds a pen line along every contour of <paramref name="path"/>, <paramref name="width"/> pixels wide, with round ends and joins.</summary>
    public CoverageMask Stroke(VectorPath path, float width, Matrix3x2 toPixels)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (var contour in path.Flatten(toPixels))
        {
            for (var i = 0; i + 1 < contour.Length; i++)
            {
                StrokeSegment(contour[i], contour[i + 1], width * 0.5f);
            }
        }

        return this;
    }

    /// <summary>Adds a line from <paramref name="a"/> to <paramref name="b"/> (pixels), <paramref name="width"/> wide, with round ends.</summary>
    public CoverageMask Line(Vector2 a, Vector2 b, float width)
    {
        StrokeSegment(a, b, width * 0.5f);
        return this;
    }

    public CoverageMask Union(CoverageMask other)
    {
        Check(other);
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = float.Max(values[i], other.values[i]);
        }

        return this;
    }

    /// <summary>Cuts <paramref name="other"/> out of this mask.</summary>
    public CoverageMask Subtract(CoverageMask other)
    {
        Check(other);
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = float.Min(values[i], 1f - other.values[i]);
        }

        return this;
    }

    /// <summary>Keeps only what both masks cover.</summary>
    public CoverageMask Intersect(CoverageMask other)
    {
        Check(other);
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = float.Min(values[i], other.values[i]);
        }

        return this;
    }

    public CoverageMask Invert()
    {
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = 1f - values[i];
        }

        return this;
    }

    /// <summary>Scales every coverage by <paramref name="factor"/> (a see-through layer).</summary>
    public CoverageMask Multiply(float factor)
    {
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = float.Clamp(values[i] * factor, 0f, 1f);
        }

        return this;
    }

    public CoverageMask Clone()
    {
        var copy = new CoverageMask(Width, Height);
        values.CopyTo(copy.values, 0);
        return copy;
    }

    /// <summary>
    /// A copy grown by <paramref name="radius"/> pixels all round (an outline's outer edge). Straight edges move by
    /// exactly the radius and keep their smooth edge; corners round off.
    /// </summary>
    public CoverageMask Grown(float radius)
    {
        var result = Clone();
        if (!(radius > 0f))
        {
            return result;
        }

        // Every pixel takes the best "coverage minus distance" of the shape's rim pixels near it: an inside pixel at
        // distance d gives 1 − d, a rim pixel with coverage c gives c − d, which carries the rim's sub-pixel position.
        var reach = radius + 1.5f;
        var offsets = Offsets(reach);
        var best = new float[values.Length];
        Array.Fill(best, float.NegativeInfinity);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = values[(y * Width) + x];
                if (c <= Dust || (c >= 1f && !TouchesOutside(x, y)))
                {
                    continue;
                }

                foreach (var (dx, dy, d) in offsets)
                {
                    var px = x + dx;
                    var py = y + dy;
                    if ((uint)px >= (uint)Width || (uint)py >= (uint)Height)
                    {
                        continue;
                    }

                    var i = (py * Width) + px;
                    var v = c - d;
                    if (v > best[i])
                    {
                        best[i] = v;
                    }
                }
            }
        }

        var r = result.values;
        for (var i = 0; i < r.Length; i++)
        {
            r[i] = float.Max(r[i], float.Clamp(best[i] + radius, 0f, 1f));
        }

        return result;
    }

    /// <summary>A copy shrunk by <paramref name="radius"/> pixels all round (an inset).</summary>
    public CoverageMask Shrunk(float radius) => Clone().Invert().Grown(radius).Invert();

    /// <summary>A soft copy: blurred about <paramref name="radius"/> pixels (three box passes, close to a Gaussian).</summary>
    public CoverageMask Blurred(float radius)
    {
        var result = Clone();
        if (!(radius > 0f))
        {
            return result;
        }

        // Three passes spread the shape at most 3r pixels: only that window is worked.
        var r = Math.Max(1, (int)float.Round(radius - 0.5f));
        var (x0, y0, x1, y1) = InkBounds();
        if (x1 <= x0)
        {
            return result;
        }

        var window = (Math.Max(0, x0 - (3 * r) - 1), Math.Max(0, y0 - (3 * r) - 1), Math.Min(Width, x1 + (3 * r) + 1), Math.Min(Height, y1 + (3 * r) + 1));
        var temp = new float[values.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            BoxRows(result.values, temp, r, window);
            BoxColumns(temp, result.values, r, window);
        }

        return result;
    }

    /// <summary>A copy moved by <paramref name="offset"/> pixels (fractions read between pixels); nothing comes in from outside.</summary>
    public CoverageMask Shifted(Vector2 offset)
    {
        var result = new CoverageMask(Width, Height);
        var (bx0, by0, bx1, by1) = InkBounds();
        if (bx1 <= bx0)
        {
            return result;
        }

        var fx = float.Floor(offset.X);
        var fy = float.Floor(offset.Y);
        var ix = (int)fx;
        var iy = (int)fy;
        var tx = offset.X - fx;
        var ty = offset.Y - fy;
        var xs = Math.Max(0, bx0 + ix);
        var ys = Math.Max(0, by0 + iy);
        var xe = Math.Min(Width, bx1 + ix + 1);
        var ye = Math.Min(Height, by1 + iy + 1);
        for (var y = ys; y < ye; y++)
        {
            for (var x = xs; x < xe; x++)
            {
                var sx = x - ix;
                var sy = y - iy;
                var top = (this[sx, sy] * (1f - tx)) + (this[sx - 1, sy] * tx);
                var bottom = (this[sx, sy - 1] * (1f - tx)) + (this[sx - 1, sy - 1] * tx);
                result.values[(y * Width) + x] = (top * (1f - ty)) + (bottom * ty);
            }
        }

        return result;
    }

    private bool TouchesOutside(int x, int y)
    {
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var px = x + dx;
                var py = y + dy;
                if ((uint)px < (uint)Width && (uint)py < (uint)Height && values[(py * Width) + px] < 1f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static List<(int Dx, int Dy, float D)> Offsets(float reach)
    {
        var list = new List<(int, int, float)>();
        var n = (int)float.Ceiling(reach);
        for (var dy = -n; dy <= n; dy++)
        {
            for (var dx = -n; dx <= n; dx++)
            {
                var d = float.Sqrt((dx * dx) + (dy * dy));
                if (d <= reach)
                {
                    list.Add((dx, dy, d));
                }
            }
        }

        return list;
    }

    private void StrokeSegment(Vector2 a, Vector2 b, float half)
    {
        var min = Vector2.Min(a, b) - new Vector2(half + 1f);
        var max = Vector2.Max(a, b) + new Vector2(half + 1f);
        var xs = Math.Max(0, (int)float.Floor(min.X));
        var ys = Math.Max(0, (int)float.Floor(min.Y));
        var xe = Math.Min(Width - 1, (int)float.Ceiling(max.X));
        var ye = Math.Min(Height - 1, (int)float.Ceiling(max.Y));
        var ab = b - a;
        var inverse = 1f / float.Max(ab.LengthSquared(), 1e-12f);
        for (var y = ys; y <= ye; y++)
        {
            for (var x = xs; x <= xe; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var t = float.Clamp(Vector2.Dot(p - a, ab) * inverse, 0f, 1f);
                var c = float.Clamp(half + 0.5f - Vector2.Distance(p, a + (ab * t)), 0f, 1f);
                var i = (y * Width) + x;
                if (c > values[i])
                {
                    values[i] = c;
                }
            }
        }
    }

    private void BoxRows(float[] from, float[] into, int r, (int X0, int Y0, int X1, int Y1) window)
    {
        var k = 1f / ((2 * r) + 1);
        var (x0, y0, x1, y1) = window;
        for (var y = y0; y < y1; y++)
        {
            var row = y * Width;
            var sum = 0f;
            for (var x = x0; x <= Math.Min(x0 + r, x1 - 1); x++)
            {
                sum += from[row + x];
            }

            for (var x = x0; x < x1; x++)
            {
                into[row + x] = sum * k;
                var entering = x + r + 1;
                var leaving = x - r;
                sum += (entering < x1 ? from[row + entering] : 0f) - (leaving >= x0 ? from[row + leaving] : 0f);
            }
        }
    }

    private void BoxColumns(float[] from, float[] into, int r, (int X0, int Y0, int X1, int Y1) window)
    {
        var k = 1f / ((2 * r) + 1);
        var (x0, y0, x1, y1) = window;
        var sums = new float[x1 - x0];
        for (var y = y0; y <= Math.Min(y0 + r, y1 - 1); y++)
        {
            for (var x = x0; x < x1; x++)
            {
                sums[x - x0] += from[(y * Width) + x];
            }
        }

        // Row by row, all columns at once: the sums slide down the window and memory is read in order.
        for (var y = y0; y < y1; y++)
        {
            var row = y * Width;
            var entering = y + r + 1 < y1 ? (y + r + 1) * Width : -1;
            var leaving = y - r >= y0 ? (y - r) * Width : -1;
            for (var x = x0; x < x1; x++)
            {
                var i = x - x0;
                into[row + x] = float.Clamp(sums[i] * k, 0f, 1f);
                sums[i] += (entering >= 0 ? from[entering + x] : 0f) - (leaving >= 0 ? from[leaving + x] : 0f);
            }
        }
    }

    private void Check(CoverageMask other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.Width != Width || other.Height != Height)
        {
            throw new ArgumentException($"Masks of {Width}x{Height} and {other.Width}x{other.Height} do not line up.", nameof(other));
        }
    }
}
