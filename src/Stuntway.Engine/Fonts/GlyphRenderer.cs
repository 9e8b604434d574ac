namespace Stuntway.Engine.Fonts;

/// <summary>
/// Renders single glyphs into coverage bitmaps, for the window's glyph atlas: the same outlines and the same exact
/// area coverage as text drawn into pictures, with the pen on a whole pixel. Reuses its buffers.
/// </summary>
public sealed class GlyphRenderer
{
    private readonly CoverageRasterizer rasterizer = new();
    private float[] coverage = [];

    /// <summary>Where <paramref name="glyph"/> of <paramref name="font"/> at <paramref name="size"/> pixels lies round its pen; empty for blanks.</summary>
    public static GlyphBox BoxOf(Typeface font, int glyph, float size)
    {
        ArgumentNullException.ThrowIfNull(font);
        var outline = font.OutlineOf(glyph);
        if (outline.IsEmpty || size <= 0f)
        {
            return default;
        }

        var scale = font.ScaleFor(size);
        var left = (int)float.Floor(outline.Min.X * scale) - 1;
        var top = (int)float.Floor(-outline.Max.Y * scale) - 1;
        var right = (int)float.Ceiling(outline.Max.X * scale) + 1;
        var bottom = (int)float.Ceiling(-outline.Min.Y * scale) + 1;
        return new GlyphBox(left, top, right - left, bottom - top);
    }

    /// <summary>Writes the glyph's coverage, 0 to 255, into <paramref name="alpha"/> (<paramref name="box"/>'s width × height, top row first).</summary>
    public void Render(Typeface font, int glyph, float size, GlyphBox box, Span<byte> alpha)
    {
        ArgumentNullException.ThrowIfNull(font);
        var n = box.Width * box.Height;
        if (box.IsEmpty || alpha.Length < n)
        {
            return;
        }

        rasterizer.Lines = null;
        rasterizer.Reset(box.Width, box.Height);
        rasterizer.AddOutline(font.OutlineOf(glyph), new System.Numerics.Vector2(-box.Left, -box.Top), font.ScaleFor(size));
        if (coverage.Length < n)
        {
            coverage = new float[n];
        }

        rasterizer.Resolve(coverage.AsSpan(0, n));
        for (var i = 0; i < n; i++)
        {
            alpha[i] = (byte)((coverage[i] * 255f) + 0.5f);
        }
    }
}
