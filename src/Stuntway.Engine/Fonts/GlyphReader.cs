/*
 * Turns a glyph number into an outline of lines and quadratic curves. Read gathers points,
 * on-curve marks and contour ends in three lists that the whole recursion shares. Collect finds a
 * glyph's bytes through Locate and passes them to ReadSimple, or to ReadCompound, which calls
 * Collect again for each component and then moves the points just appended. Once every component
 * is in place, ToSegments walks the contours and builds the segments.
 */
using System.Numerics;

namespace Stuntway.Engine.Fonts;

/// <summary>
/// Reads glyph outlines from the glyph data and its location index: simple glyphs (contours of on- and off-curve
/// points) and compound glyphs (other glyphs placed, scaled or matched point to point, as accents over letters).
/// </summary>
internal sealed class GlyphReader
{
    /// <summary>
    /// Compound glyphs are followed at depths 0 to 7, and one met at depth 8 adds nothing. This
    /// ends the recursion when a damaged font has a glyph that contains itself.
    /// </summary>
    private const int MaxNesting = 8;

    // Compound glyph component flags.
    private const int ArgsAreWords = 0x1;
    private const int ArgsAreOffsets = 0x2;
    private const int HasScale = 0x8;
    private const int MoreComponents = 0x20;
    private const int HasXyScale = 0x40;
    private const int HasTwoByTwo = 0x80;
    private const int ScaledOffset = 0x800;

    private readonly FontData data;
    private readonly int glyf;
    private readonly int glyfLength;
    private readonly int loca;
    private readonly bool longOffsets;
    private readonly int glyphCount;

    public GlyphReader(FontData data, int glyf, int glyfLength, int loca, bool longOffsets, int glyphCount)
    {
        this.data = data;
        this.glyf = glyf;
        this.glyfLength = glyfLength;
        this.loca = loca;
        this.longOffsets = longOffsets;
        this.glyphCount = glyphCount;
    }

    public GlyphOutline Read(int glyph)
    {
        var points = new List<Vector2>();
        var onCurve = new List<bool>();
        var ends = new List<int>();
        Collect(glyph, points, onCurve, ends, 0);
        return new GlyphOutline(ToSegments(points, onCurve, ends));
    }

    // Turns contours of points into lines and curves; two off-curve points in a row imply an on-curve point between.
    private static OutlineSegment[] ToSegments(List<Vector2> points, List<bool> onCurve, List<int> ends)
    {
        var segments = new List<OutlineSegment>(points.Count);
        var first = 0;
        foreach (var end in ends)
        {
            var n = end - first + 1;
            // An empty contour or a lone point encloses no area and gives no segments. The point
            // stays in the list, though, so point matching can still refer to it.
            if (n >= 2)
            {
                AddContour(points, onCurve, first, n, segments);
            }

            first = end + 1;
        }

        return [.. segments];
    }

    private static void AddContour(List<Vector2> points, List<bool> onCurve, int first, int n, List<OutlineSegment> segments)
    {
        Vector2 P(int i) => points[first + (i % n)];
        bool On(int i) => onCurve[first + (i % n)];

        // Start on a point that lies on the curve, or, when none does, halfway between the last and the first.
        var s = -1;
        for (var k = 0; k < n; k++)
        {
            if (On(k))
            {
                s = k;
                break;
            }
        }

        var start = s < 0 ? (P(n - 1) + P(0)) * 0.5f : P(s);
        var from = s < 0 ? 0 : s + 1;
        // A start on the curve is not visited again, which leaves n - 1 points; with no such point
        // all n are controls and need a visit. For n = 4 and s = 2 the walk takes 3, 4 and 5,
        // which wrap to points 3, 0 and 1.
        var steps = s < 0 ? n : n - 1;
        var current = start;
        Vector2? control = null;
        for (var k = 0; k < steps; k++)
        {
            var i = from + k;
            var p = P(i);
            if (On(i))
            {
                segments.Add(control is { } c ? OutlineSegment.Curve(current, c, p) : OutlineSegment.Line(current, p));
                current = p;
                control = null;
            }
            else if (control is { } c)
            {
                // The waiting control ends its curve at the midpoint, and p becomes the control of
                // the next one. Controls (0, 0) and (10, 4) join at (5, 2).
                var mid = (c + p) * 0.5f;
                segments.Add(OutlineSegment.Curve(current, c, mid));
                current = mid;
                control = p;
            }
            else
            {
                control = p;
            }
        }

        // Closes the contour, using up a control still waiting after the last step.
        segments.Add(control is { } last ? OutlineSegment.Curve(current, last, start) : OutlineSegment.Line(current, start));
    }

    /// <summary>
    /// Gives the absolute offset and length of a glyph's data. A length of 0 means nothing to draw:
    /// the number is out of range, the entry is empty, or its end lies past the glyph data.
    /// </summary>
    private (int Start, int Length) Locate(int glyph)
    {
        // As unsigned values negative numbers become huge, so one comparison covers both ends of
        // the range.
        if ((uint)glyph >= (uint)glyphCount)
        {
            return (0, 0);
        }

        // A glyph ends where the next one starts, so the last glyph needs one more index entry
        // after its own.
        int a, b;
        if (longOffsets)
        {
            a = (int)data.U32(loca + (glyph * 4));
            b = (int)data.U32(loca + (glyph * 4) + 4);
        }
        else
        {
            // Short entries store half the byte offset: 300 stands for byte 600.
            a = data.U16(loca + (glyph * 2)) * 2;
            b = data.U16(loca + (glyph * 2) + 2) * 2;
        }

        if (b <= a || b > glyfLength)
        {
            return (0, 0);
        }

        return (glyf + a, b - a);
    }

    private void Collect(int glyph, List<Vector2> points, List<bool> onCurve, List<int> ends, int depth)
    {
        var (at, length) = Locate(glyph);
        // The header alone takes 10 bytes: the contour count and a bounding box, which is skipped
        // because GlyphOutline computes its own.
        if (length < 10)
        {
            return;
        }

        // A negative count marks a compound glyph.
        var contours = data.S16(at);
        if (contours >= 0)
        {
            ReadSimple(at, contours, points, onCurve, ends);
        }
        else if (depth < MaxNesting)
        {
            ReadCompound(at, points, onCurve, ends, depth);
        }
    }

    private void ReadSimple(int at, int contours, List<Vector2> points, List<bool> onCurve, List<int> ends)
    {
        if (contours == 0)
        {
            return;
        }

        // The file numbers points from the glyph's own first one. Adding the points gathered so
        // far makes the ends index the shared list: end 3 after 12 points becomes 15.
        var baseIndex = points.Count;
        var p = at + 10;
        var total = 0;
        for (var c = 0; c < contours; c++)
        {
            var end = data.U16(p + (c * 2));
            // An end equal to total - 1 passes and makes an empty contour, which ToSegments skips.
            if (end < total - 1)
            {
                throw new InvalidDataException("A glyph's contour ends run backwards.");
            }

            ends.Add(baseIndex + end);
            total = end + 1;
        }

        p += contours * 2;
        p += 2 + data.U16(p); // skip the hinting instructions

        var flags = new byte[total];
        for (var i = 0; i < total;)
        {
            var f = data.U8(p++);
            flags[i++] = f;
            // Bit 8 says that the next byte counts further copies of this flag: 0x09 followed by 3
            // fills four entries. The test against total stops a run that is too long at the end
            // of the array.
            if ((f & 8) != 0)
            {
                var repeat = data.U8(p++);
                for (var r = 0; r < repeat && i < total; r++)
                {
                    flags[i++] = f;
                }
            }
        }

        // Coordinates are differences from the previous point, with every x stored before the
        // first y, so the x values wait here until the y values are read.
        var xs = new float[total];
        var x = 0;
        for (var i = 0; i < total; i++)
        {
            var f = flags[i];
            // Bit 2 means a one-byte difference with its sign in bit 0x10. Without bit 2, a set
            // 0x10 means x is unchanged and takes no bytes, and a clear one means a signed 16-bit
            // difference follows.
            if ((f & 2) != 0)
            {
                var d = data.U8(p++);
                x += (f & 0x10) != 0 ? d : -d;
            }
            else if ((f & 0x10) == 0)
            {
                x += data.S16(p);
                p += 2;
            }

            xs[i] = x;
        }

        // Same scheme as for x, with bits 4 and 0x20. Points and on-curve marks are added together
        // so that their indexes stay in step.
        var y = 0;
        for (var i = 0; i < total; i++)
        {
            var f = flags[i];
            if ((f & 4) != 0)
            {
                var d = data.U8(p++);
                y += (f & 0x20) != 0 ? d : -d;
            }
            else if ((f & 0x20) == 0)
            {
                y += data.S16(p);
                p += 2;
            }

            points.Add(new Vector2(xs[i], y));
            onCurve.Add((f & 1) != 0);
        }
    }

    private void ReadCompound(int at, List<Vector2> points, List<bool> onCurve, List<int> ends, int depth)
    {
        var p = at + 10;
        int flags;
        do
        {
            flags = data.U16(p);
            var component = data.U16(p + 2);
            p += 4;
            int arg1, arg2;
            // Offsets are signed and point numbers are not: the byte 0xFF is -1 as an offset but
            // 255 as a point.
            if ((flags & ArgsAreWords) != 0)
            {
                arg1 = (flags & ArgsAreOffsets) != 0 ? data.S16(p) : data.U16(p);
                arg2 = (flags & ArgsAreOffsets) != 0 ? data.S16(p + 2) : data.U16(p + 2);
                p += 4;
            }
            else
            {
                arg1 = (flags & ArgsAreOffsets) != 0 ? data.S8(p) : data.U8(p);
                arg2 = (flags & ArgsAreOffsets) != 0 ? data.S8(p + 1) : data.U8(p + 1);
                p += 2;
            }

            // x' = a·x + c·y, y' = b·x + d·y.
            float a = 1, b = 0, c = 0, d = 1;
            // At most one form of scale is read, and p must pass exactly its bytes, or the next
            // component would be read from the wrong place.
            if ((flags & HasScale) != 0)
            {
                a = d = data.F2Dot14(p);
                p += 2;
            }
            else if ((flags & HasXyScale) != 0)
            {
                a = data.F2Dot14(p);
                d = data.F2Dot14(p + 2);
                p += 4;
            }
            else if ((flags & HasTwoByTwo) != 0)
            {
                a = data.F2Dot14(p);
                b = data.F2Dot14(p + 2);
                c = data.F2Dot14(p + 4);
                d = data.F2Dot14(p + 6);
                p += 8;
            }

            // From this index on, the points belong to this component, its nested parts included,
            // so the loops below leave components already placed alone.
            var first = points.Count;
            Collect(component, points, onCurve, ends, depth + 1);
            for (var i = first; i < points.Count; i++)
            {
                var q = points[i];
                points[i] = new Vector2((a * q.X) + (c * q.Y), (b * q.X) + (d * q.Y));
            }

            Vector2 offset;
            if ((flags & ArgsAreOffsets) != 0)
            {
                offset = new Vector2(arg1, arg2);
                // Only with this flag does the component's scale apply to its offset too: at scale
                // 0.5, (100, 40) becomes (50, 20).
                if ((flags & ScaledOffset) != 0)
                {
                    offset = new Vector2((a * offset.X) + (c * offset.Y), (b * offset.X) + (d * offset.Y));
                }
            }
            else
            {
                // Point matching: the component's point arg2 lands on the glyph-so-far's point arg1.
                var parent = arg1;
                var child = first + arg2;
                // Must come after the scaling loop, since the match uses the component's scaled
                // points. A parent at (100, 50) and a child at (30, 10) give a shift of (70, 40);
                // a point number out of range gives none.
                offset = parent < first && child < points.Count ? points[parent] - points[child] : Vector2.Zero;
            }

            for (var i = first; i < points.Count; i++)
            {
                points[i] += offset;
            }

        }
        while ((flags & MoreComponents) != 0);
    }
}
