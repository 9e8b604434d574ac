/*
 * Draws the icons for buttons and screens on a canvas 100 units square, and registers each under a
 * name so that it can be looked up and run later. AddTo stores method references, and no drawing
 * happens until one is invoked with a canvas. Plain symbols build a single mask and pass it on to
 * be coloured in one go; objects with several colours merge their parts into one silhouette, lay
 * that down first and then paint the parts from back to front. Union and Subtract change the mask
 * they are called on, so a part needed again afterwards is cloned before merging. Nothing is kept
 * between drawings.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;
using static Stuntway.Game.Content.Art.ArtShapes;

namespace Stuntway.Game.Content.Art;

/// <summary>
/// The icons of buttons and screens: white symbols with the house outline (pause, play, home, arrows, close, help,
/// settings, profile) and coloured objects (shop cart, spanner, lock, tick, video camera, gift, paint roller…).
/// </summary>
internal static class MenuIcons
{
    /// <summary>
    /// Entries go in through the indexer, so a name used twice silently replaces the earlier
    /// drawing instead of throwing. The book is filled from PlayIcons first, so a name repeated
    /// here would win over the one there.
    /// </summary>
    public static void AddTo(Dictionary<string, Action<ArtCanvas>> book)
    {
        book["pause"] = Pause;
        book["play"] = Play;
        book["home"] = Home;
        book["retry"] = Retry;
        book["next"] = Next;
        book["back"] = Back;
        book["close"] = Close;
        book["help"] = Help;
        book["settings"] = Settings;
        book["profile"] = Profile;
        book["shop"] = Shop;
        book["garage"] = Garage;
        book["lock"] = Lock;
        book["unlock"] = Unlock;
        book["tick"] = Tick;
        book["video"] = Video;
        book["more-games"] = MoreGames;
        book["gift"] = Gift;
        book["exit"] = Exit;
        book["rate"] = Rate;
    }

    /// <summary>A white symbol in the house style.</summary>
    public static void Glyph(ArtCanvas c, CoverageMask mask) => c.Sticker(mask, ArtColors.Paper);

    private static void Pause(ArtCanvas c) =>
        Glyph(c, c.RoundRect(25, 20, 18, 60, 6).Union(c.RoundRect(57, 20, 18, 60, 6)));

    private static void Play(ArtCanvas c) =>
        Glyph(c, c.Shape(p => p.AddRoundedPolygon([new(30, 18), new(82, 50), new(30, 82)], 0.3f)));

    private static void Home(ArtCanvas c)
    {
        var house = c.Shape(p => p.AddRoundedPolygon(
            [new(50, 14), new(88, 48), new(77, 48), new(77, 84), new(23, 84), new(23, 48), new(12, 48)], 0.12f));
        // The doorway runs from y 58 to 86, past the wall's foot at 84, so it opens through the
        // base and leaves no sill. It has to be cut while the mask is still the house alone.
        house.Subtract(c.RoundRect(41, 58, 18, 28, 5));
        // The chimney's foot at y 38 lies below the roof slope at both of its sides (about 26 and
        // 35), so the union leaves no gap.
        var chimney = c.RoundRect(64, 18, 10, 20, 2);
        Glyph(c, house.Union(chimney));
    }

    private static void Retry(ArtCanvas c)
    {
        // Round the clock from the top to the left side, the head pointing on, up into the gap.
        const float x = 50, y = 52, inner = 21, outer = 33, from = -75, to = 185;
        // The band sweeps 260 degrees, from -75 to 185, which leaves a gap of 100 degrees for the
        // arrowhead.
        var band = c.Shape(p => p.AddArcBand(new Vector2(x, y), inner, outer, Rad(from), Rad(to)));
        // The tangent of the circle in the direction of growing angle. At 185 degrees it is about
        // (0.09, -1), and as y grows downwards the head points almost straight up.
        var along = new Vector2(-float.Sin(Rad(to)), float.Cos(Rad(to)));
        var tip = Polar(x, y, (inner + outer) / 2, to) + (along * 19);
        // The base of the head reaches 8 units past the band on either side and starts 2 degrees
        // before the band's end, so the two overlap and no seam shows.
        var head = c.Shape(p => p.AddRoundedPolygon([Polar(x, y, inner - 8, to - 2), Polar(x, y, outer + 8, to - 2), tip], 0.18f));
        Glyph(c, band.Union(head));
    }

    private static void Next(ArtCanvas c) => Glyph(c, c.Shape(ArrowRight(14, 86, 50, 24, 58, 34)));

    /// <summary>
    /// The same arrow as Next, mirrored about x = 50, so x 14 becomes 86. The arrow's numbers are
    /// written out in both methods and must change together to stay a pair.
    /// </summary>
    private static void Back(ArtCanvas c) =>
        Glyph(c, c.Shape(ArrowRight(14, 86, 50, 24, 58, 34).Transformed(Matrix3x2.CreateScale(-1, 1, new Vector2(50, 50)))));

    private static void Close(ArtCanvas c) =>
        Glyph(c, c.Line(new(26, 26), new(74, 74), 17).Union(c.Line(new(74, 26), new(26, 74), 17)));

    private static void Help(ArtCanvas c) =>
        Glyph(c, c.Shape(c.TextPath("?", ArtFonts.Bold, 96, 0, 0, 100, 100)));

    private static void Settings(ArtCanvas c) => c.Sticker(c.Shape(Gear(50, 50, 40, 29, 8, 12)), ArtColors.Silver);

    private static void Profile(ArtCanvas c)
    {
        var head = c.Circle(50, 32, 17);
        // The shoulders are a circle centred at y 88 and cut off flat at y 84.
        var body = c.Ellipse(50, 88, 34, 34).Intersect(c.RoundRect(0, 0, 100, 84, 0));
        var gap = c.Grow(head, 3.5f);
        body.Subtract(gap);
        c.Silhouette(head.Clone().Union(body));
        c.Body(head, ArtColors.Sky);
        c.Body(body, ArtColors.Blue);
    }

    private static void Shop(ArtCanvas c)
    {
        var basket = c.Shape(p => p.AddRoundedPolygon([new(24, 30), new(90, 30), new(80, 64), new(32, 64)], 0.15f));
        // One unbroken stroke makes the push bar, the basket's left side and the rail above the
        // wheels. The basket is painted over it afterwards and hides the inner half of the stroke
        // where they meet.
        var handle = c.Stroke(p => p.MoveTo(8, 20).LineTo(20, 20).LineTo(32, 64).LineTo(30, 74).LineTo(80, 74), 7);
        var wheels = c.Circle(38, 82, 8).Union(c.Circle(74, 82, 8));
        var all = basket.Clone().Union(handle).Union(wheels);
        c.Silhouette(all);
        c.Paint(handle, ArtColors.Steel);
        c.Body(basket, ArtColors.Orange);
        foreach (var sx in new[] { 42f, 56f, 70f })
        {
            c.Paint(c.Line(new(sx, 38), new(sx - 1.5f, 56), 4), ArtColors.Darken(ArtColors.Orange, 0.35f), 0.8f);
        }

        c.Body(wheels, ArtColors.Charcoal);
        c.Paint(c.Circle(38, 82, 3).Union(c.Circle(74, 82, 3)), ArtColors.Silver);
    }

    private static void Garage(ArtCanvas c)
    {
        // A spanner lying corner to corner: an open jaw up right, a ring down left.
        var jaw = c.Circle(68, 32, 20);
        // The slot runs from the jaw's centre towards the upper right corner. Its width of 15
        // matches the circle of radius 7.5 cut with it, which gives the slot a round bottom.
        var slot = c.Shape(p => p.AddThickLine([new(68, 32), new(92, 8)], 15));
        jaw.Subtract(slot).Subtract(c.Circle(68, 32, 7.5f));
        var handle = c.Line(new(64, 36), new(30, 70), 15);
        var ring = c.Circle(28, 72, 14).Subtract(c.Circle(28, 72, 6));
        // The handle joins after the jaw has been hollowed; joined earlier, its end would be cut
        // away too.
        var spanner = jaw.Union(handle).Union(ring);
        c.Sticker(spanner, ArtColors.Silver);
        c.Paint(c.Line(new(58, 44), new(38, 64), 4), ArtColors.Steel, 0.7f);
    }

    private static void Lock(ArtCanvas c) => Padlock(c, 0f);

    private static void Unlock(ArtCanvas c) => Padlock(c, 14f);

    /// <summary>
    /// Draws both padlocks; open is how many units the shackle is lifted, with 0 for shut.
    /// </summary>
    private static void Padlock(ArtCanvas c, float open)
    {
        var shackle = c.Shape(p => p.AddArcBand(new Vector2(50, 40 - open), 13, 22, Rad(180), Rad(360)));
        // The left leg grows by the same amount as the lift, so its foot stays at y 52, inside the
        // body that starts at 44. The right leg also ends at 52 when shut, but with open = 14 it
        // runs only from 26 to 30 and hangs clear of the body.
        shackle.Union(c.RoundRect(28, 40 - open, 9, 12 + open, 0)).Union(c.RoundRect(63, 40 - open, 9, open > 0 ? 4 : 12, 0));
        var body = c.RoundRect(20, 44, 60, 44, 10);
        c.Silhouette(shackle.Clone().Union(body));
        c.Body(shackle, ArtColors.Silver);
        c.Body(body, ArtColors.Gold);
        var hole = c.Circle(50, 61, 7).Union(c.Shape(p => p.AddRoundedPolygon([new(46, 62), new(54, 62), new(56, 77), new(44, 77)], 0.2f)));
        c.Paint(hole, ArtColors.Darken(ArtColors.Amber, 0.55f));
    }

    private static void Tick(ArtCanvas c) =>
        c.Sticker(c.Stroke(p => p.MoveTo(20, 52).LineTo(41, 73).LineTo(81, 28), 18), ArtColors.Green);

    private static void Video(ArtCanvas c)
    {
        var body = c.RoundRect(10, 28, 58, 46, 11);
        var lens = c.Shape(p => p.AddRoundedPolygon([new(64, 44), new(90, 30), new(90, 72), new(64, 58)], 0.2f));
        c.Silhouette(body.Clone().Union(lens));
        c.Body(lens, ArtColors.Charcoal);
        // Painted after the lens, because the body reaches x 68 and covers the lens's inner edge
        // at 64.
        c.Body(body, ArtColors.Red);
        c.Paint(c.Shape(p => p.AddRoundedPolygon([new(31, 39), new(51, 51), new(31, 63)], 0.25f)), Color.White);
    }

    private static void MoreGames(ArtCanvas c)
    {
        Color[] colours = [ArtColors.Red, ArtColors.Gold, ArtColors.Blue, ArtColors.Green];
        var tiles = new CoverageMask[4];
        var all = c.Empty();
        for (var i = 0; i < 4; i++)
        {
            // The remainder picks the column and the whole-number quotient the row: i = 2 lands at
            // (14, 52) and i = 3 at (52, 52). A step of 38 with tiles of 32 leaves gaps of 6.
            tiles[i] = c.RoundRect(14 + (i % 2 * 38), 14 + (i / 2 * 38), 32, 32, 9);
            all.Union(tiles[i]);
        }

        c.Silhouette(all);
        for (var i = 0; i < 4; i++)
        {
            c.Body(tiles[i], colours[i]);
        }
    }

    private static void Gift(ArtCanvas c)
    {
        var lid = c.RoundRect(14, 36, 72, 18, 5);
        var box = c.RoundRect(20, 52, 60, 36, 5);
        var bow = c.Shape(p => p.AddEllipse(new Vector2(38, 28), new Vector2(14, 10)).AddEllipse(new Vector2(62, 28), new Vector2(14, 10)));
        c.Silhouette(lid.Clone().Union(box).Union(bow));
        c.Body(bow, ArtColors.Gold);
        c.Paint(c.Ellipse(38, 28, 6, 4).Union(c.Ellipse(62, 28, 6, 4)), ArtColors.Darken(ArtColors.Amber, 0.3f));
        c.Body(box, ArtColors.Red);
        c.Body(lid, ArtColors.Lighten(ArtColors.Red, 0.1f));
        // Clipping to lid and box together keeps the ribbon within their outline, even if either
        // is resized.
        var ribbon = c.RoundRect(44, 36, 12, 52, 0).Intersect(lid.Clone().Union(box));
        c.Body(ribbon, ArtColors.Gold, 0.5f);
    }

    private static void Exit(ArtCanvas c)
    {
        var door = c.RoundRect(16, 14, 42, 74, 6).Subtract(c.RoundRect(24, 22, 26, 58, 3));
        // The leaf hinges on the frame's left side; its free edge at x 46 sits lower, from y 30 to
        // 86, so it seems to swing towards the viewer. That edge crosses the frame's sill, so the
        // leaf is painted after the frame.
        var leaf = c.Shape(p => p.AddPolygon([new(24, 22), new(46, 30), new(46, 86), new(24, 80)]));
        var arrow = c.Shape(ArrowRight(50, 92, 50, 12, 32, 18));
        c.Silhouette(door.Clone().Union(leaf).Union(arrow));
        c.Body(door, ArtColors.Brown);
        c.Body(leaf, ArtColors.Lighten(ArtColors.Brown, 0.25f));
        c.Body(arrow, ArtColors.Paper);
    }

    private static void Rate(ArtCanvas c)
    {
        var heart = c.Shape(Heart(50, 52, 40));
        c.Sticker(heart, ArtColors.Pink);
        var star = c.Shape(Star(50, 50, 20));
        c.Body(star, ArtColors.Gold, 0.5f);
    }
}
