using System.Numerics;

namespace Stuntway.Engine.Fonts;

/// <summary>
/// A small font built into the game for when no font file can be found: blocky letters of printable ASCII (accented
/// Latin letters lose their accents), drawn from exact squares, so they scale to any size and stay smooth.
/// </summary>
public sealed class BuiltInFont : Typeface
{
    private const float Cell = 100f;
    private const int Columns = 5;

    private BuiltInFont()
    {
    }

    public static BuiltInFont Instance { get; } = new();

    public override string Name => "Built-in blocks";

    public override int UnitsPerEm => 1000;

    /// <summary>Seven rows of letter and one for accents' room.</summary>
    public override float Ascent => 8 * Cell;

    public override float Descent => -2 * Cell;

    public override float LineGap => 0f;

    public override int GlyphCount => BuiltInGlyphs.Rows.Length + 1;

    public override int GlyphIndex(int codepoint)
    {
        if (codepoint is >= BuiltInGlyphs.First and < BuiltInGlyphs.First + 95)
        {
            return codepoint - BuiltInGlyphs.First + 1;
        }

        if (codepoint - 0xC0 is >= 0 and var k && k < BuiltInGlyphs.Unaccented.Length)
        {
            // "é" is drawn as "e".
            return BuiltInGlyphs.Unaccented[k] - BuiltInGlyphs.First + 1;
        }

        return codepoint == 0xA0 ? 1 : 0;
    }

    public override float AdvanceOf(int glyph) => (uint)glyph < (uint)GlyphCount ? (Columns + 1) * Cell : 0f;

    public override float KerningOf(int left, int right) => 0f;

    protected override GlyphOutline ReadOutline(int glyph)
    {
        var rows = (glyph == 0 ? BuiltInGlyphs.Missing : BuiltInGlyphs.Rows[glyph - 1]).Split(' ');
        var segments = new List<OutlineSegment>();
        for (var r = 0; r < rows.Length; r++)
        {
            // Row 6 sits on the baseline; rows 7 and 8 hang below it.
            var top = (7 - r) * Cell;
            var row = rows[r];
            for (var c = 0; c < row.Length; c++)
            {
                if (row[c] != '#')
                {
                    continue;
                }

                // One box per run of filled cells; every box winds the same way so neighbours join seamlessly.
                var start = c;
                while (c + 1 < row.Length && row[c + 1] == '#')
                {
                    c++;
                }

                AddBox(segments, start * Cell, top - Cell, (c + 1) * Cell, top);
            }
        }

        return new GlyphOutline([.. segments]);
    }

    private static void AddBox(List<OutlineSegment> segments, float x0, float y0, float x1, float y1)
    {
        Vector2 a = new(x0, y0), b = new(x0, y1), c = new(x1, y1), d = new(x1, y0);
        segments.Add(OutlineSegment.Line(a, b));
        segments.Add(OutlineSegment.Line(b, c));
        segments.Add(OutlineSegment.Line(c, d));
        segments.Add(OutlineSegment.Line(d, a));
    }
}
