using System.Numerics;
using Stuntway.Engine.Fonts;

namespace Stuntway.Engine.Procedural;

/// <summary>
/// A shape as outlines: contours of lines and quadratic or cubic curves, in any units (y grows down, as in
/// pictures). Curves stay exact until the shape is cut into lines for a given drawing scale, so one path draws
/// crisp at any size. Overlapping contours join; a contour wound the other way inside another cuts a hole
/// (non-zero winding). Circles, rectangles and stars from the helpers wind clockwise on screen.
/// </summary>
public sealed class VectorPath
{
    private readonly List<Command> commands = [];
    private Vector2 start;
    private Vector2 pen;
    private bool open;

    private enum Op : byte
    {
        Move,
        Line,
        Quad,
        Cubic,
        Close,
    }

    /// <summary>True when nothing has been added.</summary>
    public bool IsEmpty => commands.Count == 0;

    /// <summary>Starts a new contour at <paramref name="p"/>; one still open stays open (a pen line along it has two ends; a fill closes it anyway).</summary>
    public VectorPath MoveTo(Vector2 p)
    {
        commands.Add(new Command(Op.Move, p, p, p));
        start = p;
        pen = p;
        open = true;
        return this;
    }

    public VectorPath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public VectorPath LineTo(Vector2 p)
    {
        Begin();
        commands.Add(new Command(Op.Line, p, p, p));
        pen = p;
        return this;
    }

    public VectorPath LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public VectorPath QuadTo(Vector2 control, Vector2 p)
    {
        Begin();
        commands.Add(new Command(Op.Quad, control, p, p));
        pen = p;
        return this;
    }

    public VectorPath CubicTo(Vector2 control1, Vector2 control2, Vector2 p)
    {
        Begin();
        commands.Add(new Command(Op.Cubic, control1, control2, p));
        pen = p;
        return this;
    }

    /// <summary>Ends the contour with a line back to its first point.</summary>
    public VectorPath Close()
    {
        if (open)
        {
            commands.Add(new Command(Op.Close, start, start, start));
            pen = start;
            open = false;
        }

        return this;
    }

    /// <summary>
    /// Continues the contour along a circular arc around <paramref name="center"/> from angle <paramref name="from"/>
    /// to <paramref name="to"/> (radians, 0 along +x, growing clockwise on screen); starts a contour when none is open.
    /// </summary>
    public VectorPath ArcTo(Vector2 center, float radius, float from, float to) => EllipseArc(center, new Vector2(radius), from, to);

    /// <summary><see cref="ArcTo"/> on an ellipse with radii <paramref name="radii"/>.</summary>
    public VectorPath EllipseArc(Vector2 center, Vector2 radii, float from, float to)
    {
        var first = center + (radii * new Vector2(float.Cos(from), float.Sin(from)));
        if (open)
        {
            LineTo(first);
        }
        else
        {
            MoveTo(first);
        }

        // Cubic pieces of at most a quarter turn stay within 0.03 % of the circle.
        var sweep = to - from;
        var pieces = Math.Max(1, (int)float.Ceiling(float.Abs(sweep) / (float.Pi / 2f) - 1e-4f));
        var step = sweep / pieces;
        var k = 4f / 3f * float.Tan(step / 4f);
        for (var i = 0; i < pieces; i++)
        {
            var a0 = from + (i * step);
            var a1 = a0 + step;
            var p0 = new Vector2(float.Cos(a0), float.Sin(a0));
            var p1 = new Vector2(float.Cos(a1), float.Sin(a1));
            var c0 = p0 + (k * new Vector2(-p0.Y, p0.X));
            var c1 = p1 - (k * new Vector2(-p1.Y, p1.X));
            CubicTo(center + (radii * c0), center + (radii * c1), center + (radii * p1));
        }

        return this;
    }

    public VectorPath AddCircle(Vector2 center, float radius, bool hole = false) => AddEllipse(center, new Vector2(radius), hole);

    public VectorPath AddEllipse(Vector2 center, Vector2 radii, bool hole = false)
    {
        // A shape of its own: whatever contour was open ends where it is.
        open = false;

        var turn = hole ? -2f * float.Pi : 2f * float.Pi;
        EllipseArc(center, radii, 0f, turn);
        return Close();
    }

    public VectorPath AddRect(float x, float y, float w, float h) =>
        AddPolygon([new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)]);

    /// <summary>A rectangle whose corners are quarter circles of <paramref name="radius"/> (clamped to fit).</summary>
    public VectorPath AddRoundedRect(float x, float y, float w, float h, float radius)
    {
        var r = float.Clamp(radius, 0f, float.Min(w, h) * 0.5f);
        if (r <= 0f)
        {
            return AddRect(x, y, w, h);
        }

        // A shape of its own: whatever contour was open ends where it is.
        open = false;

        const float q = float.Pi / 2f;
        ArcTo(new Vector2(x + w - r, y + r), r, -q, 0f);
        ArcTo(new Vector2(x + w - r, y + h - r), r, 0f, q);
        ArcTo(new Vector2(x + r, y + h - r), r, q, 2f * q);
        ArcTo(new Vector2(x + r, y + r), r, 2f * q, 3f * q);
        return Close();
    }

    /// <summary>A closed contour through <paramref name="points"/> in order.</summary>
    public VectorPath AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 2)
        {
            return this;
        }

        MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            LineTo(points[i]);
        }

        return Close();
    }

    /// <summary>
    /// A star of <paramref name="spikes"/> points, the first pointing along <paramref name="angle"/> (radians; −π/2
    /// points up). <paramref name="roundness"/> 0..1 rounds its tips and notches.
    /// </summary>
    public VectorPath AddStar(Vector2 center, float outerRadius, float innerRadius, int spikes, float angle = -float.Pi / 2f, float roundness = 0f)
    {
        spikes = Math.Max(3, spikes);
        var n = spikes * 2;
        Span<Vector2> pts = stackalloc Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            var a = angle + (i * float.Pi / spikes);
            pts[i] = center + new Vector2(float.Cos(a) * r, float.Sin(a) * r);
        }

        return roundness > 0f ? AddRoundedPolygon(pts, roundness) : AddPolygon(pts);
    }

    /// <summary>
    /// A polygon whose corners are rounded: each corner is cut back along both edges by <paramref name="roundness"/>
    /// (0..1) of half the shorter edge and bridged by a curve through the corner's pull.
    /// </summary>
    public VectorPath AddRoundedPolygon(ReadOnlySpan<Vector2> points, float roundness)
    {
        var n = points.Length;
        if (n < 3)
        {
            return this;
        }

        var t = float.Clamp(roundness, 0f, 1f) * 0.5f;
        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var corner = points[i];
            var next = points[(i + 1) % n];
            var cut = float.Min(Vector2.Distance(prev, corner), Vector2.Distance(corner, next)) * t;
            var a = corner + (Vector2.Normalize(prev - corner) * cut);
            var b = corner + (Vector2.Normalize(next - corner) * cut);
            if (i == 0)
            {
                MoveTo(a);
            }
            else
            {
                LineTo(a);
            }

            QuadTo(corner, b);
        }

        return Close();
    }

    /// <summary>A band between two circles from angle <paramref name="from"/> to <paramref name="to"/> (radians, clockwise on screen).</summary>
    public VectorPath AddArcBand(Vector2 center, float innerRadius, float outerRadius, float from, float to)
    {
        // A shape of its own: whatever contour was open ends where it is.
        open = false;

        ArcTo(center, outerRadius, from, to);
        ArcTo(center, innerRadius, to, from);
        return Close();
    }

    /// <summary>
    /// A closed outline around the polyline <paramref name="points"/>, <paramref name="width"/> wide, with square
    /// ends and mitred joins (for arrows, bolts and stripes that must keep sharp corners).
    /// </summary>
    public VectorPath AddThickLine(ReadOnlySpan<Vector2> points, float width)
    {
        var n = points.Length;
        if (n < 2)
        {
            return this;
        }

        var h = width * 0.5f;
        Span<Vector2> left = stackalloc Vector2[n];
        Span<Vector2> right = stackalloc Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var dIn = i > 0 ? Vector2.Normalize(points[i] - points[i - 1]) : Vector2.Normalize(points[1] - points[0]);
            var dOut = i < n - 1 ? Vector2.Normalize(points[i + 1] - points[i]) : dIn;
            var nIn = new Vector2(-dIn.Y, dIn.X);
            var nOut = new Vector2(-dOut.Y, dOut.X);
            var miter = nIn + nOut;
            var len = miter.Length();
            miter = len > 1e-4f ? miter / len : nIn;
            var scale = h / float.Max(0.25f, Vector2.Dot(miter, nIn));
            left[i] = points[i] + (miter * scale);
            right[i] = points[i] - (miter * scale);
        }

        MoveTo(left[0]);
        for (var i = 1; i < n; i++)
        {
            LineTo(left[i]);
        }

        for (var i = n - 1; i >= 0; i--)
        {
            LineTo(right[i]);
        }

        return Close();
    }

    /// <summary>Adds every contour of <paramref name="other"/>, moved by <paramref name="transform"/>.</summary>
    public VectorPath AddPath(VectorPath other, Matrix3x2 transform)
    {
        ArgumentNullException.ThrowIfNull(other);
        // A shape of its own: whatever contour was open ends where it is.
        open = false;

        foreach (var c in other.commands)
        {
            var moved = new Command(c.Op, Vector2.Transform(c.A, transform), Vector2.Transform(c.B, transform), Vector2.Transform(c.C, transform));
            commands.Add(moved);
            if (c.Op == Op.Move)
            {
                start = moved.A;
            }
        }

        open = other.open;
        pen = open ? Vector2.Transform(other.pen, transform) : start;
        return this;
    }

    public VectorPath AddPath(VectorPath other) => AddPath(other, Matrix3x2.Identity);

    /// <summary>
    /// Adds the letters of a laid-out text as outlines, in the block's pixel coordinates (so they can be slanted,
    /// scaled, filled with a gradient or outlined like any other shape).
    /// </summary>
    public VectorPath AddText(TextBlock block, Matrix3x2 transform)
    {
        ArgumentNullException.ThrowIfNull(block);
        // A shape of its own: whatever contour was open ends where it is.
        open = false;

        var font = block.Style.Font;
        var s = block.Scale;
        foreach (var g in block.Glyphs)
        {
            var outline = font.OutlineOf(g.Glyph);
            Vector2 P(Vector2 v) => Vector2.Transform(g.Origin + new Vector2(v.X * s, -v.Y * s), transform);
            var have = false;
            var last = Vector2.Zero;
            foreach (var seg in outline.Segments)
            {
                var a = P(seg.Start);
                if (!have || Vector2.DistanceSquared(a, last) > 1e-8f)
                {
                    MoveTo(a);
                    have = true;
                }

                last = P(seg.End);
                if (seg.IsCurve)
                {
                    QuadTo(P(seg.Control), last);
                }
                else
                {
                    LineTo(last);
                }
            }

            Close();
        }

        return this;
    }

    /// <summary>A copy moved by <paramref name="transform"/> (exact for curves: affine maps keep them curves).</summary>
    public VectorPath Transformed(Matrix3x2 transform) => new VectorPath().AddPath(this, transform);

    /// <summary>The box around every point and control point (an upper bound of the shape's extent).</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        if (commands.Count == 0)
        {
            return (Vector2.Zero, Vector2.Zero);
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in commands)
        {
            min = Vector2.Min(min, Vector2.Min(c.A, Vector2.Min(c.B, c.C)));
            max = Vector2.Max(max, Vector2.Max(c.A, Vector2.Max(c.B, c.C)));
        }

        return (min, max);
    }

    /// <summary>
    /// Cuts the path into closed polylines after <paramref name="transform"/>, with curves straying at most
    /// <paramref name="tolerance"/> (in the transformed units) from the exact shape.
    /// </summary>
    public List<Vector2[]> Flatten(Matrix3x2 transform, float tolerance = 0.1f)
    {
        var result = new List<Vector2[]>();
        var current = new List<Vector2>();
        var tol = float.Max(tolerance, 1e-3f);
        var p = Vector2.Zero;
        void Finish()
        {
            if (current.Count >= 2)
            {
                result.Add([.. current]);
            }

            current.Clear();
        }

        foreach (var c in commands)
        {
            switch (c.Op)
            {
                case Op.Move:
                    Finish();
                    p = Vector2.Transform(c.A, transform);
                    current.Add(p);
                    break;
                case Op.Line:
                    p = Vector2.Transform(c.A, transform);
                    current.Add(p);
                    break;
                case Op.Quad:
                    {
                        var q = Vector2.Transform(c.A, transform);
                        var e = Vector2.Transform(c.B, transform);
                        var n = Pieces((p - (2f * q) + e).Length() / 8f, tol);
                        for (var i = 1; i <= n; i++)
                        {
                            var t = (float)i / n;
                            var u = 1f - t;
                            current.Add((u * u * p) + (2f * u * t * q) + (t * t * e));
                        }

                        p = e;
                        break;
                    }

                case Op.Cubic:
                    {
                        var c1 = Vector2.Transform(c.A, transform);
                        var c2 = Vector2.Transform(c.B, transform);
                        var e = Vector2.Transform(c.C, transform);
                        var bend = float.Max((p - (2f * c1) + c2).Length(), (c1 - (2f * c2) + e).Length());
                        var n = Pieces(bend * 0.75f, tol);
                        for (var i = 1; i <= n; i++)
                        {
                            var t = (float)i / n;
                            var u = 1f - t;
                            current.Add((u * u * u * p) + (3f * u * u * t * c1) + (3f * u * t * t * c2) + (t * t * t * e));
                        }

                        p = e;
                        break;
                    }

                case Op.Close:
                    // A closed contour ends on its first point, so a stroke draws its last side too.
                    current.Add(Vector2.Transform(c.A, transform));
                    Finish();
                    break;
            }
        }

        Finish();
        return result;
    }

    // A curve whose second difference is `bend` strays bend / n² from its chords after n cuts.
    private static int Pieces(float bend, float tolerance) => Math.Clamp((int)float.Ceiling(float.Sqrt(bend / tolerance)), 1, 256);

    private void Begin()
    {
        if (!open)
        {
            MoveTo(pen);
        }
    }

    private readonly record struct Command(Op Op, Vector2 A, Vector2 B, Vector2 C);
}
