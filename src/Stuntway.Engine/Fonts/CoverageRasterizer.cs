using System.Numerics;

namespace Stuntway.Engine.Fonts;

/// <summary>
/// Fills outlines by exact area coverage: every edge adds the signed area it sweeps to the cells it crosses, and a
/// running sum along each row gives how much of every pixel lies inside (non-zero winding, so overlapping shapes join
/// and holes stay open). Curves are cut into lines fine enough that the error stays under a tenth of a pixel. Edges
/// are clipped to the buffer, so shapes may run past any side of it.
/// </summary>
internal sealed class CoverageRasterizer
{
    private const float Tolerance = 0.1f;

    private float[] cells = [];
    private int stride;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>When not null, every line drawn is also kept here (start and end), for outlines measured by distance.</summary>
    public List<Vector4>? Lines { get; set; }

    public void Reset(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        stride = Width + 2;
        var needed = stride * Height;
        if (cells.Length < needed)
        {
            cells = new float[needed];
        }
        else
        {
            Array.Clear(cells, 0, needed);
        }

        Lines?.Clear();
    }

    /// <summary>Adds <paramref name="outline"/> with its origin at <paramref name="origin"/> (pixels, y down) at <paramref name="scale"/> pixels per font unit.</summary>
    public void AddOutline(GlyphOutline outline, Vector2 origin, float scale)
    {
        foreach (var s in outline.Segments)
        {
            var a = origin + new Vector2(s.Start.X * scale, -s.Start.Y * scale);
            var b = origin + new Vector2(s.End.X * scale, -s.End.Y * scale);
            if (!s.IsCurve)
            {
                AddLine(a, b);
                continue;
            }

            var c = origin + new Vector2(s.Control.X * scale, -s.Control.Y * scale);

            // A quadratic cut into n lines strays at most |a − 2c + b| / (8n²) from the curve.
            var bend = (a - (2f * c) + b).Length();
            var n = Math.Clamp((int)float.Ceiling(float.Sqrt(bend / (8f * Tolerance))), 1, 64);
            var previous = a;
            for (var i = 1; i <= n; i++)
            {
                var t = (float)i / n;
                var u = 1f - t;
                var p = (u * u * a) + (2f * u * t * c) + (t * t * b);
                AddLine(previous, p);
                previous = p;
            }
        }
    }

    public void AddLine(Vector2 a, Vector2 b)
    {
        Lines?.Add(new Vector4(a, b.X, b.Y));
        if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y))
        {
            return;
        }

        // Pieces left of the buffer still wind the pixels to their right: they run down its left side instead.
        // Pieces right of it change nothing inside and collapse onto the spare column.
        var w = (float)Width;
        if (a.X >= 0f && a.X <= w && b.X >= 0f && b.X <= w)
        {
            Accumulate(a, b);
            return;
        }

        Span<float> cuts = stackalloc float[4];
        var count = 0;
        cuts[count++] = 0f;
        if (a.X != b.X)
        {
            foreach (var edge in (ReadOnlySpan<float>)[0f, w])
            {
                var t = (edge - a.X) / (b.X - a.X);
                if (t > 0f && t < 1f)
                {
                    cuts[count++] = t;
                }
            }
        }

        cuts[count++] = 1f;
        if (count == 4 && cuts[1] > cuts[2])
        {
            (cuts[1], cuts[2]) = (cuts[2], cuts[1]);
        }

        for (var i = 0; i + 1 < count; i++)
        {
            var p = Vector2.Lerp(a, b, cuts[i]);
            var q = Vector2.Lerp(a, b, cuts[i + 1]);
            p.X = float.Clamp(p.X, 0f, w);
            q.X = float.Clamp(q.X, 0f, w);
            Accumulate(p, q);
        }
    }

    /// <summary>Writes every pixel's coverage 0..1 into <paramref name="coverage"/> (Width × Height, top row first).</summary>
    public void Resolve(Span<float> coverage)
    {
        for (var y = 0; y < Height; y++)
        {
            var row = y * stride;
            var o = y * Width;
            var sum = 0f;
            for (var x = 0; x < Width; x++)
            {
                sum += cells[row + x];
                coverage[o + x] = float.Min(1f, float.Abs(sum));
            }
        }
    }

    // Adds the signed area of one line that lies within the buffer's columns to the cells it crosses.
    private void Accumulate(Vector2 p0, Vector2 p1)
    {
        if (p0.Y == p1.Y)
        {
            return;
        }

        float dir;
        if (p0.Y < p1.Y)
        {
            dir = 1f;
        }
        else
        {
            dir = -1f;
            (p0, p1) = (p1, p0);
        }

        var dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        var x = p0.X;
        if (p0.Y < 0f)
        {
            x -= p0.Y * dxdy;
        }

        var yStart = Math.Max(0, (int)float.Floor(p0.Y));
        var yEnd = Math.Min(Height, (int)float.Ceiling(p1.Y));
        for (var y = yStart; y < yEnd; y++)
        {
            var row = y * stride;
            var dy = float.Min(y + 1f, p1.Y) - float.Max(y, p0.Y);
            var xNext = x + (dxdy * dy);
            var d = dy * dir;
            var (x0, x1) = x < xNext ? (x, xNext) : (xNext, x);
            var x0Floor = float.Floor(x0);
            var x0i = (int)x0Floor;
            var x1Ceil = float.Ceiling(x1);
            var x1i = (int)x1Ceil;
            if (x1i <= x0i + 1)
            {
                // The line stays within one column here: split its area between that cell and the next.
                var xmf = (0.5f * (x + xNext)) - x0Floor;
                cells[row + x0i] += d - (d * xmf);
                cells[row + x0i + 1] += d * xmf;
            }
            else
            {
                var s = 1f / (x1 - x0);
                var x0f = x0 - x0Floor;
                var a0 = 0.5f * s * (1f - x0f) * (1f - x0f);
                var x1f = x1 - x1Ceil + 1f;
                var am = 0.5f * s * x1f * x1f;
                cells[row + x0i] += d * a0;
                if (x1i == x0i + 2)
                {
                    cells[row + x0i + 1] += d * (1f - a0 - am);
                }
                else
                {
                    var a1 = s * (1.5f - x0f);
                    cells[row + x0i + 1] += d * (a1 - a0);
                    for (var xi = x0i + 2; xi < x1i - 1; xi++)
                    {
                        cells[row + xi] += d * s;
                    }

                    var a2 = a1 + ((x1i - x0i - 3) * s);
                    cells[row + x1i - 1] += d * (1f - a2 - am);
                }

                cells[row + x1i] += d * am;
            }

            x = xNext;
        }
    }
}
