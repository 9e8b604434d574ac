using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Ui;
using EngineColor = Stuntway.Engine.Graphics.Color;

namespace Stuntway.Desktop.Ui;

/// <summary>Draws a text widget in its box: font size by the window's scale, alignment, wrapping, shrink to fit, outline or shadow, and the caret of a field being edited.</summary>
internal sealed class TextPainter
{
    private const float SmallestShrink = 0.5f;

    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly FontLibrary fonts;
    private readonly UiShapes shapes;
    private readonly TextLayout layout = new();

    // Letters outside this box are cut away (a one-line text wider than its box).
    private UiBox? clip;

    public TextPainter(FontLibrary fonts, UiShapes shapes)
    {
        this.fonts = fonts;
        this.shapes = shapes;
    }

    /// <summary>Draws <paramref name="text"/> in <paramref name="box"/> (pixels); <paramref name="field"/> is the field whose typed text this is, if any.</summary>
    public void Draw(Text text, UiBox box, float pixelScale, float opacity, TextField? field)
    {
        var content = text.Content;
        var size = text.FontSize * pixelScale;
        var color = text.TintedColor;
        color = color.WithAlpha(color.A * opacity);
        var editing = field is { IsEditing: true };
        if (size < 1f || (content.Length == 0 && !editing) || color.A <= 0.002f)
        {
            return;
        }

        var face = Lay(text, content, box, ref size);
        var scale = size / face.BaseSize;
        var lineStep = size * text.LineSpacing;
        var lines = layout.Lines;
        var blockHeight = (lineStep * (lines.Count - 1)) + size;
        var y = text.VerticalAlign switch
        {
            TextVerticalAlign.Top => box.Top,
            TextVerticalAlign.Bottom => box.Bottom - blockHeight,
            _ => box.Center.Y - (blockHeight * 0.5f),
        };

        // A one-line field scrolls to keep its caret in view.
        var shift = 0f;
        var caretX = 0f;
        var caretLine = 0;
        if (editing)
        {
            (caretLine, caretX) = CaretPlace(text, content, field!.CaretIndex, box, face, scale);
            if (caretX > box.Right - 2f)
            {
                shift = box.Right - 2f - caretX;
            }
        }

        // Labels may run past their box; a field's text stays inside it.
        clip = field != null && !text.Wrap && layout.Width > box.Width + 0.5f ? box : null;

        if (text.Effect != TextEffect.None)
        {
            var effect = text.EffectColor;
            effect = effect.WithAlpha(effect.A * color.A);
            var distance = float.Max(1f, text.EffectSize * pixelScale);
            if (text.Effect == TextEffect.Shadow)
            {
                DrawLines(text, content, box, face, scale, y, lineStep, shift, new Vector2(distance, distance), effect);
            }
            else
            {
                foreach (var dir in OutlineDirections)
                {
                    DrawLines(text, content, box, face, scale, y, lineStep, shift, dir * distance, effect);
                }
            }
        }

        DrawLines(text, content, box, face, scale, y, lineStep, shift, Vector2.Zero, color);

        if (editing && field!.CaretVisible)
        {
            var caretTop = float.Round(y + (caretLine * lineStep) + (size * 0.08f));
            var caretWidth = float.Max(2f, size * 0.07f);
            shapes.Quad(new UiBox(float.Round(caretX + shift), caretTop, caretWidth, float.Round(size * 0.86f)), color, color);
        }

        clip = null;
    }

    /// <summary>Lays the text out, shrinking it (down to half size) when asked to fit its box. Returns the face to draw with.</summary>
    private FontFace Lay(Text text, string content, UiBox box, ref float size)
    {
        var face = fonts.Get(text.Bold, size);
        layout.Layout(content, face, size / face.BaseSize, box.Width, text.Wrap);
        if (!text.ShrinkToFit)
        {
            return face;
        }

        var smallest = size * SmallestShrink;
        while (size > smallest && !Fits(text, box, size))
        {
            size = float.Max(smallest, size * 0.92f);
            face = fonts.Get(text.Bold, size);
            layout.Layout(content, face, size / face.BaseSize, box.Width, text.Wrap);
        }

        return face;
    }

    private bool Fits(Text text, UiBox box, float size)
    {
        var height = (size * text.LineSpacing * (layout.Lines.Count - 1)) + size;
        return layout.Width <= box.Width + 0.5f && height <= box.Height + 0.5f;
    }

    private (int Line, float X) CaretPlace(Text text, string content, int caret, UiBox box, FontFace face, float scale)
    {
        var lines = layout.Lines;
        var line = lines.Count - 1;
        for (var i = 0; i < lines.Count; i++)
        {
            if (caret <= lines[i].Start + lines[i].Length)
            {
                line = i;
                break;
            }
        }

        var l = lines[line];
        var within = int.Clamp(caret - l.Start, 0, l.Length);
        return (line, LineX(text, box, l) + TextLayout.Measure(content, l.Start, within, face, scale));
    }

    private static float LineX(Text text, UiBox box, TextLine line) => text.Align switch
    {
        TextAlign.Center => box.Center.X - (line.Width * 0.5f),
        TextAlign.Right => box.Right - line.Width,
        _ => box.Left,
    };

    private void DrawLines(Text text, string content, UiBox box, FontFace face, float scale, float top, float lineStep, float shift, Vector2 offset, EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        var tint = new Raylib_cs.Color(r, g, b, a);
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];

            // Whole pixels for the pen: letters drawn at their atlas size then land exactly on the pixel grid.
            var pen = new Vector2(float.Round(LineX(text, box, line) + shift) + offset.X, float.Round(top + (i * lineStep)) + offset.Y);
            DrawRun(content, line.Start, line.Length, face, scale, pen, tint);
        }
    }

    private void DrawRun(string content, int start, int length, FontFace face, float scale, Vector2 pen, Raylib_cs.Color tint)
    {
        var pad = face.Padding;
        var texture = face.Texture;
        var end = start + length;
        for (var i = start; i < end; i++)
        {
            int codepoint = content[i];
            if (char.IsHighSurrogate(content[i]) && i + 1 < end && char.IsLowSurrogate(content[i + 1]))
            {
                codepoint = char.ConvertToUtf32(content[i], content[i + 1]);
                i++;
            }

            var glyph = face[codepoint];
            if (codepoint != ' ' && codepoint != '\t')
            {
                var src = glyph.Source;
                var source = new Rectangle(src.X - pad, src.Y - pad, src.Width + (2 * pad), src.Height + (2 * pad));
                var dest = new Rectangle(pen.X + ((glyph.OffsetX - pad) * scale), pen.Y + ((glyph.OffsetY - pad) * scale), source.Width * scale, source.Height * scale);
                if (clip is not { } cut || Cut(cut, ref source, ref dest))
                {
                    Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
                }
            }

            pen.X += glyph.Advance * scale;
        }
    }

    // Cuts a letter's quad to the box, taking the same share off its atlas rectangle; false when nothing is left.
    private static bool Cut(UiBox box, ref Rectangle source, ref Rectangle dest)
    {
        var left = float.Max(dest.X, box.Left);
        var right = float.Min(dest.X + dest.Width, box.Right);
        var top = float.Max(dest.Y, box.Top);
        var bottom = float.Min(dest.Y + dest.Height, box.Bottom);
        if (right <= left || bottom <= top)
        {
            return false;
        }

        var sx = source.Width / dest.Width;
        var sy = source.Height / dest.Height;
        source = new Rectangle(source.X + ((left - dest.X) * sx), source.Y + ((top - dest.Y) * sy), (right - left) * sx, (bottom - top) * sy);
        dest = new Rectangle(left, top, right - left, bottom - top);
        return true;
    }
}
