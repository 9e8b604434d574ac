using System.Numerics;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Content.Art;

/// <summary>
/// One picture being drawn, in design units (an icon is 100 units wide whatever its pixel size) and in the game's
/// house style: shapes get a soft drop shadow, a dark outline, a top-lit gradient, a shaded lower rim and a light
/// upper rim. Everything is computed on the CPU, so the same picture comes out pixel for pixel on every run.
/// </summary>
internal sealed class ArtCanvas
{
    public ArtCanvas(int width, int height, float unitsWide, string name, bool mipmaps = true)
    {
        Texture = new Texture(width, height, TextureFormat.Rgba32, mipmaps, name) { Repeat = false };
        Scale = width / unitsWide;
        ToPixels = Matrix3x2.CreateScale(Scale);
    }

    public Texture Texture { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    public Matrix3x2 ToPixels { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>Design units across the picture's height.</summary>
    public float UnitsHigh => Height / Scale;

    public CoverageMask Empty() => new(Width, Height);

    public CoverageMask Shape(VectorPath path) => CoverageMask.Of(path, Width, Height, ToPixels);

    public CoverageMask Shape(Action<VectorPath> build)
    {
        var path = new VectorPath();
        build(path);
        return Shape(path);
    }

    public CoverageMask Circle(float x, float y, float r) => Shape(p => p.AddCircle(new Vector2(x, y), r));

    public CoverageMask Ellipse(float x, float y, float rx, float ry) => Shape(p => p.AddEllipse(new Vector2(x, y), new Vector2(rx, ry)));

    public CoverageMask RoundRect(float x, float y, float w, float h, float r) => Shape(p => p.AddRoundedRect(x, y, w, h, r));

    public CoverageMask Polygon(params Vector2[] points) => Shape(p => p.AddPolygon(points));

    /// <summary>A pen line along <paramref name="path"/>, <paramref name="width"/> units wide, with round ends.</summary>
    public CoverageMask Stroke(VectorPath path, float width) => Empty().Stroke(path, width * Scale, ToPixels);

    public CoverageMask Stroke(Action<VectorPath> build, float width)
    {
        var path = new VectorPath();
        build(path);
        return Stroke(path, width);
    }

    public CoverageMask Line(Vector2 a, Vector2 b, float width) => Empty().Line(a * Scale, b * Scale, width * Scale);

    /// <summary>A copy of <paramref name="mask"/> grown by <paramref name="units"/>.</summary>
    public CoverageMask Grow(CoverageMask mask, float units) => mask.Grown(units * Scale);

    public CoverageMask Shrink(CoverageMask mask, float units) => mask.Shrunk(units * Scale);

    public CoverageMask Shift(CoverageMask mask, float dx, float dy) => mask.Shifted(new Vector2(dx, dy) * Scale);

    public CoverageMask Blur(CoverageMask mask, float units) => mask.Blurred(units * Scale);

    /// <summary>
    /// Letters as a shape: <paramref name="text"/> on one line in the box (units), at most <paramref name="size"/>
    /// tall and narrowed to fit its width, optionally slanted forward by <paramref name="slant"/> (x per y).
    /// </summary>
    public VectorPath TextPath(string text, Typeface font, float size, float x, float y, float w, float h, TextAlign align = TextAlign.Center, float slant = 0f)
    {
        var style = new TextStyle(font, size * Scale, Color.White) { Align = align, VerticalAlign = TextVerticalAlign.Middle };

        // Too wide for its box: the letters shrink until they fit.
        var wide = TextBlock.Measure(text, style).Width;
        if (wide > w * Scale)
        {
            style = style with { Size = style.Size * w * Scale / wide };
        }

        var block = TextBlock.Arrange(text, style, x * Scale, y * Scale, w * Scale, h * Scale);
        var middle = (y + (h * 0.5f)) * Scale;
        var shear = new Matrix3x2(1f, 0f, -slant, 1f, slant * middle, 0f);
        return new VectorPath().AddText(block, shear * Matrix3x2.CreateScale(1f / Scale));
    }

    public void Paint(CoverageMask mask, Color color, float opacity = 1f) => MaskPainter.Paint(Texture, mask, color, opacity);

    public void Paint(CoverageMask mask, FillPaint paint, float opacity = 1f) => MaskPainter.Paint(Texture, mask, paint, opacity);

    public void Erase(CoverageMask mask) => MaskPainter.Erase(Texture, mask);

    /// <summary>A gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1 (units).</summary>
    public FillPaint Vertical(Color top, Color bottom, float y0, float y1) =>
        FillPaint.Linear(new Vector2(0, y0 * Scale), new Vector2(0, y1 * Scale), top, bottom);

    public FillPaint Linear(Vector2 from, Vector2 to, params GradientStop[] stops) => FillPaint.Linear(from * Scale, to * Scale, stops);

    public FillPaint Radial(float x, float y, float r, Color inner, Color outer) => FillPaint.Radial(new Vector2(x, y) * Scale, r * Scale, inner, outer);

    public FillPaint Radial(float x, float y, float r, params GradientStop[] stops) => FillPaint.Radial(new Vector2(x, y) * Scale, r * Scale, stops);

    /// <summary>A soft shadow of <paramref name="silhouette"/> cast down and a little right.</summary>
    public void DropShadow(CoverageMask silhouette, float drop = 2.6f, float softness = 2.2f, float opacity = 0.38f)
    {
        var shadow = silhouette.Shifted(new Vector2(drop * 0.25f, drop) * Scale).Blurred(softness * Scale);
        Paint(shadow, new Color(0.03f, 0.05f, 0.12f), opacity);
    }

    /// <summary>The shape grown by <paramref name="width"/> units and painted in ink: its outline once the body goes on top.</summary>
    public CoverageMask Outline(CoverageMask mask, float width, Color? ink = null)
    {
        var outer = Grow(mask, width);
        Paint(outer, ink ?? ArtColors.Ink);
        return outer;
    }

    /// <summary>
    /// The shape's body in <paramref name="color"/>: lighter at the top, the base colour below, a darker band along
    /// its lower edge and a light one along its upper edge, so it reads as lit from above.
    /// </summary>
    public void Body(CoverageMask mask, Color color, float bevel = 1f)
    {
        var (_, y0, _, y1) = mask.InkBounds();
        if (y1 <= y0)
        {
            return;
        }

        Paint(mask, FillPaint.Linear(new Vector2(0, y0), new Vector2(0, y1), ArtColors.Lighten(color, 0.28f), ArtColors.Darken(color, 0.04f)));
        if (bevel <= 0f)
        {
            return;
        }

        var band = float.Max(1f, float.Min(5f * bevel * Scale, (y1 - y0) * 0.22f));
        var lower = mask.Clone().Subtract(mask.Shifted(new Vector2(0, -band))).Blurred(band * 0.35f).Intersect(mask);
        Paint(lower, ArtColors.Darken(color, 0.32f), 0.75f);
        var upper = mask.Clone().Subtract(mask.Shifted(new Vector2(0, band * 0.7f))).Blurred(band * 0.3f).Intersect(mask);
        Paint(upper, Color.White, 0.42f);
    }

    /// <summary>The full house style for one shape: shadow, outline, body.</summary>
    public void Sticker(CoverageMask mask, Color color, float outline = 4.2f, bool shadow = true)
    {
        var outer = Grow(mask, outline);
        if (shadow)
        {
            DropShadow(outer);
        }

        Paint(outer, ArtColors.Ink);
        Body(mask, color);
    }

    /// <summary>Shadow and outline round the union of several parts, which are then painted one by one.</summary>
    public void Silhouette(CoverageMask union, float outline = 4.2f, bool shadow = true)
    {
        var outer = Grow(union, outline);
        if (shadow)
        {
            DropShadow(outer);
        }

        Paint(outer, ArtColors.Ink);
    }

    /// <summary>A glossy highlight: an ellipse of white inside <paramref name="within"/>, fading downwards.</summary>
    public void Gloss(CoverageMask within, float x, float y, float rx, float ry, float opacity = 0.5f)
    {
        var gloss = Ellipse(x, y, rx, ry).Intersect(within);
        Paint(gloss, Vertical(Color.White, Color.White.WithAlpha(0f), y - ry, y + ry), opacity);
    }

    /// <summary>Runs <paramref name="draw"/>, then takes back whatever it painted outside <paramref name="keep"/>.</summary>
    public void Clipped(CoverageMask keep, Action draw)
    {
        var before = Texture.Clone();
        draw();
        var px = Texture.Pixels;
        var old = before.PixelData;
        var cover = keep.Values;
        for (var i = 0; i < cover.Length; i++)
        {
            var outside = 1f - cover[i];
            if (outside > 0f)
            {
                for (var b = 0; b < 4; b++)
                {
                    var o = (i * 4) + b;
                    px[o] = (byte)float.Round((old[o] * outside) + (px[o] * cover[i]));
                }
            }
        }

        Texture.MarkChanged();
    }

    /// <summary>Ends the picture: the invisible pixels take their neighbours' colour so filtering never shows a dark rim.</summary>
    public Texture Finish()
    {
        EdgeBleed.Apply(Texture, 6);
        Texture.MarkChanged();
        return Texture;
    }
}
