namespace Stuntway.Engine.Fonts;

/// <summary>
/// The game's one line breaker and text measure, shared by the window's UI, headless layout and text drawn into
/// pictures. Breaks at every line break and, when wrapping, after the last space that keeps a line inside the width
/// (a word wider than the width breaks between letters); spaces at a wrap are dropped, a no-break space never breaks.
/// Pen positions come from the font's advances and kerning at the size asked for. Reuses its buffers, so laying the
/// same texts out again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private TextGlyph[] glyphs = new TextGlyph[32];
    private TextLine[] lines = new TextLine[4];
    private int glyphCount;
    private int lineCount;

    /// <summary>The font of the last layout (the built-in font before the first).</summary>
    public Typeface Font { get; private set; } = BuiltInFont.Instance;

    /// <summary>The size of the last layout: a line's full height, ascent to descent.</summary>
    public float Size { get; private set; }

    /// <summary>Font units to the layout's units.</summary>
    public float Scale { get; private set; }

    /// <summary>Distance between baselines as a multiple of <see cref="Size"/>.</summary>
    public float LineSpacing { get; private set; } = 1f;

    /// <summary>The widest line's width.</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's top to the last line's bottom (0 without lines).</summary>
    public float Height => lineCount == 0 ? 0f : Size + ((lineCount - 1) * Size * LineSpacing);

    /// <summary>How far below a line's top its baseline runs.</summary>
    public float Ascent => Font.Ascent * Scale;

    /// <summary>How far one line's top lies below the one before.</summary>
    public float LineStep => Size * LineSpacing;

    /// <summary>Every glyph laid out, line by line, without line breaks or the spaces dropped at a wrap.</summary>
    public ReadOnlySpan<TextGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    public ReadOnlySpan<TextLine> Lines => lines.AsSpan(0, lineCount);

    /// <summary>
    /// Lays <paramref name="text"/> out in <paramref name="font"/> at <paramref name="size"/> (a line's full
    /// height), breaking lines to fit <paramref name="maxWidth"/> when <paramref name="wrap"/> is true.
    /// Returns the number of lines (at least one: an empty text is one empty line).
    /// </summary>
    public int Layout(string text, Typeface font, float size, float maxWidth = float.PositiveInfinity, bool wrap = false, float lineSpacing = 1.15f, bool kerning = true)
    {
        ArgumentNullException.ThrowIfNull(font);
        text ??= "";
        Font = font;
        Size = float.Max(0f, size);
        Scale = font.ScaleFor(Size);
        LineSpacing = lineSpacing;
        Width = 0f;
        glyphCount = 0;
        lineCount = 0;
        var limit = wrap ? maxWidth : float.PositiveInfinity;

        var paragraph = 0;
        var x = 0f;
        var previous = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r')
            {
                continue;
            }

            if (c == '\n')
            {
                Break(paragraph, glyphCount, limit, i);
                paragraph = glyphCount;
                x = 0f;
                previous = -1;
                continue;
            }

            var length = 1;
            int codepoint = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(c, text[i + 1]);
                length = 2;
            }

            var space = c is ' ' or '\t';
            var glyph = font.GlyphIndex(c == '\t' ? ' ' : codepoint);
            if (previous >= 0 && kerning)
            {
                x += font.KerningOf(previous, glyph) * Scale;
            }

            var advance = font.AdvanceOf(glyph) * Scale;
            Add(new TextGlyph(glyph, i, length, x, advance, space));
            x += advance;
            previous = glyph;
            i += length - 1;
        }

        Break(paragraph, glyphCount, limit, text.Length);
        return lineCount;
    }

    /// <summary>The line holding character <paramref name="charIndex"/> (a caret there) and the caret's distance from that line's start.</summary>
    public (int Line, float X) CaretAt(int charIndex)
    {
        if (lineCount == 0)
        {
            return (0, 0f);
        }

        var line = lineCount - 1;
        for (var l = 0; l < lineCount; l++)
        {
            if (charIndex <= lines[l].Start + lines[l].Length)
            {
                line = l;
                break;
            }
        }

        var info = lines[line];
        for (var g = info.FirstGlyph; g < info.FirstGlyph + info.GlyphCount; g++)
        {
            if (glyphs[g].CharIndex >= charIndex)
            {
                return (line, glyphs[g].X);
            }
        }

        return (line, info.Width);
    }

    // Greedy breaking of the glyphs [from, to) of one paragraph: a line takes glyphs while they fit; it breaks after
    // its last space, or between letters when one word alone is too wide. The paragraph's glyphs are compacted as
    // lines are cut, so dropped spaces leave no gaps in the glyph list.
    private void Break(int from, int to, float maxWidth, int paragraphEnd)
    {
        var lineStart = from;
        var lastSpace = -1;
        var write = from;
        for (var i = from; i < to; i++)
        {
            if (glyphs[i].IsSpace)
            {
                lastSpace = i;
                continue;
            }

            while (i > lineStart && glyphs[i].X + glyphs[i].Advance - glyphs[lineStart].X > maxWidth)
            {
                int next;
                int end;
                if (lastSpace > lineStart)
                {
                    end = lastSpace;
                    next = lastSpace + 1;
                    while (next < i && glyphs[next].IsSpace)
                    {
                        next++;
                    }
                }
                else
                {
                    end = i;
                    next = i;
                }

                write = EndLine(lineStart, end, write, glyphs[next].CharIndex);
                lineStart = next;
                lastSpace = -1;
            }
        }

        glyphCount = EndLine(lineStart, to, write, paragraphEnd);
    }

    private int CountKept(int from, int to)
    {
        while (to > from && glyphs[to - 1].IsSpace)
        {
            to--;
        }

        return to - from;
    }

    // Cuts the line [from, to) (trailing spaces left out), moving its glyphs down to `write` with their pens measured
    // from the line's start; returns the next write slot.
    private int EndLine(int from, int to, int write, int charEnd)
    {
        var kept = CountKept(from, to);
        var start = kept > 0 || from < to ? glyphs[from].CharIndex : charEnd;
        var end = kept > 0 ? glyphs[from + kept - 1].CharIndex + glyphs[from + kept - 1].CharLength : start;
        var origin = kept > 0 ? glyphs[from].X : 0f;
        var width = kept > 0 ? glyphs[from + kept - 1].X + glyphs[from + kept - 1].Advance - origin : 0f;
        for (var k = 0; k < kept; k++)
        {
            var g = glyphs[from + k];
            glyphs[write + k] = g with { X = g.X - origin };
        }

        if (lineCount == lines.Length)
        {
            Array.Resize(ref lines, lines.Length * 2);
        }

        lines[lineCount++] = new TextLine(start, end - start, width, write, kept);
        Width = float.Max(Width, width);
        return write + kept;
    }

    private void Add(TextGlyph glyph)
    {
        if (glyphCount == glyphs.Length)
        {
            Array.Resize(ref glyphs, glyphs.Length * 2);
        }

        glyphs[glyphCount++] = glyph;
    }
}
