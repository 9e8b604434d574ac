using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Procedural;

/// <summary>
/// Draws anti-aliased shapes into textures on the CPU: rectangles with rounded corners, circles and rings, lines,
/// polygons and stars, gradients. Coordinates are pixels from the texture's top left. Each shape blends over what is
/// there ("source over"); edges are smoothed over one pixel, so icons, decals and avatars look clean at their size.
/// </summary>
public static class TextureDrawing
{
    /// <summary>Fills the rectangle (x, y, w, h) with corners rounded by <paramref name="radius"/>.</summary>
    public static void FillRoundedRect(Texture texture, float x, float y, float w, float h, float radius, Color color)
    {
        var r = float.Clamp(radius, 0f, float.Min(w, h) * 0.5f);
        var center = new Vector2(x + (w * 0.5f), y + (h * 0.5f));
        var half = new Vector2((w * 0.5f) - r, (h * 0.5f) - r);
        Shade(texture, x - 1, y - 1, x + w + 1, y + h + 1, color, p =>
        {
            var q = Vector2.Abs(p - center) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + float.Min(float.Max(q.X, q.Y), 0f) - r;
        });
    }

    public static void FillRect(Texture texture, float x, float y, float w, float h, Color color) =>
        FillRoundedRect(texture, x, y, w, h, 0f, color);

    public static void FillCircle(Texture texture, Vector2 center, float radius, Color color) =>
        Shade(texture, center.X - radius - 1, center.Y - radius - 1, center.X + radius + 1, center.Y + radius + 1, color, p => Vector2.Distance(p, center) - radius);

    /// <summary>A ring of <paramref name="thickness"/> pixels centred on the circle of <paramref name="radius"/>.</summary>
    public static void StrokeCircle(Texture texture, Vector2 center, float radius, float thickness, Color color)
    {
        var outer = radius + (thickness * 0.5f);
        Shade(texture, center.X - outer - 1, center.Y - outer - 1, center.X + outer + 1, center.Y + outer + 1, color, p => float.Abs(Vector2.Distance(p, center) - radius) - (thickness * 0.5f));
    }

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/>, <paramref name="thickness"/> wide, with round ends.</summary>
    public static void Line(Texture texture, Vector2 a, Vector2 b, float thickness, Color color)
    {
        var h = thickness * 0.5f;
        var min = Vector2.Min(a, b) - new Vector2(h + 1);
        var max = Vector2.Max(a, b) + new Vector2(h + 1);
        Shade(texture, min.X, min.Y, max.X, max.Y, color, p => SegmentDistance(p, a, b) - h);
    }

    /// <summary>Fills any simple polygon (points in order, either winding).</summary>
    public static void FillPolygon(Texture texture, ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }

        var pts = points.ToArray();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        Shade(texture, min.X - 1, min.Y - 1, max.X + 1, max.Y + 1, color, p =>
        {
            var d = float.MaxValue;
            var inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                d = float.Min(d, SegmentDistance(p, pts[j], pts[i]));
                if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) && p.X < ((pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y)) + pts[i].X)
                {
                    inside = !inside;
                }
            }

            return inside ? -d : d;
        });
    }

    /// <summary>A star of <paramref name="spikes"/> points, pointing up.</summary>
    public static void FillStar(Texture texture, Vector2 center, float outerRadius, float innerRadius, int spikes, Color color)
    {
        spikes = Math.Max(3, spikes);
        var pts = new Vector2[spikes * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            var a = (-float.Pi / 2f) + (i * float.Pi / spikes);
            pts[i] = center + new Vector2(float.Cos(a) * r, float.Sin(a) * r);
        }

        FillPolygon(texture, pts, color);
    }

    /// <summary>Fills the whole texture with a gradient from <paramref name="from"/> at point <paramref name="a"/> to <paramref name="to"/> at point <paramref name="b"/>.</summary>
    public static void LinearGradient(Texture texture, Vector2 a, Vector2 b, Color from, Color to)
    {
        var axis = b - a;
        var lengthSquared = float.Max(axis.LengthSquared(), 1e-6f);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var t = float.Clamp(Vector2.Dot(new Vector2(x + 0.5f, y + 0.5f) - a, axis) / lengthSquared, 0f, 1f);
                Blend(texture, x, y, Color.Lerp(from, to, t), 1f);
            }
        }

        texture.MarkChanged();
    }

    /// <summary>Blends a radial gradient over the whole texture: <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public static void RadialGradient(Texture texture, Vector2 center, float radius, Color inner, Color outer)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var t = float.Clamp(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center) / float.Max(radius, 1e-3f), 0f, 1f);
                Blend(texture, x, y, Color.Lerp(inner, outer, t), 1f);
            }
        }

        texture.MarkChanged();
    }

    /// <summary>Blends <paramref name="color"/> over pixel (x, y) with the given coverage (0..1).</summary>
    public static void Blend(Texture texture, int x, int y, Color color, float coverage)
    {
        if ((uint)x >= (uint)texture.Width || (uint)y >= (uint)texture.Height)
        {
            return;
        }

        var a = float.Clamp(color.A * coverage, 0f, 1f);
        if (a <= 0f)
        {
            return;
        }

        var bpp = texture.BytesPerPixel;
        var i = ((y * texture.Width) + x) * bpp;
        var px = texture.Pixels;
        var dstA = bpp == 4 ? px[i + 3] / 255f : 1f;
        var outA = a + (dstA * (1f - a));
        for (var c = 0; c < 3; c++)
        {
            var src = c == 0 ? color.R : c == 1 ? color.G : color.B;
            var dst = px[i + c] / 255f;
            var value = outA > 0f ? ((src * a) + (dst * dstA * (1f - a))) / outA : 0f;
            px[i + c] = (byte)float.Clamp(float.Round(value * 255f), 0f, 255f);
        }

        if (bpp == 4)
        {
            px[i + 3] = (byte)float.Clamp(float.Round(outA * 255f), 0f, 255f);
        }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = float.Clamp(Vector2.Dot(p - a, ab) / float.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    // Runs a signed distance (pixels, negative inside) over a box of pixels and blends by its coverage.
    private static void Shade(Texture texture, float x0, float y0, float x1, float y1, Color color, Func<Vector2, float> distance)
    {
        var xs = Math.Max(0, (int)float.Floor(x0));
        var ys = Math.Max(0, (int)float.Floor(y0));
        var xe = Math.Min(texture.Width - 1, (int)float.Ceiling(x1));
        var ye = Math.Min(texture.Height - 1, (int)float.Ceiling(y1));
        for (var y = ys; y <= ye; y++)
        {
            for (var x = xs; x <= xe; x++)
            {
                var coverage = float.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(texture, x, y, color, coverage);
                }
            }
        }

        texture.MarkChanged();
    }
}
