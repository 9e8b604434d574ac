/*
 * Draws the coin store's item pictures as layered vector shapes, in canvas units where the layouts
 * span roughly 0 to 100 and y grows downwards. The table pairs an item key with a drawing method,
 * so a caller looks up the key and hands the method a canvas. A typical drawing builds coverage
 * masks first, lays one silhouette or sticker under their union, then paints the parts from back
 * to front, so the order of the calls decides what covers what. Union changes the mask it is
 * called on, which is why masks needed again are cloned first.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;
using static Stuntway.Game.Content.Art.ArtShapes;

namespace Stuntway.Game.Content.Art;

/// <summary>The coin store's item pictures, by item key, in the icons' style but with more detail (they show larger).</summary>
internal static class StoreArt
{
    /// <summary>
    /// CoinSack takes a position and a scale as well, so it is wrapped in a lambda; with 50 and 1
    /// its coordinate mapping leaves points unchanged.
    /// </summary>
    public static readonly (string Key, Action<ArtCanvas> Draw)[] All =
    [
        ("Bullets", Bullets),
        ("BulletCrate", BulletCrate),
        ("ExtraLife", ExtraLife),
        ("Shield", Shield),
        ("Nitro", Nitro),
        ("TimeBonus", TimeBonus),
        ("NoAds", NoAds),
        ("CoinSack", c => CoinSack(c, 50, 1f)),
        ("MysteryBox", MysteryBox),
    ];

    /// <summary>A green pill with white words, like "+1", pinned to a corner of a picture.</summary>
    public static void Tag(ArtCanvas c, string text, float x, float y, float w, float h, Color colour)
    {
        // A corner radius of half the height gives fully round ends. The words are inset by 0.3 of
        // the height on both sides: with x 58, w 36 and h 24 their box starts at 65.2 and is 21.6
        // wide, so longer text needs a wider pill.
        var pill = c.RoundRect(x, y, w, h, h / 2);
        c.Sticker(pill, colour, 3f);
        var words = c.Shape(c.TextPath(text, ArtFonts.Bold, h * 0.9f, x + (h * 0.3f), y, w - (h * 0.6f), h));
        // The grown, darker copy must go down before the white words, so that just its rim shows
        // as an outline.
        c.Paint(c.Grow(words, 1.2f), ArtColors.Darken(colour, 0.5f), 0.7f);
        c.Paint(words, Color.White);
    }

    /// <summary>
    /// Paints one bullet from finished masks. The gradient runs level from left to right in canvas
    /// units and does not turn with a tilted shell. The bright stop sits at 0.3 of the span: for 38
    /// to 62 that is x 45.2. Callers lay the ink outline beforehand.
    /// </summary>
    public static void PaintBullet(ArtCanvas c, CoverageMask shell, CoverageMask tip, float left, float right)
    {
        c.Body(tip, Color.FromHex(0xE0803C), 0.5f);
        c.Paint(shell, c.Linear(new(left, 0), new(right, 0),
            new GradientStop(0f, Color.FromHex(0xB07A16)), new GradientStop(0.3f, Color.FromHex(0xFFE9A0)), new GradientStop(0.55f, Color.FromHex(0xF2C14E)), new GradientStop(1f, Color.FromHex(0x9A6A12))));
    }

    private static void Bullets(ArtCanvas c)
    {
        (float X, float Turn)[] placed = [(30, -14), (70, 14), (50, 0)];
        // Collects all the bullets, so that a single silhouette lies beneath the group and no
        // bullet's backing covers its neighbour.
        var all = c.Empty();
        var parts = new List<(CoverageMask Shell, CoverageMask Tip, float X)>();
        foreach (var (x, turn) in placed)
        {
            var (shell, tip) = Bullet(x, 90, 20, 70);
            // Turns each bullet about (x, 90), so its foot stays put while its tip swings: -14
            // leans the left one outwards to the left, 14 the right one to the right. The upright
            // middle one comes last in the list and is painted over both.
            var m = Matrix3x2.CreateRotation(Rad(turn), new Vector2(x, 90));
            var s = c.Shape(shell.Transformed(m));
            var t = c.Shape(tip.Transformed(m));
            parts.Add((s, t, x));
            all.Union(s).Union(t);
        }

        c.Silhouette(all, 3.5f);
        foreach (var (shell, tip, x) in parts)
        {
            // The clone keeps the tip out of the shell mask, which is still needed alone for the
            // gradient and the band.
            c.Paint(c.Grow(shell.Clone().Union(tip), 1.2f), ArtColors.Ink);
            PaintBullet(c, shell, tip, x - 12, x + 12);
            c.Paint(c.Shape(p => p.AddRect(x - 12, 84, 24, 3)).Intersect(shell), ArtColors.Darken(ArtColors.Amber, 0.4f), 0.7f);
        }
    }

    private static void BulletCrate(ArtCanvas c)
    {
        var box = c.RoundRect(12, 46, 76, 42, 6);
        var lid = c.RoundRect(8, 38, 84, 14, 5);
        var all = box.Clone().Union(lid);
        var bullets = new List<(CoverageMask, CoverageMask, float)>();
        for (var i = 0; i < 5; i++)
        {
            // Gives centres 24, 37, 50, 63 and 76, an even row symmetrical about the middle of the
            // box.
            var x = 24 + (i * 13);
            var (shell, tip) = Bullet(x, 44, 11, 34);
            var s = c.Shape(shell);
            var t = c.Shape(tip);
            bullets.Add((s, t, x));
            all.Union(s).Union(t);
        }

        c.Silhouette(all, 3.5f);
        foreach (var (s, t, x) in bullets)
        {
            c.Paint(c.Grow(s.Clone().Union(t), 1f), ArtColors.Ink);
            PaintBullet(c, s, t, x - 6, x + 6);
        }

        var olive = Color.FromHex(0x6E7F3A);
        // Box and lid are painted after the bullets, so they hide the lower ends and the bullets
        // seem to stand inside.
        c.Body(box, olive);
        c.Body(lid, ArtColors.Lighten(olive, 0.1f), 0.6f);
        c.Paint(c.RoundRect(16, 56, 68, 3, 1).Union(c.RoundRect(16, 78, 68, 3, 1)), ArtColors.Darken(olive, 0.4f), 0.6f);
        var mark = c.Shape(c.TextPath("AMMO", ArtFonts.Bold, 14, 22, 60, 56, 18));
        c.Paint(mark, Color.FromHex(0xF2E6B0), 0.9f);
    }

    private static void ExtraLife(ArtCanvas c)
    {
        var heart = c.Shape(Heart(46, 52, 38));
        c.Sticker(heart, ArtColors.Red);
        c.Gloss(heart, 31, 36, 11, 7, 0.6f);
        Tag(c, "+1", 58, 64, 36, 24, ArtColors.Green);
    }

    private static void Shield(ArtCanvas c)
    {
        // Builds the shield's edge, moved inwards by the inset, so rim and face share one form.
        // Inset 0 spans x 14 to 86 and ends at y 92; inset 7 spans 21 to 79 and ends at 82.2,
        // because the point is raised by 1.4 times the inset.
        VectorPath Outline(float inset) => new VectorPath().MoveTo(50, 8 + inset)
            .CubicTo(new(62, 16 + inset), new(76, 18 + inset), new(86 - inset, 18 + inset))
            .CubicTo(new(86 - inset, 52), new(74 - inset, 80 - inset), new(50, 92 - (inset * 1.4f)))
            .CubicTo(new(26 + inset, 80 - inset), new(14 + inset, 52), new(14 + inset, 18 + inset))
            .CubicTo(new(24, 18 + inset), new(38, 16 + inset), new(50, 8 + inset)).Close();
        var rim = c.Shape(Outline(0));
        c.Sticker(rim, ArtColors.Silver);
        var face = c.Shape(Outline(7));
        c.Body(face, ArtColors.Blue);
        // Covers everything right of the centre line, then is cut to the face, so the shading
        // stops at the rim.
        var half = c.Shape(p => p.AddRect(50, 0, 50, 100)).Intersect(face);
        c.Paint(half, ArtColors.Darken(ArtColors.Blue, 0.15f), 0.6f);
        var star = c.Shape(Star(50, 50, 20));
        c.Paint(c.Grow(star, 1.5f), ArtColors.Ink, 0.6f);
        c.Body(star, ArtColors.Gold, 0.4f);
    }

    /// <summary>A blue nitrous bottle with a silver valve and a bolt on its label.</summary>
    private static void Nitro(ArtCanvas c)
    {
        // One matrix turns every part about the same point. The parts are laid out upright and
        // stay joined after the turn; a new part must use it too.
        var m = Matrix3x2.CreateRotation(Rad(18), new Vector2(50, 54));
        var body = c.Shape(new VectorPath().AddRoundedRect(30, 26, 40, 66, 18).Transformed(m));
        var neck = c.Shape(new VectorPath().AddRoundedRect(42, 14, 16, 16, 3).Transformed(m));
        var valve = c.Shape(new VectorPath().AddRoundedRect(36, 6, 28, 9, 4).Transformed(m));
        c.Silhouette(body.Clone().Union(neck).Union(valve));
        c.Body(valve, ArtColors.Red, 0.4f);
        c.Body(neck, ArtColors.Silver, 0.4f);
        c.Body(body, ArtColors.Blue);
        var label = c.Shape(new VectorPath().AddRoundedRect(30, 44, 40, 28, 0).Transformed(m)).Intersect(body);
        c.Paint(label, Color.White);
        // The gradient's 45 to 71 matches the bolt's height before the turn (45 + 26).
        c.Paint(c.Shape(Bolt(41, 45, 18, 26).Transformed(m)), c.Vertical(ArtColors.Gold, ArtColors.Orange, 45, 71));
        c.Gloss(body, 40, 40, 6, 16, 0.5f);
    }

    private static void TimeBonus(ArtCanvas c)
    {
        PlayIcons.Stopwatch(c, 46, 54, 34);
        Tag(c, "+10s", 48, 68, 48, 24, ArtColors.Green);
    }

    private static void NoAds(ArtCanvas c)
    {
        var screen = c.RoundRect(8, 14, 74, 52, 8);
        var stand = c.Shape(p => p.AddRoundedPolygon([new(36, 66), new(54, 66), new(60, 78), new(30, 78)], 0.2f));
        c.Silhouette(screen.Clone().Union(stand));
        c.Body(stand, ArtColors.Steel, 0.4f);
        c.Body(screen, ArtColors.Charcoal);
        c.Paint(c.RoundRect(14, 20, 62, 40, 4), c.Vertical(ArtColors.Sky, ArtColors.Blue, 20, 60));
        var words = c.Shape(c.TextPath("ADS", ArtFonts.Bold, 30, 16, 22, 50, 36));
        c.Paint(c.Grow(words, 1.5f), ArtColors.Darken(ArtColors.Blue, 0.4f), 0.6f);
        c.Paint(words, Color.White);

        // The "no" sign over the screen's corner.
        var disc = c.Circle(72, 70, 23);
        // Cutting radius 16 from 23 leaves a ring 7 wide, as thick as the bar. The bar's ends lie
        // about 19.8 from the centre, inside the ring's band, so the two join. The disc is cloned
        // because it is still needed whole for the backing.
        var sign = disc.Clone().Subtract(c.Circle(72, 70, 16)).Union(c.Line(new(58, 56), new(86, 84), 7).Intersect(disc));
        c.Silhouette(disc, 3f);
        c.Paint(disc, Color.White);
        c.Body(sign, ArtColors.Red, 0.6f);
    }

    /// <summary>A sack of coins tied at the neck, a coin sign on its side and coins spilling at its foot.</summary>
    public static void CoinSack(ArtCanvas c, float x, float k)
    {
        // Maps the 100-unit design to the canvas: x is the sack's centre and k its scale, with y
        // 100 as the fixed ground line. With x 30 and k 0.5, (80, 84) lands at (45, 92). Lengths
        // are not mapped, so widths and radii must be multiplied by k separately.
        Vector2 P(float u, float v) => new(x + ((u - 50) * k), 100 - ((100 - v) * k));
        var sack = c.Shape(p => p.MoveTo(P(38, 30)).CubicTo(P(14, 44), P(10, 88), P(30, 90)).LineTo(P(70, 90)).CubicTo(P(90, 88), P(86, 44), P(62, 30)).Close());
        var top = c.Shape(p => p.MoveTo(P(38, 30)).CubicTo(P(30, 14), P(40, 10), P(50, 18)).CubicTo(P(60, 10), P(70, 14), P(62, 30)).Close());
        var tie = c.Shape(p => p.AddRoundedRect(P(34, 26).X, P(34, 26).Y, 32 * k, 8 * k, 4 * k));
        c.Silhouette(sack.Clone().Union(top).Union(tie), 4.2f * k);
        var cloth = Color.FromHex(0xC98F4E);
        c.Body(top, cloth, k);
        c.Body(sack, cloth, k);
        // Painted after top and sack, which meet at height 30; the tie spans 26 to 34 and hides
        // the seam.
        c.Body(tie, ArtColors.Brown, 0.4f * k);
        var sign = c.Circle(P(50, 62).X, P(50, 62).Y, 14 * k);
        c.Paint(c.Grow(sign, 1.6f * k), ArtColors.Darken(cloth, 0.5f));
        c.Body(sign, ArtColors.Gold, 0.5f * k);
        c.Paint(c.Shape(Star(P(50, 62).X, P(50, 63).Y, 8 * k)), ArtColors.Amber);
        PlayIcons.CoinAt(c, P(80, 84).X, P(80, 84).Y, 11 * k);
        PlayIcons.CoinAt(c, P(22, 88).X, P(22, 88).Y, 9 * k);
    }

    private static void MysteryBox(ArtCanvas c)
    {
        var box = c.RoundRect(16, 30, 68, 58, 8);
        c.Sticker(box, ArtColors.Purple);
        c.Paint(c.RoundRect(44, 30, 12, 58, 0).Intersect(box), ArtColors.Gold);
        c.Paint(c.RoundRect(16, 52, 68, 12, 0).Intersect(box), ArtColors.Gold);
        var q = c.Shape(c.TextPath("?", ArtFonts.Bold, 40, 30, 38, 40, 42));
        c.Paint(c.Grow(q, 3), ArtColors.Ink);
        c.Paint(q, Color.White);
        // Both stars are joined into one mask, so one sticker call outlines them together.
        var sparkle = c.Shape(p => p.AddStar(new Vector2(82, 22), 10, 3, 4)).Union(c.Shape(p => p.AddStar(new Vector2(18, 20), 7, 2, 4)));
        c.Sticker(sparkle, ArtColors.Gold, 2.5f, shadow: false);
    }
}
