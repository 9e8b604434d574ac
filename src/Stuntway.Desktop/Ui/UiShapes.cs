using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Ui;
using EngineColor = Stuntway.Engine.Graphics.Color;

namespace Stuntway.Desktop.Ui;

/// <summary>
/// Draws the UI's shapes through Raylib's immediate mode: rounded boxes (plain, gradient or textured), rims, nine-slice
/// panels and pie slices. Every edge gets a one-pixel soft fringe, so shapes look smooth without multisampling. With
/// an atlas, plain boxes and rims are drawn from masks of their shape kept there (nine quads each, on the page the
/// letters share); textured boxes and shapes too large for a mask are made of triangles.
/// </summary>
internal sealed class UiShapes(GlyphAtlas? masks = null)
{
    private const int MaxSegments = 16;
    private const int MaxPoints = 4 * (MaxSegments + 1);

    // How far, in pixels, a corner's chords may stray inside its arc.
    private const float ArcTolerance = 0.2f;

    // Contours of the current shape, each MaxPoints long: inner and outer edges of the fringes.
    private readonly Vector2[] a = new Vector2[MaxPoints];
    private readonly Vector2[] b = new Vector2[MaxPoints];
    private readonly Vector2[] c = new Vector2[MaxPoints];
    private readonly Vector2[] d = new Vector2[MaxPoints];

    private const int MaxClipped = 12;

    private uint texture;
    private UiBox uvBox;
    private Rectangle uv;
    private UiBox colorBox;
    private EngineColor top;
    private EngineColor bottom;

    /// <summary>When set, every shape is cut to this box (pixels).</summary>
    public UiBox? Clip { get; set; }

    /// <summary>A box with rounded corners, in a colour running from <paramref name="topColor"/> to <paramref name="bottomColor"/>, optionally textured over <paramref name="source"/> (texture coordinates 0..1).</summary>
    public void RoundedBox(UiBox box, float radius, EngineColor topColor, EngineColor bottomColor, Texture2D? tex = null, Rectangle source = default)
    {
        if (box.Width < 0.5f || box.Height < 0.5f || (topColor.A <= 0f && bottomColor.A <= 0f))
        {
            return;
        }

        if (tex == null && Masked(box, radius, 0f, topColor, bottomColor))
        {
            return;
        }

        Begin(box, topColor, bottomColor, tex, source);
        var n = Contour(box, radius, 0.5f, a);
        Contour(box, radius, -0.5f, b);
        Start(n * 8);
        Interior(box, radius, n);
        Strip(a, 1f, b, 0f, n);
        End();
    }

    // The inside of the inner contour: three straight bands and a small fan in each corner. A fan from the middle
    // of the box would do, but its long thin triangles all meet there, and a software rasteriser works through the
    // pixel blocks at the middle once for every one of them.
    private void Interior(UiBox box, float radius, int n)
    {
        if (box.Width < 2f || box.Height < 2f)
        {
            var centre = box.Center;
            for (var i = 0; i < n; i++)
            {
                Triangle(centre, a[i], a[(i + 1) % n]);
            }

            return;
        }

        radius = float.Clamp(radius, 0f, float.Min(box.Width, box.Height) * 0.5f);
        var k = float.Max(radius, 0.5f);
        float left = box.Left + 0.5f, right = box.Right - 0.5f, top = box.Top + 0.5f, bottom = box.Bottom - 0.5f;
        float x0 = box.Left + k, x1 = box.Right - k, y0 = box.Top + k, y1 = box.Bottom - k;
        Quad(new Vector2(x0, top), 1f, new Vector2(x1, top), 1f, new Vector2(x1, bottom), 1f, new Vector2(x0, bottom), 1f);
        if (y1 > y0)
        {
            Quad(new Vector2(left, y0), 1f, new Vector2(x0, y0), 1f, new Vector2(x0, y1), 1f, new Vector2(left, y1), 1f);
            Quad(new Vector2(x1, y0), 1f, new Vector2(right, y0), 1f, new Vector2(right, y1), 1f, new Vector2(x1, y1), 1f);
        }

        var perCorner = n / 4;
        if (radius <= 0.5f || perCorner < 2)
        {
            return;
        }

        Span<Vector2> centres = [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];
        for (var corner = 0; corner < 4; corner++)
        {
            // Two fan triangles to a quad (the arc's bend is at most a right angle, so each quad is convex).
            var first = corner * perCorner;
            var last = first + perCorner - 1;
            var i = first;
            for (; i + 1 < last; i += 2)
            {
                Quad(centres[corner], 1f, a[i], 1f, a[i + 1], 1f, a[i + 2], 1f);
            }

            if (i < last)
            {
                Triangle(centres[corner], a[i], a[i + 1]);
            }
        }
    }

    /// <summary>A rim <paramref name="width"/> pixels wide just inside the edge of a rounded box.</summary>
    public void Rim(UiBox box, float radius, float width, EngineColor color)
    {
        if (box.Width < 0.5f || box.Height < 0.5f || width <= 0f || color.A <= 0f)
        {
            return;
        }

        if (width < 1f)
        {
            // Thinner than a pixel: a one-pixel rim, fainter.
            color = color.WithAlpha(color.A * width);
            width = 1f;
        }

        if (Masked(box, radius, width, color, color))
        {
            return;
        }

        Begin(box, color, color, null, default);
        var n = Contour(box, radius, -0.5f, a);
        Contour(box, radius, 0.5f, b);
        Contour(box, radius, width - 0.5f, c);
        Contour(box, radius, width + 0.5f, d);
        Start(n * 12);
        Strip(a, 0f, b, 1f, n);
        Strip(b, 1f, c, 1f, n);
        Strip(c, 1f, d, 0f, n);
        End();
    }

    // A plain box (rim 0) or a rim drawn from its mask in the atlas: false when it has none and takes triangles.
    private bool Masked(UiBox box, float radius, float rim, EngineColor topColor, EngineColor bottomColor)
    {
        if (masks == null || !ShapeMask.TryFor(box.Width, box.Height, radius, rim, out var mask))
        {
            return false;
        }

        var slot = masks.Shape(mask);
        if (slot.Page < 0)
        {
            return false;
        }

        Begin(box, topColor, bottomColor, masks.Texture(slot.Page), default);
        Span<float> xs = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        Splits(box.Left, box.Width, mask.Width, mask.TexelsWide, slot.Source.X, xs, us);
        Splits(box.Top, box.Height, mask.Height, mask.TexelsHigh, slot.Source.Y, ys, vs);

        // A rim's middle is clear: not drawn at all.
        Cells(xs, ys, us, vs, hollow: rim > 0f);
        return true;
    }

    // Where a mask's texels fall along one side: texel 0 a pixel before the box's edge, a texel to a pixel, and the
    // middle texel stretched over however much longer the box is than its mask. Texture edges come out in page
    // coordinates (0..1), from the mask's first texel at <paramref name="origin"/> on its page.
    private static void Splits(float start, float length, float maskLength, int texels, float origin, Span<float> screen, Span<float> tex)
    {
        // Texel edges of the three parts: the whole mask split at its middle, or the middle texel on its own.
        var stretched = length > maskLength + 0.2f;
        var k = texels / 2;
        float first = stretched ? k : texels * 0.5f, second = stretched ? k + 1 : first;
        screen[0] = start - 1f;
        screen[1] = start - 1f + first;
        screen[3] = stretched ? start + length + 1f : start - 1f + texels;
        screen[2] = screen[3] - (texels - second);
        var page = (float)GlyphAtlas.PageTexels;
        tex[0] = origin / page;
        tex[1] = (origin + first) / page;
        tex[2] = (origin + second) / page;
        tex[3] = (origin + texels) / page;
    }

    /// <summary>A plain rectangle (no fringe), textured over <paramref name="source"/> when a texture is given.</summary>
    public void Quad(UiBox box, EngineColor topColor, EngineColor bottomColor, Texture2D? tex = null, Rectangle source = default)
    {
        if (box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        Begin(box, topColor, bottomColor, tex, source);
        Start(4);
        QuadVertices(box);
        End();
    }

    /// <summary>
    /// A nine-slice panel: the corners keep their size, the edges stretch one way, the middle both. Borders are in
    /// pixels of the screen (left, top, right, bottom) and in texture coordinates inside <paramref name="source"/>.
    /// </summary>
    public void NineSlice(UiBox box, Vector4 screenBorder, Vector4 uvBorder, EngineColor topColor, EngineColor bottomColor, Texture2D tex, Rectangle source)
    {
        if (box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        // Borders wider than the box shrink in proportion.
        var fitX = float.Min(1f, box.Width / float.Max(1e-3f, screenBorder.X + screenBorder.Z));
        var fitY = float.Min(1f, box.Height / float.Max(1e-3f, screenBorder.Y + screenBorder.W));
        Span<float> xs = [box.Left, box.Left + (screenBorder.X * fitX), box.Right - (screenBorder.Z * fitX), box.Right];
        Span<float> ys = [box.Top, box.Top + (screenBorder.Y * fitY), box.Bottom - (screenBorder.W * fitY), box.Bottom];
        Span<float> us = [source.X, source.X + uvBorder.X, source.X + source.Width - uvBorder.Z, source.X + source.Width];
        Span<float> vs = [source.Y, source.Y + uvBorder.Y, source.Y + source.Height - uvBorder.W, source.Y + source.Height];

        Begin(box, topColor, bottomColor, tex, source);
        Cells(xs, ys, us, vs, hollow: false);
    }

    // The nine cells of a slice grid (screen edges xs, ys; texture edges us, vs), the middle one left out when
    // hollow. Texture coordinates come from the cell's own corner in the grid, not from its position.
    private void Cells(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, ReadOnlySpan<float> us, ReadOnlySpan<float> vs, bool hollow)
    {
        Start(36);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var cell = UiBox.FromEdges(xs[col], ys[row], xs[col + 1], ys[row + 1]);
                if (cell.Width <= 0f || cell.Height <= 0f || (hollow && row == 1 && col == 1))
                {
                    continue;
                }

                uvBox = cell;
                uv = new Rectangle(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                QuadVertices(cell);
            }
        }

        End();
    }

    /// <summary>A convex polygon given as a fan (its first point inside), textured by position over <paramref name="box"/>.</summary>
    public void Fan(ReadOnlySpan<Vector2> points, UiBox box, EngineColor topColor, EngineColor bottomColor, Texture2D? tex = null, Rectangle source = default)
    {
        if (points.Length < 3)
        {
            return;
        }

        Begin(box, topColor, bottomColor, tex, source);
        Start((points.Length - 2) * 4);
        for (var i = 1; i < points.Length - 1; i++)
        {
            Triangle(points[0], points[i], points[i + 1]);
        }

        End();
    }

    /// <summary>
    /// The contour of <paramref name="box"/> with corners of <paramref name="radius"/>, moved <paramref name="inset"/>
    /// pixels inwards (outwards when negative), clockwise on screen from the top-left corner's arc.
    /// </summary>
    private static int Contour(UiBox box, float radius, float inset, Vector2[] points)
    {
        radius = float.Clamp(radius, 0f, float.Min(box.Width, box.Height) * 0.5f);
        var r = float.Max(radius - inset, 0f);

        // The arcs' centres: the box inset by the larger of the radius and the inset.
        var k = float.Max(radius, inset);
        // Every contour of one shape has the same points, so fringes can join them pairwise. Enough segments that
        // no chord strays a fifth of a pixel from the arc: every triangle costs the software rasteriser the same,
        // however small, and large circles had twice the segments they needed.
        var segments = radius <= 0f ? 1 : int.Clamp((int)float.Ceiling(float.Pi / (4f * float.Acos(float.Max(0f, 1f - (ArcTolerance / float.Max(radius, ArcTolerance)))))), 2, MaxSegments);
        var n = 0;
        Span<Vector2> centres =
        [
            new(box.Left + k, box.Top + k),
            new(box.Right - k, box.Top + k),
            new(box.Right - k, box.Bottom - k),
            new(box.Left + k, box.Bottom - k),
        ];

        for (var corner = 0; corner < 4; corner++)
        {
            // Top left sweeps from pointing left to pointing up, and so on round the box.
            var start = float.Pi * (1f + (0.5f * corner));
            for (var s = 0; s <= segments; s++)
            {
                var angle = start + (0.5f * float.Pi * s / segments);
                var dir = new Vector2(float.Cos(angle), float.Sin(angle));
                points[n++] = centres[corner] + (dir * r);
            }
        }

        return n;
    }

    private void Strip(Vector2[] inner, float innerAlpha, Vector2[] outer, float outerAlpha, int n)
    {
        // Quads are drawn as the triangles (0, 1, 2) and (0, 2, 3).
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Quad(inner[i], innerAlpha, outer[i], outerAlpha, outer[j], outerAlpha, inner[j], innerAlpha);
        }
    }

    private void QuadVertices(UiBox box)
    {
        var tl = new Vector2(box.Left, box.Top);
        var tr = new Vector2(box.Right, box.Top);
        var br = new Vector2(box.Right, box.Bottom);
        var bl = new Vector2(box.Left, box.Bottom);
        Quad(tl, 1f, bl, 1f, br, 1f, tr, 1f);
    }

    // A triangle as a quad with one corner twice, the way Raylib's own shapes keep to one batch mode.
    private void Triangle(Vector2 p, Vector2 q, Vector2 r) => Quad(p, 1f, q, 1f, q, 1f, r, 1f);

    /// <summary>Four corners drawn as the triangles (0, 1, 2) and (0, 2, 3), cut to <see cref="Clip"/> when set.</summary>
    private void Quad(Vector2 p0, float a0, Vector2 p1, float a1, Vector2 p2, float a2, Vector2 p3, float a3)
    {
        if (Clip is not { } clip)
        {
            Vertex(p0, a0);
            Vertex(p1, a1);
            Vertex(p2, a2);
            Vertex(p3, a3);
            return;
        }

        Span<ClipPoint> polygon = stackalloc ClipPoint[MaxClipped];
        Span<ClipPoint> scratch = stackalloc ClipPoint[MaxClipped];
        polygon[0] = new ClipPoint(p0, a0);
        polygon[1] = new ClipPoint(p1, a1);
        polygon[2] = new ClipPoint(p2, a2);
        polygon[3] = new ClipPoint(p3, a3);
        var n = 4;
        n = ClipEdge(polygon, n, scratch, 0, clip.Left, keepAbove: true);
        n = ClipEdge(scratch, n, polygon, 0, clip.Right, keepAbove: false);
        n = ClipEdge(polygon, n, scratch, 1, clip.Top, keepAbove: true);
        n = ClipEdge(scratch, n, polygon, 1, clip.Bottom, keepAbove: false);
        for (var i = 1; i < n - 1; i++)
        {
            Vertex(polygon[0].P, polygon[0].A);
            Vertex(polygon[i].P, polygon[i].A);
            Vertex(polygon[i].P, polygon[i].A);
            Vertex(polygon[i + 1].P, polygon[i + 1].A);
        }
    }

    // One pass of polygon clipping against the line x (axis 0) or y (axis 1) = at, keeping one side.
    private static int ClipEdge(ReadOnlySpan<ClipPoint> input, int count, Span<ClipPoint> output, int axis, float at, bool keepAbove)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var current = input[i];
            var previous = input[(i + count - 1) % count];
            var cv = axis == 0 ? current.P.X : current.P.Y;
            var pv = axis == 0 ? previous.P.X : previous.P.Y;
            var currentIn = keepAbove ? cv >= at : cv <= at;
            var previousIn = keepAbove ? pv >= at : pv <= at;
            if (currentIn != previousIn && n < output.Length)
            {
                var t = (at - pv) / (cv - pv);
                output[n++] = new ClipPoint(Vector2.Lerp(previous.P, current.P, t), previous.A + ((current.A - previous.A) * t));
            }

            if (currentIn && n < output.Length)
            {
                output[n++] = current;
            }
        }

        return n;
    }

    private void Begin(UiBox box, EngineColor topColor, EngineColor bottomColor, Texture2D? tex, Rectangle source)
    {
        texture = tex?.Id ?? Rlgl.GetTextureIdDefault();
        uvBox = box;
        colorBox = box;
        uv = tex == null ? new Rectangle(0f, 0f, 1f, 1f) : source;
        top = topColor;
        bottom = bottomColor;
    }

    /// <summary>Opens a run of quads on the shape's texture, flushing first if they would not fit the batch.</summary>
    private void Start(int vertices)
    {
        // A cut quad may come out as an octagon: six triangles instead of two.
        Rlgl.CheckRenderBatchLimit(Clip == null ? vertices : vertices * 6);

        // Mode first: a change of mode resets the batch's texture, so the texture goes second.
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(texture);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 p, float alpha)
    {
        var t = colorBox.Height > 0f ? float.Clamp((p.Y - colorBox.Top) / colorBox.Height, 0f, 1f) : 0f;
        var color = EngineColor.Lerp(top, bottom, t);
        var (r, g, bl, al) = color.WithAlpha(color.A * alpha).ToBytes();
        Rlgl.Color4ub(r, g, bl, al);
        var u = uvBox.Width > 0f ? uv.X + (uv.Width * (p.X - uvBox.Left) / uvBox.Width) : uv.X;
        var v = uvBox.Height > 0f ? uv.Y + (uv.Height * (p.Y - uvBox.Top) / uvBox.Height) : uv.Y;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private readonly record struct ClipPoint(Vector2 P, float A);
}
