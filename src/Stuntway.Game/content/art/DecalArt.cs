/*
 * Draws the decals as vector stickers, each listed in All with a name and its drawing action. A
 * drawing builds its masks first, joins them into one shape and gives that to Cut, which lays the
 * sticker's edge; then the picture is painted on top. The order can't be turned round, because Cut
 * fills the whole shape and would cover what was there. Masks change in place when combined, so
 * those painted again later are cloned or kept in a list. Mirrored halves come from one path under
 * a transform, not from a second set of points.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;
using static Stuntway.Game.Content.Art.ArtShapes;

namespace Stuntway.Game.Content.Art;

/// <summary>
/// The garage painter's decals: die-cut stickers on a see-through ground (a dark hairline, a white margin, then
/// the picture), so each reads on any body colour. Drawn on a 100-unit canvas.
/// </summary>
internal static class DecalArt
{
    /// <summary>The decals in the order the garage offers them.</summary>
    public static readonly (string Name, Action<ArtCanvas> Draw)[] All =
    [
        ("flames", Flames),
        ("lightning", Lightning),
        ("star-burst", StarBurst),
        ("number-roundel", Roundel),
        ("tribal", Tribal),
        ("checkered-flags", CheckeredFlags),
        ("paw", Paw),
        ("shark-fin", SharkFin),
        ("speed-stripes", SpeedStripes),
        ("wings", Wings),
        ("logo-sticker", LogoSticker),
    ];

    // The die-cut edge: a dark hairline outside a white margin.
    private static void Cut(ArtCanvas c, CoverageMask shape, float margin = 3.2f)
    {
        // Both layers are solid, and the white one painted over the slightly larger ink leaves
        // just a hairline. With the default margin the edge reaches 3.2 + 1.1 = 4.3 units beyond
        // the shape, and that room must be left on the canvas.
        var white = c.Grow(shape, margin);
        c.Paint(c.Grow(white, 1.1f), ArtColors.Ink);
        c.Paint(white, Color.White);
    }

    private static void Flames(ArtCanvas c)
    {
        // Hot-rod flames: tongues from a shared root on the left, curling up at their tips, the longest in front.
        (float Y, float Half, float Length, float Turn)[] tongues = [(36, 6, 54, -11), (80, 5.5f, 42, 9), (47, 7.5f, 72, -5), (69, 7, 60, 4), (58, 8.5f, 80, -1)];
        // Cut needs the union of all tongues before any is painted, so they are built in one loop
        // and coloured in a second. List order is paint order, which puts the longest in front.
        var shapes = new List<CoverageMask>();
        var all = c.Empty();
        foreach (var (y, h, length, turn) in tongues)
        {
            const float x0 = 14f;
            // Goes along the upper edge to the tip, back along the lower edge, and closes round
            // the root with a half circle. For the longest tongue (Y 58, Half 8.5, Length 80) the
            // tip lies at (94, 37.6) before turning.
            var path = new VectorPath().MoveTo(x0, y - h)
                .CubicTo(new(x0 + (length * 0.3f), y - (h * 1.3f)), new(x0 + (length * 0.5f), y + (h * 0.2f)), new(x0 + (length * 0.72f), y - (h * 0.4f)))
                .CubicTo(new(x0 + (length * 0.85f), y - (h * 0.8f)), new(x0 + (length * 0.92f), y - (h * 1.6f)), new(x0 + length, y - (h * 2.4f)))
                .CubicTo(new(x0 + (length * 0.84f), y - (h * 0.1f)), new(x0 + (length * 0.66f), y + (h * 1.0f)), new(x0 + (length * 0.46f), y + (h * 0.7f)))
                .CubicTo(new(x0 + (length * 0.3f), y + (h * 0.5f)), new(x0 + (length * 0.15f), y + (h * 1.2f)), new(x0, y + h))
                .ArcTo(new Vector2(x0, y), h, Rad(90), Rad(270)).Close();
            // Turns about the tongue's own root, so the roots stay lined up on the left while the
            // tips fan out. With y pointing down a negative turn lifts the tip: -11 raises the top
            // tongue and 9 lowers the bottom one.
            var tongue = c.Shape(path.Transformed(Matrix3x2.CreateRotation(Rad(turn), new Vector2(x0, y))));
            shapes.Add(tongue);
            all.Union(tongue);
        }

        Cut(c, all);
        foreach (var tongue in shapes)
        {
            // An ink rim per tongue keeps overlapping ones apart, which the shared edge from Cut
            // can't do.
            c.Paint(c.Grow(tongue, 1.3f), ArtColors.Ink);
            // The gradient is laid across the canvas, not along the tongue, so colours line up
            // between tongues. The shortest ends near x = 56, about 0.57 of the way, and stays
            // between orange and gold.
            c.Paint(tongue, c.Linear(new(4, 0), new(96, 0), new GradientStop(0, ArtColors.Red), new GradientStop(0.4f, ArtColors.Orange), new GradientStop(0.85f, ArtColors.Gold), new GradientStop(1, Color.FromHex(0xFFF1A8))));
            var core = c.Shift(c.Shrink(tongue, 3.5f), -2, 0.8f);
            c.Paint(core, c.Linear(new(4, 0), new(90, 0), new GradientStop(0, ArtColors.Orange), new GradientStop(0.7f, ArtColors.Gold), new GradientStop(1, Color.White)), 0.7f);
            // Taking away a copy moved up by 2.5 leaves a thin strip along the lower edge, which
            // serves as shade.
            c.Paint(tongue.Clone().Subtract(c.Shift(tongue, 0, -2.5f)), ArtColors.Darken(ArtColors.Red, 0.3f), 0.55f);
        }
    }

    private static void Lightning(ArtCanvas c)
    {
        var bolt = c.Shape(Bolt(14, 4, 72, 92));
        Cut(c, bolt, 3.6f);
        c.Body(bolt, ArtColors.Gold, 1.2f);
        // A smaller, paler bolt, held at least 4 units inside the edge so the gold stays visible
        // as a border.
        c.Paint(c.Shape(Bolt(30, 14, 40, 62)).Intersect(c.Shrink(bolt, 4)), Color.FromHex(0xFFF6C4), 0.7f);
    }

    private static void StarBurst(ArtCanvas c)
    {
        var burst = c.Shape(p => p.AddStar(new Vector2(50, 50), 47, 34, 14, roundness: 0.15f));
        Cut(c, burst, 2.5f);
        c.Paint(burst, c.Radial(50, 50, 46, new GradientStop(0, ArtColors.Gold), new GradientStop(0.7f, ArtColors.Orange), new GradientStop(1, ArtColors.Red)));
        var rays = c.Empty();
        for (var i = 0; i < 14; i++)
        {
            // Wedges 10 degrees wide, 360 / 14 (about 25.7) degrees apart, one for each of the
            // star's 14 points. The float literal keeps the step from being cut to a whole number.
            rays.Union(c.Shape(p => p.AddPolygon([new(50, 50), Polar(50, 50, 48, (i * 360f / 14) - 5), Polar(50, 50, 48, (i * 360f / 14) + 5)])));
        }

        c.Paint(rays.Intersect(burst), Color.White, 0.16f);
        var words = c.Shape(c.TextPath("WOW!", ArtFonts.Bold, 34, 8, 30, 84, 40, slant: 0.18f));
        // Shadow, ink, then fill. The shadow is the same grown outline moved right and down, so it
        // must go under the ink.
        c.Paint(c.Shift(c.Grow(words, 3.2f), 1.5f, 2.5f), ArtColors.Ink, 0.6f);
        c.Paint(c.Grow(words, 3.2f), ArtColors.Ink);
        c.Paint(words, c.Vertical(Color.White, Color.FromHex(0xFFE68A), 36, 64));
    }

    private static void Roundel(ArtCanvas c)
    {
        var disc = c.Circle(50, 50, 44);
        Cut(c, disc, 1.5f);
        c.Paint(disc, ArtColors.Ink);
        // Smaller discs cover larger ones and leave rings: ink from radius 44 to 39, red down to
        // 32.8, ink to 31, then the white face.
        var ring = c.Circle(50, 50, 39);
        c.Paint(ring, c.Vertical(ArtColors.Red, ArtColors.Darken(ArtColors.Red, 0.2f), 10, 90));
        var face = c.Circle(50, 50, 31);
        c.Paint(c.Grow(face, 1.8f), ArtColors.Ink);
        c.Paint(face, c.Vertical(Color.White, Color.FromHex(0xE6ECF3), 18, 82));
        var number = c.Shape(c.TextPath("7", ArtFonts.Bold, 62, 20, 19, 60, 62, slant: 0.1f));
        c.Paint(number, ArtColors.Ink);
        for (var i = 0; i < 12; i++)
        {
            // Twelve stars, 30 degrees apart, at radius 35 on the red ring.
            c.Paint(c.Shape(Star(Polar(50, 50, 35, i * 30f).X, Polar(50, 50, 35, i * 30f).Y, 2.6f, 0.1f)), Color.White);
        }
    }

    private static void Tribal(ArtCanvas c)
    {
        // One long swoosh from lower left to upper right, with two barbs along its inner edge.
        var swoosh = c.Shape(p => p.MoveTo(5, 74)
            .CubicTo(new(24, 40), new(58, 18), new(95, 18))
            .CubicTo(new(78, 26), new(66, 32), new(58, 40))
            .LineTo(74, 50)
            .CubicTo(new(62, 50), new(52, 50), new(44, 52))
            .CubicTo(new(40, 56), new(36, 60), new(33, 64))
            .LineTo(46, 78)
            .CubicTo(new(34, 74), new(24, 72), new(16, 74))
            .CubicTo(new(12, 74), new(8, 74), new(5, 74)).Close());
        var hook = c.Shape(p => p.MoveTo(56, 86).CubicTo(new(70, 80), new(82, 68), new(92, 50)).CubicTo(new(90, 66), new(82, 80), new(70, 88)).CubicTo(new(66, 90), new(60, 90), new(56, 86)).Close());
        var all = swoosh.Clone().Union(hook);
        Cut(c, all, 2.6f);
        c.Paint(all, c.Vertical(Color.FromHex(0x323A5A), ArtColors.Ink, 16, 90));
        // Subtracting a copy moved right and down leaves the upper left edges, here lit purple;
        // the next line moves the copy the other way and darkens the opposite edges. Both clone,
        // because Subtract would eat into the shape.
        c.Paint(all.Clone().Subtract(c.Shift(all, 1.2f, 2.8f)), ArtColors.Purple, 0.9f);
        c.Paint(all.Clone().Subtract(c.Shift(all, -0.8f, -2f)), ArtColors.Ink, 0.8f);
    }

    private static void CheckeredFlags(ArtCanvas c)
    {
        // Two chequered flags on crossed poles, each waving outwards from the top.
        var all = c.Empty();
        var flags = new List<(CoverageMask Pole, CoverageMask Cloth, Matrix3x2 M)>();
        foreach (var side in new[] { 1f, -1f })
        {
            // Leans the upright flag to the left about the crossing point (50, 58), then flips it
            // across x = 50 when side is -1. The crossing lies on that axis, so both poles pass
            // through it.
            var m = Matrix3x2.CreateRotation(Rad(-21), new Vector2(50, 58)) * Matrix3x2.CreateScale(side, 1, new Vector2(50, 50));
            var pole = c.Shape(new VectorPath().AddRoundedRect(47, 26, 6, 70, 3).Transformed(m));
            var clothPath = new VectorPath().MoveTo(48, 28).CubicTo(new(38, 18), new(28, 36), new(12, 28)).LineTo(12, 58).CubicTo(new(28, 66), new(38, 50), new(48, 58)).Close();
            var cloth = c.Shape(clothPath.Transformed(m));
            // The matrix is kept with the masks, since the squares are laid out in the upright
            // flag's coordinates and need the same transform as their cloth.
            flags.Add((pole, cloth, m));
            all.Union(pole).Union(cloth);
        }

        // Adds room for the badge at the crossing, so its ink, out to radius 9.2, gets a white
        // margin too.
        all.Union(c.Circle(50, 58, 9));
        Cut(c, all);
        foreach (var (pole, cloth, m) in flags)
        {
            c.Paint(c.Grow(cloth, 1f), ArtColors.Ink);
            c.Paint(cloth, Color.White);
            var squares = c.Empty();
            for (var row = 0; row < 4; row++)
            {
                for (var col = 0; col < 5; col++)
                {
                    if ((row + col) % 2 == 0)
                    {
                        // Columns count leftwards from the pole: column 0 starts at 40.8 and
                        // column 4 at 12, the cloth's far edge. Five times 7.2 fills its 36 units,
                        // as four rows of 7.5 fill its height of 30.
                        var x = 48 - ((col + 1) * 7.2f);
                        // Moves a whole column up or down to follow the cloth's ripple: about 3.1
                        // down at column 0 and 1.2 up at column 4. The squares follow it only
                        // roughly, so they are clipped to the cloth afterwards.
                        var wave = 5 * float.Sin((48 - x) / 40f * float.Pi * 1.2f);
                        var y = 28 + wave + (row * 7.5f);
                        squares.Union(c.Shape(new VectorPath().AddPolygon([new(x, y), new(x + 7.2f, y), new(x + 7.2f, y + 7.5f), new(x, y + 7.5f)]).Transformed(m)));
                    }
                }
            }

            c.Paint(squares.Intersect(cloth), ArtColors.Ink);
            // The pole goes on after the cloth and covers the edge where they meet.
            c.Paint(c.Grow(pole, 1f), ArtColors.Ink);
            c.Body(pole, ArtColors.Silver, 0.4f);
        }

        var badge = c.Circle(50, 58, 8);
        c.Paint(c.Grow(badge, 1.2f), ArtColors.Ink);
        c.Body(badge, ArtColors.Red, 0.5f);
        c.Paint(c.Shape(Star(50, 58.5f, 5.5f, 0.15f)), ArtColors.Gold);
    }

    private static void Paw(ArtCanvas c)
    {
        var pad = c.Shape(p => p.MoveTo(50, 46).CubicTo(new(70, 46), new(82, 66), new(76, 78)).CubicTo(new(70, 90), new(58, 82), new(50, 82))
            .CubicTo(new(42, 82), new(30, 90), new(24, 78)).CubicTo(new(18, 66), new(30, 46), new(50, 46)).Close());
        var toes = c.Empty();
        (float X, float Y, float R)[] spots = [(20, 42, 10), (37, 24, 11), (63, 24, 11), (80, 42, 10)];
        foreach (var (x, y, r) in spots)
        {
            toes.Union(c.Ellipse(x, y, r, r * 1.2f));
        }

        var paw = pad.Clone().Union(toes);
        Cut(c, paw);
        c.Body(toes, ArtColors.Pink);
        c.Body(pad, ArtColors.Pink);
        c.Gloss(pad, 42, 56, 12, 5, 0.5f);
    }

    private static void SharkFin(ArtCanvas c)
    {
        var fin = c.Shape(p => p.MoveTo(22, 66).CubicTo(new(34, 52), new(46, 26), new(70, 8)).CubicTo(new(64, 30), new(66, 50), new(80, 66)).Close());
        var wave = c.Shape(p =>
        {
            p.MoveTo(6, 66);
            for (var i = 0; i < 4; i++)
            {
                // Four crests of 22 units run from x = 6 to exactly 94, where the right side drops
                // straight down. Changing the count or width means moving that corner as well.
                var x = 6 + (i * 22);
                p.CubicTo(new(x + 6, 58), new(x + 16, 58), new(x + 22, 66));
            }

            p.LineTo(94, 82).CubicTo(new(80, 90), new(20, 90), new(6, 82)).Close();
        });
        Cut(c, fin.Clone().Union(wave));
        c.Body(fin, ArtColors.Steel);
        c.Paint(c.Shape(p => p.MoveTo(40, 60).CubicTo(new(50, 40), new(58, 26), new(68, 14)).CubicTo(new(62, 34), new(62, 50), new(70, 62)).Close()).Intersect(fin), ArtColors.Lighten(ArtColors.Steel, 0.3f), 0.6f);
        // Painted after the fin, so the crests hide its flat base at y = 66 and it seems to rise
        // from the water.
        c.Body(wave, ArtColors.Blue);
        c.Paint(c.Stroke(p =>
        {
            p.MoveTo(12, 72);
            for (var i = 0; i < 3; i++)
            {
                var x = 12 + (i * 26);
                p.CubicTo(new(x + 7, 67), new(x + 19, 67), new(x + 26, 72));
            }
        }, 3), Color.White, 0.8f);
    }

    private static void SpeedStripes(ArtCanvas c)
    {
        var all = c.Empty();
        var stripes = new List<CoverageMask>();
        for (var i = 0; i < 3; i++)
        {
            var y = 24 + (i * 20);
            var len = 86 - (i * 14);
            // Each stripe starts 6 further right and ends 14 further left than the one above: the
            // first has its top edge from 8 to 94, the third from 20 to 66. The lower edge sits
            // further left, which makes the slant.
            var s = c.Shape(p => p.AddRoundedPolygon([new(8 + (i * 6), y), new(8 + len, y), new(8 + len - 10, y + 14), new(i * 6f, y + 14)], 0.08f));
            stripes.Add(s);
            all.Union(s);
        }

        Cut(c, all, 2.6f);
        Color[] colours = [ArtColors.Red, Color.White, ArtColors.Blue];
        for (var i = 0; i < 3; i++)
        {
            c.Body(stripes[i], i == 1 ? ArtColors.Paper : colours[i], 0.5f);
        }
    }

    private static void Wings(ArtCanvas c)
    {
        var half = new VectorPath();
        for (var i = 0; i < 4; i++)
        {
            // Feathers step down by 10 and get 8 shorter: the top one reaches out to x = 2, the
            // lowest to 26. All are added to the same path, rooted at x = 44.
            var y = 34 + (i * 10);
            var reach = 44 - (i * 8);
            half.MoveTo(44, y).CubicTo(new(36, y - 10), new(50 - reach - 6, y - 16 + (i * 2)), new(50 - reach - 4, y - 6))
                .CubicTo(new(50 - reach + 6, y + 2), new(38, y + 8), new(44, y + 10)).Close();
        }

        var left = c.Shape(half);
        // The right wing is the same path flipped across x = 50, so edits to the feathers show on
        // both sides.
        var right = c.Shape(half.Transformed(Matrix3x2.CreateScale(-1, 1, new Vector2(50, 50))));
        var heart = c.Shape(Heart(50, 50, 14));
        var all = left.Clone().Union(right).Union(heart);
        Cut(c, all);
        c.Body(left.Union(right), ArtColors.Paper, 0.7f);
        // Strokes the paths rather than the mask, because feathers merged into one mask no longer
        // show the lines between them.
        c.Paint(c.Stroke(half, 1.2f).Union(c.Stroke(half.Transformed(Matrix3x2.CreateScale(-1, 1, new Vector2(50, 50))), 1.2f)), ArtColors.Steel, 0.7f);
        // The heart comes last and covers the gap between the wings' roots, x 44 to 56.
        c.Paint(c.Grow(heart, 1.6f), ArtColors.Ink);
        c.Body(heart, ArtColors.Red);
    }

    private static void LogoSticker(ArtCanvas c)
    {
        var badge = c.RoundRect(4, 28, 92, 44, 14);
        var disc = c.Circle(22, 50, 20);
        // The clone leaves badge without the disc, so its blue gradient fills just the plate and
        // the disc gets its own picture.
        Cut(c, badge.Clone().Union(disc), 2);
        c.Paint(badge, c.Vertical(Color.FromHex(0x2A6FE0), Color.FromHex(0x173C8A), 28, 72));
        c.Paint(c.Grow(disc, 1.2f), ArtColors.Ink);
        // Scene, lettering and title come from LogoArt, so a change there shows on this decal too.
        // The scene is given the disc as its mask, and the lettering is painted last, over the
        // plate.
        LogoArt.SkyScene(c, disc, 22, 50, 0.42f);
        LogoArt.Lettering(c, LogoArt.Title, 42, 34, 52, 32, 16);
    }
}
