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
        var layout = new TextLayout();
        layout.Layout(text, font, size, boxWidth, Style.Wrap, Style.LineSpacing, Style.Kerning);
        Scale = layout.Scale;

        var lineCount = layout.Lines.Length;
        Height = layout.Height;
        var top = Style.VerticalAlign switch
        {
            TextVerticalAlign.Middle => y + ((boxHeight - Height) * 0.5f),
            TextVerticalAlign.Bottom => y + boxHeight - Height,
            _ => y,
        };

        var ascent = layout.Ascent;
        var left = float.PositiveInfinity;
        var inkMin = new Vector2(float.MaxValue);
        var inkMax = new Vector2(float.MinValue);
        var laid = layout.Glyphs;
        for (var l = 0; l < lineCount; l++)
        {
            var line = layout.Lines[l];
            var baseline = float.Round(top + ascent + (l * layout.LineStep));
            var lineX = float.IsInfinity(boxWidth) ? x : Style.Align switch
            {
                TextAlign.Center => x + ((boxWidth - line.Width) * 0.5f),
                TextAlign.Right => x + boxWidth - line.Width,
                _ => x,
            };

            lines.Add(new TextBlockLine(line.Start, line.Length, line.Width, lineX, baseline));
            Width = float.Max(Width, line.Width);
            left = float.Min(left, lineX);
            for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var e = laid[i];
                var pen = new Vector2(lineX + e.X, baseline);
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
}
