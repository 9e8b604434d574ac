namespace Stuntway.Desktop.Ui;

/// <summary>
/// Breaks a text into lines: at every line break, and, when wrapping, at the last space that keeps a line inside
/// the width (a word longer than the width breaks between letters). Reuses its buffer, so laying out the same
/// texts every frame costs no allocation.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = [];

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The width of the widest line of the last layout.</summary>
    public float Width { get; private set; }

    /// <summary>
    /// Lays <paramref name="text"/> out at <paramref name="scale"/> times the metrics' size within
    /// <paramref name="maxWidth"/> pixels (used only when <paramref name="wrap"/> is true). Returns the line count.
    /// </summary>
    public int Layout(string text, IGlyphMetrics metrics, float scale, float maxWidth, bool wrap)
    {
        lines.Clear();
        Width = 0f;
        var start = 0;
        var width = 0f;

        // The last space of the current line: where it may break, and the line's width up to it.
        var breakAt = -1;
        var widthAtBreak = 0f;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                End(text, start, i - start, TrimmedWidth(text, start, i, metrics, scale));
                start = i + 1;
                width = 0f;
                breakAt = -1;
                i++;
                continue;
            }

            var step = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            var codepoint = step == 2 ? char.ConvertToUtf32(c, text[i + 1]) : c;
            var advance = metrics.Advance(codepoint) * scale;

            if (wrap && c != ' ' && width + advance > maxWidth && i > start)
            {
                if (breakAt >= 0)
                {
                    End(text, start, breakAt - start, widthAtBreak);
                    start = breakAt + 1;
                    width = MeasureRun(text, start, i, metrics, scale);
                }
                else
                {
                    End(text, start, i - start, width);
                    start = i;
                    width = 0f;
                }

                breakAt = -1;
            }

            if (c == ' ')
            {
                breakAt = i;
                widthAtBreak = TrimmedWidth(text, start, i, metrics, scale);
            }

            width += advance;
            i += step;
        }

        End(text, start, text.Length - start, TrimmedWidth(text, start, text.Length, metrics, scale));
        return lines.Count;
    }

    /// <summary>The width of <paramref name="length"/> units of <paramref name="text"/> from <paramref name="start"/>.</summary>
    public static float Measure(string text, int start, int length, IGlyphMetrics metrics, float scale) =>
        MeasureRun(text, start, start + length, metrics, scale);

    private static float MeasureRun(string text, int from, int to, IGlyphMetrics metrics, float scale)
    {
        var w = 0f;
        for (var i = from; i < to; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < to && char.IsLowSurrogate(text[i + 1]))
            {
                w += metrics.Advance(char.ConvertToUtf32(c, text[i + 1])) * scale;
                i++;
            }
            else if (c != '\n')
            {
                w += metrics.Advance(c) * scale;
            }
        }

        return w;
    }

    private static float TrimmedWidth(string text, int from, int to, IGlyphMetrics metrics, float scale)
    {
        while (to > from && text[to - 1] == ' ')
        {
            to--;
        }

        return MeasureRun(text, from, to, metrics, scale);
    }

    private void End(string text, int start, int length, float width)
    {
        while (length > 0 && text[start + length - 1] == ' ')
        {
            length--;
        }

        lines.Add(new TextLine(start, length, width));
        Width = float.Max(Width, width);
    }
}
