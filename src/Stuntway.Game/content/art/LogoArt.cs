using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;
using static Stuntway.Game.Content.Art.ArtShapes;

namespace Stuntway.Game.Content.Art;

/// <summary>
/// The game's emblem (a car leaping a looping track in the sky, on a rounded tile like an app icon) and its logo
/// (the emblem as a disc with "STUNTWAY" lettered over it: outlined, raised and shadowed).
/// </summary>
internal static class LogoArt
{
    public const string Title = "STUNTWAY";

    /// <summary>The square emblem on a 100-unit canvas.</summary>
    public static void Emblem(ArtCanvas c)
    {
        var tile = c.RoundRect(5, 5, 90, 90, 20);
        c.DropShadow(c.Grow(tile, 2.5f), 2f, 2f, 0.4f);
        c.Paint(c.Grow(tile, 2.5f), ArtColors.Ink);
        SkyScene(c, tile, 50, 50, 1f);
        var rim = tile.Clone().Subtract(c.Shrink(tile, 2.2f));
        c.Paint(rim, Color.White, 0.35f);
    }

    /// <summary>The wide logo on a 200 × 100 canvas: the emblem's disc behind, the title over its lower half.</summary>
    public static void Logo(ArtCanvas c)
    {
        var disc = c.Circle(100, 40, 37);
        c.DropShadow(c.Grow(disc, 3f), 2f, 2.5f, 0.4f);
        c.Paint(c.Grow(disc, 3f), ArtColors.Ink);
        c.Paint(c.Grow(disc, 1.6f), Color.White);
        SkyScene(c, disc, 100, 40, 0.82f);
        Lettering(c, Title, 6, 52, 188, 40, 30);
    }

    /// <summary>
    /// Big title letters in the box: slanted forward, gold to orange, a white inner edge, a thick dark outline,
    /// a raised dark side below and a soft shadow under it all.
    /// </summary>
    public static void Lettering(ArtCanvas c, string text, float x, float y, float w, float h, float size)
    {
        var letters = c.Shape(c.TextPath(text, ArtFonts.Bold, size, x, y, w, h, slant: 0.2f));
        var white = c.Grow(letters, 2.2f);
        var outline = c.Grow(white, 3.2f);
        var (_, top, _, bottom) = letters.InkBounds();
        var y0 = top / c.Scale;
        var y1 = bottom / c.Scale;
        c.DropShadow(c.Shift(outline, 0, 3.5f), 2.5f, 2.5f, 0.45f);
        for (var i = 4; i >= 1; i--)
        {
            c.Paint(c.Shift(outline, 0, i * 0.9f), ArtColors.Darken(ArtColors.Ink, 0.2f));
        }

        c.Paint(outline, ArtColors.Ink);
        c.Paint(white, Color.White);
        c.Paint(letters, c.Linear(new(0, y0), new(0, y1),
            new GradientStop(0f, Color.FromHex(0xFFF6A0)), new GradientStop(0.45f, Color.FromHex(0xFFC21E)), new GradientStop(1f, Color.FromHex(0xFF6A10))));
        var lower = letters.Clone().Subtract(c.Shift(letters, 0, -2.2f));
        c.Paint(lower, Color.FromHex(0xC2410C), 0.8f);
        c.Paint(letters, c.Linear(new(0, y0), new(0, y0 + ((y1 - y0) * 0.5f)), new GradientStop(0f, Color.White.WithAlpha(0.5f)), new GradientStop(1f, Color.White.WithAlpha(0f))));
    }

    /// <summary>The sky, sun, clouds, the looping track and the leaping car, clipped to <paramref name="clip"/>, around (cx, cy) at scale k.</summary>
    public static void SkyScene(ArtCanvas c, CoverageMask clip, float cx, float cy, float k)
    {
        Vector2 P(float u, float v) => new(cx + ((u - 50) * k), cy + ((v - 50) * k));
        float S(float v) => v * k;
        var (_, top, _, bottom) = clip.InkBounds();
        c.Paint(clip, FillPaint.Linear(new Vector2(0, top), new Vector2(0, bottom),
            new GradientStop(0f, Color.FromHex(0x1C5FD6)), new GradientStop(0.55f, Color.FromHex(0x4FB4FF)), new GradientStop(1f, Color.FromHex(0xBFEBFF))));
        c.Paint(c.Circle(P(76, 24).X, P(76, 24).Y, S(30)).Intersect(clip), c.Radial(P(76, 24).X, P(76, 24).Y, S(30), Color.FromHex(0xFFF3B0).WithAlpha(0.9f), Color.FromHex(0xFFF3B0).WithAlpha(0f)));
        c.Paint(c.Circle(P(76, 24).X, P(76, 24).Y, S(9)).Intersect(clip), Color.FromHex(0xFFF7D0));

        // Clouds drifting low, then the loop: an asphalt band with kerbs and a dashed centre line, on ramps either side.
        c.Paint(c.Shape(Cloud(P(24, 84).X, P(24, 84).Y, S(52))).Intersect(clip), Color.White, 0.95f);
        c.Paint(c.Shape(Cloud(P(80, 88).X, P(80, 88).Y, S(60))).Intersect(clip), Color.White, 0.9f);
        c.Paint(c.Shape(Cloud(P(20, 36).X, P(20, 36).Y, S(30))).Intersect(clip), Color.White, 0.55f);
        var centre = P(50, 46);
        var outer = S(30);
        var inner = S(22);
        var ring = c.Circle(centre.X, centre.Y, outer).Subtract(c.Circle(centre.X, centre.Y, inner));
        var ramps = c.Shape(p => p.AddPolygon([P(-10, 76 - 0.5f), P(110, 76 - 0.5f), P(110, 84), P(-10, 84)]));
        var road = ring.Clone().Union(ramps).Intersect(clip);
        c.Paint(c.Grow(road, 1.5f * k).Intersect(clip), ArtColors.Ink);
        c.Paint(road, Color.FromHex(0x3A4257));
        var kerbs = c.Empty();
        for (var i = 0; i < 24; i++)
        {
            if (i % 2 == 0)
            {
                kerbs.Union(c.Shape(p => p.AddArcBand(centre, outer - S(2.2f), outer, Rad(i * 15f), Rad((i + 1) * 15f))));
                kerbs.Union(c.Shape(p => p.AddArcBand(centre, inner, inner + S(2.2f), Rad(i * 15f), Rad((i + 1) * 15f))));
            }
        }

        for (var x = -10f; x < 110f; x += 8f)
        {
            kerbs.Union(c.Shape(p => p.AddRect(P(x, 76).X, P(x, 76).Y - S(0.5f), S(4), S(2.2f))));
        }

        c.Paint(kerbs.Intersect(road), ArtColors.Red);
        var white = road.Clone().Subtract(kerbs).Subtract(c.Shrink(road, 2.2f * k));
        c.Paint(white, Color.White, 0.9f);
        var dashes = c.Empty();
        for (var i = 0; i < 18; i++)
        {
            dashes.Union(c.Shape(p => p.AddArcBand(centre, ((outer + inner) / 2) - S(0.7f), ((outer + inner) / 2) + S(0.7f), Rad(i * 20f), Rad((i * 20f) + 10f))));
        }

        c.Paint(dashes.Intersect(road), Color.FromHex(0xFFD54A));
        var pillar = c.Shape(p => p.AddPolygon([P(46, 84), P(54, 84), P(56, 110), P(44, 110)])).Intersect(clip);
        c.Paint(pillar, Color.FromHex(0x8C98AE));

        // The car, leaping out of the loop with speed lines behind it.
        var m = Matrix3x2.CreateScale(0.62f * k) * Matrix3x2.CreateRotation(Rad(-14)) * Matrix3x2.CreateTranslation(P(34, 50));
        var body = c.Shape(CarSide().Transformed(m));
        var wheels = c.Shape(new VectorPath().AddCircle(new Vector2(15, 17), 6).AddCircle(new Vector2(47, 17), 6).Transformed(m));
        var car = body.Clone().Union(wheels);
        for (var i = 0; i < 3; i++)
        {
            var y = 58 + (i * 5);
            var line = c.Line(P(6 + (i * 4), y + 6), P(30 + (i * 2), y), 2.4f * k).Intersect(clip);
            c.Paint(line, Color.White, 0.85f);
        }

        c.DropShadow(c.Grow(car, 1.6f * k), 1.5f * k, 1.5f * k, 0.4f);
        c.Paint(c.Grow(car, 1.6f * k), ArtColors.Ink);
        c.Body(body, ArtColors.Red, 0.6f * k);
        var glass = c.Shape(new VectorPath().MoveTo(22, 5).CubicTo(new(26, 1), new(30, 1.2f), new(34, 1.2f)).CubicTo(new(38, 1.2f), new(41, 2.5f), new(44, 6)).Close().Transformed(m));
        c.Paint(glass, c.Vertical(Color.FromHex(0xBFE6FF), Color.FromHex(0x3B6FB5), P(0, 38).Y, P(0, 46).Y));
        c.Paint(wheels, ArtColors.Charcoal);
        c.Paint(c.Shape(new VectorPath().AddCircle(new Vector2(15, 17), 2.6f).AddCircle(new Vector2(47, 17), 2.6f).Transformed(m)), ArtColors.Silver);
        c.Paint(c.Shape(new VectorPath().AddRect(2, 9, 56, 1.6f).Transformed(m)).Intersect(body), Color.White, 0.8f);
    }

    /// <summary>A sports car seen from the side, facing right, in a 62 × 20 box, with its wheel arches cut out.</summary>
    public static VectorPath CarSide() => new VectorPath()
        .MoveTo(0, 15)
        .LineTo(1, 9)
        .CubicTo(new(3, 7), new(10, 6.5f), new(18, 6))
        .CubicTo(new(22, 2), new(27, 0), new(33, 0))
        .CubicTo(new(38, 0), new(42, 1.5f), new(46, 5.5f))
        .CubicTo(new(53, 6.5f), new(60, 8), new(62, 11))
        .LineTo(62, 15)
        .CubicTo(new(62, 16.5f), new(60, 17), new(58, 17))
        .LineTo(54, 17)
        .ArcTo(new Vector2(47, 17), 7, 0f, -float.Pi)
        .LineTo(22, 17)
        .ArcTo(new Vector2(15, 17), 7, 0f, -float.Pi)
        .LineTo(3, 17)
        .CubicTo(new(1, 17), new(0, 16), new(0, 15))
        .Close();
}
