using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Ui;
using EngineColor = Stuntway.Engine.Graphics.Color;

namespace Stuntway.Desktop.Ui;

/// <summary>
/// Draws a text widget in its box. The lines, pen positions and shrink-to-fit size come from the engine's layout of
/// the text (<see cref="Text.Arrange(Typeface, Vector2)"/>, in canvas units, kept until the text changes), scaled to
/// the window; the letters come from the glyph atlas. Outline or shadow, the caret of a field being edited and a
/// clip box (a scroll view's, or a field's own box) are handled here.
/// </summary>
internal sealed class TextPainter
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly GlyphAtlas atlas;
    private readonly UiShapes shapes;

    // Letters outside this box are cut away.
    private UiBox? clip;

    public TextPainter(GlyphAtlas atlas, UiShapes shapes)
    {
        this.atlas = atlas;
        this.shapes = shapes;
    }

    /// <summary>
    /// Draws <paramref name="text"/> in <paramref name="box"/> (pixels) in <paramref name="font"/>; <paramref name="field"/>
    /// is the field whose typed text this is, if any; <paramref name="cut"/> a box to cut the letters to.
    /// </summary>
    public void Draw(Text text, Typeface font, UiBox box, float pixelScale, float opacity, TextField? field, UiBox? cut)
    {
        var color = text.TintedColor;
        color = color.WithAlpha(color.A * opacity);
        var editing = field is { IsEditing: true };
        if (text.FontSize * pixelScale < 1f || (text.Content.Length == 0 && !editing) || color.A <= 0.002f || pixelScale <= 0f)
        {
            return;
        }

        var layout = text.Arrange(font, box.Size / pixelScale);
        var size = text.ShownSize * pixelScale;
        var k = pixelScale;
        var blockHeight = layout.Height * k;
        var top = text.VerticalAlign switch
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
            var (line, x) = layout.CaretAt(field!.CaretIndex);
            caretLine = line;
            caretX = LineX(text, box, layout.Lines.Length > 0 ? layout.Lines[line].Width * k : 0f) + (x * k);
            if (caretX > box.Right - 2f)
            {
                shift = box.Right - 2f - caretX;
            }
        }

        // Labels may run past their box; a field's text stays inside it. A scroll view's clip holds for both.
        var own = field != null && !text.Wrap && (layout.Width * k) > box.Width + 0.5f ? box : (UiBox?)null;
        clip = own is { } o ? (cut is { } c ? o.Intersect(c) : o) : cut;

        var raster = GlyphAtlas.RasterSize(size);
        if (text.Effect != TextEffect.None)
        {
            var effect = text.EffectColor;
            effect = effect.WithAlpha(effect.A * color.A);
            var distance = float.Max(1f, text.EffectSize * pixelScale);
            if (text.Effect == TextEffect.Shadow)
            {
                DrawLines(text, layout, box, k, raster, size, top, shift, new Vector2(distance, distance), effect);
            }
            else
            {
                foreach (var dir in OutlineDirections)
                {
                    DrawLines(text, layout, box, k, raster, size, top, shift, dir * distance, effect);
                }
            }
        }

        DrawLines(text, layout, box, k, raster, size, top, shift, Vector2.Zero, color);

        if (editing && field!.CaretVisible)
        {
            var caretTop = float.Round(top + (caretLine * layout.LineStep * k) + (size * 0.08f));
            var caretWidth = float.Max(2f, size * 0.07f);
            var caret = new UiBox(float.Round(caretX + shift), caretTop, caretWidth, float.Round(size * 0.86f));
            if (clip is not { } limit || limit.Intersects(caret))
            {
                shapes.Quad(clip is { } l ? caret.Intersect(l) : caret, color, color);
            }
        }

        clip = null;
    }

    private static float LineX(Text text, UiBox box, float lineWidth) => text.Align switch
    {
        TextAlign.Center => box.Center.X - (lineWidth * 0.5f),
        TextAlign.Right => box.Right - lineWidth,
        _ => box.Left,
    };

    private void DrawLines(Text text, TextLayout layout, UiBox box, float k, float raster, float size, float top, float shift, Vector2 offset, EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        var tint = new Color(r, g, b, a);
        var font = layout.Font;
        var glyphs = layout.Glyphs;
        var lines = layout.Lines;
        var drawScale = size / raster;
        var ascent = layout.Ascent * k;
        var step = layout.LineStep * k;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var lineX = LineX(text, box, line.Width * k) + shift + offset.X;

            // Baselines on whole pixels, and every letter's pen too: letters drawn at their rendered size stay crisp.
            var baseline = float.Round(top + ascent + (i * step)) + offset.Y;
            if (clip is { } c && (baseline - size > c.Bottom || baseline + size < c.Top))
            {
                continue;
            }

            for (var n = line.FirstGlyph; n < line.FirstGlyph + line.GlyphCount; n++)
            {
                var glyph = glyphs[n];
                if (glyph.IsSpace)
                {
                    continue;
                }

                var slot = atlas.Get(font, glyph.Glyph, raster);
                if (slot.Page < 0)
                {
                    continue;
                }

                var pen = float.Round(lineX + (glyph.X * k));
                var source = slot.Source;
                var dest = new Rectangle(pen + (slot.Box.Left * drawScale), baseline + (slot.Box.Top * drawScale), source.Width * drawScale, source.Height * drawScale);
                if (clip is not { } cut || Cut(cut, ref source, ref dest))
                {
                    Raylib.DrawTexturePro(atlas.Texture(slot.Page), source, dest, Vector2.Zero, 0f, tint);
                }
            }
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
