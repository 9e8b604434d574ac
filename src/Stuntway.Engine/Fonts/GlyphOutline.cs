using System.Numerics;

namespace Stuntway.Engine.Fonts;

/// <summary>
/// The shape of one glyph: closed contours of lines and quadratic curves in font units, y up from the baseline,
/// x from the pen position. Filled by the non-zero winding rule, so holes run the other way round.
/// </summary>
public sealed class GlyphOutline
{
    public static readonly GlyphOutline Empty = new([]);

    public GlyphOutline(OutlineSegment[] segments)
    {
        Segments = segments;
        if (segments.Length == 0)
        {
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in segments)
        {
            // A quadratic curve stays inside the triangle of its points, so they bound it.
            min = Vector2.Min(min, Vector2.Min(s.Start, Vector2.Min(s.End, s.IsCurve ? s.Control : s.Start)));
            max = Vector2.Max(max, Vector2.Max(s.Start, Vector2.Max(s.End, s.IsCurve ? s.Control : s.Start)));
        }

        Min = min;
        Max = max;
    }

    public IReadOnlyList<OutlineSegment> Segments { get; }

    /// <summary>The lower left corner of the box around the outline (font units).</summary>
    public Vector2 Min { get; }

    /// <summary>The upper right corner of the box around the outline (font units).</summary>
    public Vector2 Max { get; }

    /// <summary>True for glyphs that draw nothing (a space).</summary>
    public bool IsEmpty => Segments.Count == 0;
}
