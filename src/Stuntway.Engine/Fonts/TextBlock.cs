using System.Numerics;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Fonts;

/// <summary>
/// A text laid out in a box: broken into lines (at line breaks and, when wrapping, at spaces), each line aligned,
/// every glyph placed with the font's advances and kerning. Baselines fall on whole pixels so the bottoms of letters
/// stay crisp; pen positions keep their fractions so spacing stays even. Holds the measured bounds.
/// </summary>
public sealed class TextBlock
{
    private readonly List<PlacedGlyph> glyphs = [];
    private readonly List<TextBlockLine> lines = [];

    private TextBlock(TextStyle style) => Style = style;

    public TextStyle Style { get; }

    /// <summary>Font units to pixels.</summary>
    public float Scale { get; private set; }

    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    public IReadOnlyList<TextBlockLine> Lines => lines;

    /// <summary>The widest line's width (pixels).</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's ascent to the last line's descent (pixels).</summary>
    public float Height { get; private set; }

    /// <summary>Top left of the box the lines take: the leftmost line's start and the first line's top.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Top left corner of the pixels the letters actually cover (empty texts: the position).</summary>
    public Vector2 InkMin { get; private set; }

    /// <summary>Bottom right corner of the pixels the letters actually cover.</summary>
    public Vector2 InkMax { get; private set; }

    /// <summary>Lays <paramref name="text"/> out with its top left at the origin, wrapping at <paramref name="maxWidth"/> when the style wraps.</summary>
    public static TextBlock Measure(string text, TextStyle style, float maxWidth = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(style);
        var top = style.VerticalAlign == TextVerticalAlign.Top ? style : style with { VerticalAlign = TextVerticalAlign.Top };
        return Arrange(text, top, 0f, 0f, maxWidth, 0f);
    }

    /// <summary>Lays <paramref name="text"/> out in the box (x, y, width, height), aligned as the style says.</summary>
    public static TextBlock Arrange(string text, TextStyle style, float x, float y, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(style);
        var block = new TextBlock(style);
        block.Build(text ?? "", x, y, width, height);
        return block;
    }

    private void Build(string text, float x, float y, float boxWidth, float boxHeight)
    {
        var font = Style.Font;
        var size = float.Max(0f, Style.Size);
        Scale = font.ScaleFor(size);
        var entries = Read(text, font, Scale);
        var wrapWidth = Style.Wrap ? boxWidth : float.PositiveInfinity;

        // Break each paragraph into lines first; place them once the block's height is known.
        var breaks = new List<(int From, int To, float Width)>();
        var from = 0;
        for (var i = 0; i <= entries.Count; i++)
        {
            if (i == entries.Count || entries[i].IsBreak)
            {
                BreakParagraph(entries, from, i, wrapWidth, breaks);
                from = i + 1;
            }
        }

        var lineHeight = size * Style.LineSpacing;
        Height = breaks.Count == 0 ? 0f : size + ((breaks.Count - 1) * lineHeight);
        var top = Style.VerticalAlign switch
        {
            TextVerticalAlign.Middle => y + ((boxHeight - Height) * 0.5f),
            TextVerticalAlign.Bottom => y + boxHeight - Height,
            _ => y,
        };

        var ascent = font.Ascent * Scale;
        var left = float.PositiveInfinity;
        var inkMin = new Vector2(float.MaxValue);
        var inkMax = new Vector2(float.MinValue);
        for (var l = 0; l < breaks.Count; l++)
        {
            var (a, b, w) = breaks[l];
            var baseline = float.Round(top + ascent + (l * lineHeight));
            var lineX = float.IsInfinity(boxWidth) ? x : Style.Align switch
            {
                TextAlign.Center => x + ((boxWidth - w) * 0.5f),
                TextAlign.Right => x + boxWidth - w,
                _ => x,
            };

            var start = a < b ? entries[a].CharIndex : a < entries.Count ? entries[a].CharIndex : text.Length;
            var end = b > a ? entries[b - 1].CharIndex + entries[b - 1].CharLength : start;
            lines.Add(new TextBlockLine(start, end - start, w, lineX, baseline));
            Width = float.Max(Width, w);
            left = float.Min(left, lineX);
            var origin = a < b ? entries[a].X : 0f;
            for (var i = a; i < b; i++)
            {
                var e = entries[i];
                var pen = new Vector2(lineX + (e.X - origin), baseline);
                glyphs.Add(new PlacedGlyph(e.Glyph, e.CharIndex, pen));
                var outline = font.OutlineOf(e.Glyph);
                if (!outline.IsEmpty)
                {
                    inkMin = Vector2.Min(inkMin, pen + new Vector2(outline.Min.X * Scale, -outline.Max.Y * Scale));
                    inkMax = Vector2.Max(inkMax, pen + new Vector2(outline.Max.X * Scale, -outline.Min.Y * Scale));
                }
            }
        }

        Position = new Vector2(float.IsInfinity(left) ? x : left, top);
        if (inkMin.X > inkMax.X)
        {
            inkMin = inkMax = Position;
        }

        InkMin = inkMin;
        InkMax = inkMax;
    }

    // Greedy breaking: a line takes glyphs while they fit; it breaks after its last space, or between letters when
    // one word alone is too wide. Spaces at a break are dropped.
    private static void BreakParagraph(List<Entry> entries, int from, int to, float maxWidth, List<(int, int, float)> breaks)
    {
        var lineStart = from;
        var lastSpace = -1;
        for (var i = from; i < to; i++)
        {
            if (entries[i].IsSpace)
            {
                lastSpace = i;
                continue;
            }

            while (i > lineStart && entries[i].X + entries[i].Advance - entries[lineStart].X > maxWidth)
            {
                if (lastSpace > lineStart)
                {
                    breaks.Add(Line(entries, lineStart, lastSpace));
                    lineStart = lastSpace + 1;
                    while (lineStart < i && entries[lineStart].IsSpace)
                    {
                        lineStart++;
                    }
                }
                else
                {
                    breaks.Add(Line(entries, lineStart, i));
                    lineStart = i;
                }

                lastSpace = -1;
            }
        }

        breaks.Add(Line(entries, lineStart, to));
    }

    private static (int, int, float) Line(List<Entry> entries, int from, int to)
    {
        while (to > from && entries[to - 1].IsSpace)
        {
            to--;
        }

        var width = to > from ? entries[to - 1].X + entries[to - 1].Advance - entries[from].X : 0f;
        return (from, to, width);
    }

    // Every character as a glyph with its pen position along its paragraph (kerning included).
    private List<Entry> Read(string text, Typeface font, float scale)
    {
        var entries = new List<Entry>(text.Length);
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
                entries.Add(new Entry(0, i, 1, 0f, 0f, false, true));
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

            var space = c is ' ' or '\t' or '\u00A0';
            var glyph = font.GlyphIndex(c == '\t' ? ' ' : codepoint);
            if (previous >= 0 && Style.Kerning)
            {
                x += font.KerningOf(previous, glyph) * scale;
            }

            var advance = font.AdvanceOf(glyph) * scale;
            entries.Add(new Entry(glyph, i, length, x, advance, space, false));
            x += advance;
            previous = glyph;
            i += length - 1;
        }

        return entries;
    }

    private readonly record struct Entry(int Glyph, int CharIndex, int CharLength, float X, float Advance, bool IsSpace, bool IsBreak);
}
