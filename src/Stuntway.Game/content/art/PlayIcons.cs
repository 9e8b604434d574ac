/*
 * Draws the icons of play, rewards and vehicle qualities, and registers them by name for IconBook
 * to run on demand. The named drawings take only a canvas; behind some of them stand helpers with
 * a position and size, such as CoinAt, CoinStack and Stopwatch, which other art can call at any
 * scale. Most drawings follow one order: build the masks, lay down a joint silhouette, then paint
 * the parts from back to front, since later paint covers earlier. Union and Subtract alter the
 * mask they are called on, hence the clones before a silhouette is merged.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;
using static Stuntway.Game.Content.Art.ArtShapes;

namespace Stuntway.Game.Content.Art;

/// <summary>Icons of play and its rewards: coin, star, life, trophy, clock, fire, boost, flag.</summary>
internal static class PlayIcons
{
    /// <summary>
    /// Each value must fit a delegate that takes just a canvas, which is why Coin and Clock exist
    /// as wrappers that fix the place and size for the helpers. A repeated name would overwrite the
    /// earlier entry.
    /// </summary>
    public static void AddTo(Dictionary<string, Action<ArtCanvas>> book)
    {
        book["coin"] = Coin;
        book["star"] = Star;
        book["star-empty"] = StarEmpty;
        book["life"] = Life;
        book["life-lost"] = LifeLost;
        book["coins"] = Coins;
        book["trophy"] = Trophy;
        book["clock"] = Clock;
        book["fire"] = Fire;
        book["flame"] = Flame;
        book["boost"] = Boost;
        book["flag"] = Flag;
        book["speed"] = Speed;
        book["acceleration"] = Acceleration;
    }

    /// <summary>A gold coin seen a little from the side: a rim below, the face with a raised star.</summary>
    public static void Coin(ArtCanvas c) => CoinAt(c, 50, 48, 36);

    /// <summary>
    /// All measures are fractions of r, so the coin keeps its proportions at any size. With r = 36
    /// the edge sits 4.32 units below the face and the body strength is 1; with r = 24 these become
    /// 2.88 and about 0.67.
    /// </summary>
    public static void CoinAt(ArtCanvas c, float x, float y, float r, bool shadow = true)
    {
        var edge = c.Ellipse(x, y + (r * 0.12f), r, r);
        var face = c.Circle(x, y, r);
        c.Silhouette(edge.Clone().Union(face), r * 0.12f, shadow);
        c.Paint(edge, ArtColors.Amber);
        c.Body(face, ArtColors.Gold, r / 36f);
        var inner = c.Circle(x, y, r * 0.72f);
        c.Paint(inner, c.Vertical(ArtColors.Darken(ArtColors.Gold, 0.18f), ArtColors.Lighten(ArtColors.Gold, 0.1f), y - (r * 0.72f), y + (r * 0.72f)));
        var star = c.Shape(p => p.AddStar(new Vector2(x, y + (r * 0.04f)), r * 0.5f, r * 0.22f, 5, roundness: 0.25f));
        // A darker copy of the star, shifted down by 5% of r, goes under the bright one and makes
        // it look raised.
        c.Paint(c.Shift(star, 0, r * 0.05f), ArtColors.Darken(ArtColors.Amber, 0.2f), 0.8f);
        c.Body(star, ArtColors.Lighten(ArtColors.Gold, 0.25f), r / 72f);
        c.Gloss(face, x - (r * 0.3f), y - (r * 0.45f), r * 0.45f, r * 0.22f, 0.55f);
    }

    public static void Star(ArtCanvas c)
    {
        var star = c.Shape(p => p.AddStar(new Vector2(50, 52), 42, 19, 5, roundness: 0.3f));
        c.Sticker(star, ArtColors.Gold);
        c.Gloss(star, 40, 36, 16, 9, 0.45f);
    }

    /// <summary>A star not yet earned: a dark hollow with a faint rim.</summary>
    public static void StarEmpty(ArtCanvas c)
    {
        // The same star as in Star, point for point, so that earned and unearned stars line up
        // side by side. Change both together.
        var star = c.Shape(p => p.AddStar(new Vector2(50, 52), 42, 19, 5, roundness: 0.3f));
        c.Sticker(star, Color.FromHex(0x4A5672), shadow: false);
        var inner = c.Shrink(star, 5);
        c.Paint(inner, c.Vertical(Color.FromHex(0x2A3248), Color.FromHex(0x3A4560), 20, 90));
    }

    public static void Life(ArtCanvas c)
    {
        var heart = c.Shape(ArtShapes.Heart(50, 50, 40));
        c.Sticker(heart, ArtColors.Red);
        c.Gloss(heart, 34, 33, 12, 8, 0.6f);
    }

    /// <summary>A heart broken in two and gone grey: a life lost.</summary>
    public static void LifeLost(ArtCanvas c)
    {
        // The left edge of this polygon is the zigzag crack; the rest runs out past the canvas to
        // x 110, so it covers everything to the right of the crack.
        var crack = new VectorPath().AddPolygon([new(50, 26), new(43, 42), new(55, 54), new(45, 70), new(50, 90), new(110, 90), new(110, 0), new(50, 0)]);
        var heart = c.Shape(Heart(50, 50, 40));
        var right = heart.Clone().Intersect(c.Shape(crack));
        // Growing the cutter by 2.5 trims the left half back along the whole crack. The shifts
        // below then pull the halves 9 units further apart sideways and drop the right one by 3.
        var left = heart.Clone().Subtract(c.Grow(c.Shape(crack), 2.5f));
        right = c.Shift(right, 5, 3);
        left = c.Shift(left, -4, 0);
        c.Silhouette(left.Clone().Union(right));
        c.Body(left, Color.FromHex(0x8A93A6));
        c.Body(right, Color.FromHex(0x8A93A6));
    }

    /// <summary>Three coins, two stacked and one leaning in front.</summary>
    public static void Coins(ArtCanvas c)
    {
        // A stack of three is drawn first and the single coin after it. The stack spans x 14 to 58
        // and the coin 40 to 88, so the coin must come last to stand in front.
        CoinStack(c, 36, 74, 3, 22);
        CoinAt(c, 64, 58, 24);
    }

    /// <summary>A stack of <paramref name="count"/> coins seen from the side, its bottom edge at <paramref name="bottom"/>.</summary>
    public static void CoinStack(ArtCanvas c, float x, float bottom, int count, float r, bool shadow = true)
    {
        var thick = r * 0.34f;
        var all = c.Empty();
        for (var i = 0; i < count; i++)
        {
            // Each band is taller than one coin's thickness by 0.35 r, so it reaches up behind the
            // next. With r = 22 and bottom = 74, the first spans y 58.8 to 74 and the second 51.3
            // to 66.5.
            all.Union(c.RoundRect(x - r, bottom - ((i + 1) * thick) - (r * 0.35f), 2 * r, thick + (r * 0.35f), r * 0.35f));
        }

        // The elliptical top face closes the stack. With a count of zero both loops are skipped
        // and only this face is drawn, just above bottom.
        all.Union(c.Ellipse(x, bottom - (count * thick) - (r * 0.2f), r, r * 0.36f));
        c.Silhouette(all, r * 0.14f, shadow);
        // Painted from the bottom up, so each coin covers the overlap of the one below and leaves
        // one thickness showing. The band's geometry repeats the first loop's and must match it,
        // or coins would stray from their outline.
        for (var i = 0; i < count; i++)
        {
            var y = bottom - ((i + 1) * thick) - (r * 0.35f);
            var band = c.RoundRect(x - r, y, 2 * r, thick + (r * 0.35f), r * 0.35f);
            c.Paint(band, c.Vertical(ArtColors.Gold, ArtColors.Amber, y, y + thick + (r * 0.35f)));
            c.Paint(c.Line(new(x - r + 2, y + (r * 0.32f)), new(x + r - 2, y + (r * 0.32f)), r * 0.06f), ArtColors.Darken(ArtColors.Amber, 0.25f), 0.6f);
        }

        var top = c.Ellipse(x, bottom - (count * thick) - (r * 0.2f), r, r * 0.36f);
        c.Body(top, ArtColors.Gold, r / 40f);
        c.Paint(c.Ellipse(x, bottom - (count * thick) - (r * 0.2f), r * 0.62f, r * 0.2f), ArtColors.Darken(ArtColors.Gold, 0.12f), 0.8f);
    }

    public static void Trophy(ArtCanvas c)
    {
        var bowl = c.Shape(p => p.MoveTo(24, 14).LineTo(76, 14).CubicTo(new(76, 46), new(66, 58), new(50, 60)).CubicTo(new(34, 58), new(24, 46), new(24, 14)).Close());
        // The rings are centred on the bowl's two rim corners, x 24 and 76. The bowl is painted
        // later and hides their inner parts, leaving only the outer curves as handles.
        var handles = c.Stroke(p => p.AddEllipse(new Vector2(24, 30), new Vector2(12, 12)).AddEllipse(new Vector2(76, 30), new Vector2(12, 12)), 6.5f);
        var stem = c.Shape(p => p.AddPolygon([new(45, 58), new(55, 58), new(57, 72), new(43, 72)]));
        var cap = c.RoundRect(32, 70, 36, 8, 3);
        var plinth = c.RoundRect(26, 77, 48, 12, 4);
        var gold = bowl.Clone().Union(handles).Union(stem).Union(cap);
        c.Silhouette(gold.Clone().Union(plinth));
        c.Body(handles, ArtColors.Amber, 0.4f);
        // This union changes stem itself, which is harmless only because the silhouette has been
        // merged and drawn already.
        c.Body(stem.Union(cap), ArtColors.Gold, 0.5f);
        c.Body(bowl, ArtColors.Gold);
        c.Body(plinth, ArtColors.Charcoal);
        c.Paint(c.RoundRect(40, 81, 20, 4, 2), ArtColors.Gold);
        // The qualifier is needed: this class's own Star, which draws a whole icon, hides the
        // imported shape of that name.
        c.Body(c.Shape(ArtShapes.Star(50, 33, 12)), ArtColors.Lighten(ArtColors.Gold, 0.45f), 0.35f);
        c.Gloss(bowl, 36, 24, 8, 6, 0.6f);
    }

    /// <summary>A stopwatch: a blue rim, a white face with a red sweep of time gone, two hands.</summary>
    public static void Clock(ArtCanvas c) => Stopwatch(c, 50, 56, 34);

    /// <summary>
    /// Every part scales with k, which is 1 at the radius of 34 that Clock uses; r must be above
    /// zero for the parts to have any size.
    /// </summary>
    public static void Stopwatch(ArtCanvas c, float x, float y, float r, bool shadow = true)
    {
        var k = r / 34f;
        // A wide cap on a narrow neck. The neck ends 2k below the rim's top, so it always meets
        // the rim, and the rim painted later covers its foot.
        var crown = c.RoundRect(x - (7 * k), y - r - (14 * k), 14 * k, 12 * k, 3 * k).Union(c.RoundRect(x - (4 * k), y - r - (4 * k), 8 * k, 6 * k, 0));
        // Built upright at the top of the watch, then turned 45 degrees about the watch's centre.
        // With y growing downwards that is clockwise, so it ends at the upper right.
        var button = c.Shape(p => p.AddRoundedRect(x - (5 * k), y - r - (10 * k), 10 * k, 10 * k, 2 * k).Transformed(Matrix3x2.CreateRotation(Rad(45), new Vector2(x, y))));
        var rim = c.Circle(x, y, r);
        c.Silhouette(rim.Clone().Union(crown).Union(button), 4.2f * k, shadow);
        c.Body(crown.Union(button), ArtColors.Silver, 0.4f);
        c.Body(rim, ArtColors.Blue, k);
        var face = c.Circle(x, y, r * 0.78f);
        c.Paint(face, c.Vertical(Color.White, Color.FromHex(0xDCE6F2), y - r, y + r));
        // The sector covers 80 degrees, from straight up (-90) to -10. The two hands below point
        // at exactly these angles, so all three must be changed together.
        c.Paint(c.Shape(p => p.MoveTo(x, y).ArcTo(new Vector2(x, y), r * 0.7f, Rad(-90), Rad(-10)).Close()), ArtColors.Red, 0.35f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f;
            // Every third mark is a long one: it runs inwards from 0.62 r to 0.5 r at width 3.2k,
            // while the others stop at 0.56 r with width 2k.
            c.Paint(c.Line(Polar(x, y, r * 0.62f, a), Polar(x, y, r * (i % 3 == 0 ? 0.5f : 0.56f), a), (i % 3 == 0 ? 3.2f : 2f) * k), ArtColors.Ink, 0.8f);
        }

        c.Paint(c.Line(new(x, y), Polar(x, y, r * 0.55f, -10), 4.5f * k), ArtColors.Red);
        c.Paint(c.Line(new(x, y), Polar(x, y, r * 0.4f, -90), 4.5f * k), ArtColors.Ink);
        c.Paint(c.Circle(x, y, 4.5f * k), ArtColors.Ink);
    }

    /// <summary>Shoot: a brass bullet flying right out of a burst of fire.</summary>
    public static void Fire(ArtCanvas c)
    {
        // A muzzle flash bursting behind the base of a bullet that flies off to the right.
        var burst = c.Shape(p => p.AddStar(new Vector2(28, 50), 24, 11, 9, angle: 0f, roundness: 0.2f));
        // The bullet's base at x 30 lies close to the burst's centre at 28, so the flash shows
        // around and behind it. A length of 62 puts the nose at x 92.
        var bullet = Bullet(c, 30, 50, 62, 26);
        c.Silhouette(burst.Clone().Union(bullet.Shell).Union(bullet.Tip));
        c.Paint(burst, c.Radial(28, 50, 24, new GradientStop(0f, Color.FromHex(0xFFF6C0)), new GradientStop(0.45f, ArtColors.Gold), new GradientStop(1f, ArtColors.Orange)));
        PaintBullet(c, bullet);
        // A dark band across the full height of the shell at its base, y 37 to 63. It repeats the
        // bullet's position and height, so it must move with them.
        c.Paint(c.RoundRect(30, 37, 4, 26, 1), ArtColors.Darken(ArtColors.Amber, 0.35f), 0.7f);
    }

    public static void Flame(ArtCanvas c)
    {
        var outer = c.Shape(ArtShapes.Flame(50, 8, 90, 64));
        c.Sticker(outer, ArtColors.Orange);
        var inner = c.Shape(ArtShapes.Flame(52, 42, 88, 32));
        c.Body(inner, ArtColors.Gold, 0.5f);
    }

    /// <summary>A boost: three chevrons racing right, hot orange to gold.</summary>
    public static void Boost(ArtCanvas c)
    {
        var parts = new CoverageMask[3];
        var all = c.Empty();
        for (var i = 0; i < 3; i++)
        {
            // The chevrons start at x 14, 36 and 58, and each point lies 24 further right, so the
            // last reaches 82 before the line's thickness is added.
            var x = 14 + (i * 22);
            parts[i] = c.Shape(p => p.AddThickLine([new(x, 20), new(x + 24, 50), new(x, 80)], 13));
            all.Union(parts[i]);
        }

        c.Silhouette(all);
        Color[] colours = [ArtColors.Red, ArtColors.Orange, ArtColors.Gold];
        for (var i = 0; i < 3; i++)
        {
            c.Body(parts[i], colours[i]);
        }
    }

    /// <summary>A chequered flag on a pole, waving.</summary>
    public static void Flag(ArtCanvas c)
    {
        var pole = c.RoundRect(16, 10, 8, 80, 4);
        VectorPath Cloth() => new VectorPath().MoveTo(24, 16).CubicTo(new(44, 6), new(60, 26), new(86, 16)).LineTo(86, 56).CubicTo(new(60, 66), new(44, 46), new(24, 56)).Close();
        var cloth = c.Shape(Cloth());
        c.Silhouette(pole.Clone().Union(cloth));
        c.Body(pole, ArtColors.Silver, 0.5f);
        c.Paint(cloth, Color.White);
        var squares = c.Empty();
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 6; col++)
            {
                // Only squares with an even sum of row and column are inked; the white cloth
                // already painted shows through as the others.
                if ((row + col) % 2 == 0)
                {
                    var x = 24 + (col * 10.4f);
                    // The shift is taken once per column, at its left edge, so squares stay
                    // flat-topped and step along the wave. It is 0 for the first column and about
                    // 9.8 upwards for the third, at x 44.8.
                    var wave = 10 * float.Sin(((x - 24) / 62f) * float.Pi * 1.3f);
                    squares.Union(c.Shape(p => p.AddPolygon([new(x, 16 - wave + (row * 10)), new(x + 10.4f, 16 - wave + (row * 10)), new(x + 10.4f, 26 - wave + (row * 10)), new(x, 26 - wave + (row * 10))])));
                }
            }
        }

        // Six columns of 10.4 make 62.4, just over the cloth's width of 62, and the stepped
        // squares stray past its curved edges. The clip trims both.
        c.Paint(squares.Intersect(cloth), ArtColors.Ink);
        // Taking away a copy moved up by 5 leaves a strip along the lower edge, which is tinted as
        // shade.
        c.Paint(cloth.Clone().Subtract(c.Shift(cloth, 0, -5)), ArtColors.Steel, 0.35f);
    }

    /// <summary>A speedometer: a dial from green to red, a needle well into the red.</summary>
    public static void Speed(ArtCanvas c)
    {
        // The circle is cut off flat at y 80, so the dial keeps its upper part and a little below
        // the hub at 58.
        var dial = c.Shape(p => p.AddCircle(new Vector2(50, 58), 40)).Intersect(c.RoundRect(0, 0, 100, 80, 0));
        c.Sticker(dial, ArtColors.Charcoal);
        Color[] bands = [ArtColors.Green, ArtColors.Gold, ArtColors.Orange, ArtColors.Red];
        for (var i = 0; i < 4; i++)
        {
            // Four bands of 45 degrees fill the upper half, from 180 to 360. Each is trimmed by
            // 1.5 at both ends, which leaves gaps of 3: the second runs from 226.5 to 268.5.
            var from = 180f + (i * 45f);
            c.Paint(c.Shape(p => p.AddArcBand(new Vector2(50, 58), 26, 34, Rad(from + 1.5f), Rad(from + 43.5f))), bands[i]);
        }

        // An angle of -35 is the same as 325, inside the red band's 316.5 to 358.5. The length of
        // 30 ends midway across the bands, and the hub painted next covers the needle's root.
        c.Paint(c.Line(new(50, 58), Polar(50, 58, 30, -35), 6), ArtColors.Paper);
        c.Body(c.Circle(50, 58, 7), ArtColors.Silver, 0.3f);
    }

    /// <summary>Acceleration: a lightning bolt.</summary>
    public static void Acceleration(ArtCanvas c)
    {
        var bolt = c.Shape(Bolt(16, 8, 68, 84));
        c.Sticker(bolt, ArtColors.Gold);
    }

    /// <summary>A bullet lying along +x with its base at x, centred on y: brass shell and copper tip.</summary>
    public static (CoverageMask Shell, CoverageMask Tip, float Y, float Height) Bullet(ArtCanvas c, float x, float y, float length, float height)
    {
        var shell = c.RoundRect(x, y - (height / 2), length * 0.55f, height, height * 0.12f);
        // The tip starts at 52% of the length while the shell ends at 55%, so they overlap and no
        // gap shows between them. At 62 long and base 30, that is x 62.2 against 64.1.
        var tipStart = x + (length * 0.52f);
        var tip = c.Shape(p => p.MoveTo(tipStart, y - (height * 0.45f)).CubicTo(new(tipStart + (length * 0.3f), y - (height * 0.45f)), new(x + length, y - (height * 0.12f)), new(x + length, y))
            .CubicTo(new(x + length, y + (height * 0.12f)), new(tipStart + (length * 0.3f), y + (height * 0.45f)), new(tipStart, y + (height * 0.45f))).Close());
        // The masks come back unpainted, so a caller can add them to a larger silhouette before
        // colouring. The height and centre line go along because PaintBullet needs them for its
        // gradient.
        return (shell, tip, y, height);
    }

    /// <summary>
    /// Expects the tuple from Bullet, with any silhouette already drawn. The tip goes first so that
    /// the shell covers their overlap, and the shell's gradient runs from its top edge to its
    /// bottom edge, y 37 to 63 for the bullet in Fire.
    /// </summary>
    public static void PaintBullet(ArtCanvas c, (CoverageMask Shell, CoverageMask Tip, float Y, float Height) b)
    {
        c.Body(b.Tip, Color.FromHex(0xE0803C), 0.6f);
        c.Paint(b.Shell, c.Linear(new(0, b.Y - (b.Height / 2)), new(0, b.Y + (b.Height / 2)),
            new GradientStop(0f, Color.FromHex(0xFFE9A0)), new GradientStop(0.35f, Color.FromHex(0xF2C14E)), new GradientStop(1f, Color.FromHex(0xB07A16))));
    }
}
