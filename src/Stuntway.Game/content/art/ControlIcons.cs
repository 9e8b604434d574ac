/*
 * Fills an icon book with drawing actions under string keys and holds the drawings themselves.
 * AddTo only registers: an icon is drawn when its action is called with a canvas. Most drawings
 * join their parts into one silhouette or sticker and then colour the parts one by one from back
 * to front. Since Union and its kin change the mask they are called on, parts still to be coloured
 * are cloned before joining. Gamepad and Wheel take a place and a size, so other drawings can
 * reuse them.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;
using static Stuntway.Game.Content.Art.ArtShapes;

namespace Stuntway.Game.Content.Art;

/// <summary>Icons of the settings, the control schemes and the garage: sound, music, rumble, wheels, pads, paint.</summary>
internal static class ControlIcons
{
    /// <summary>
    /// Assigning through the indexer replaces an entry that already has the key, where Add would
    /// throw, so with several sources filling one book the last one wins.
    /// </summary>
    public static void AddTo(Dictionary<string, Action<ArtCanvas>> book)
    {
        book["sound-on"] = c => Speaker(c, true);
        book["sound-off"] = c => Speaker(c, false);
        book["music-on"] = c => Music(c, true);
        book["music-off"] = c => Music(c, false);
        book["vibration"] = Vibration;
        book["gamepad"] = c => Gamepad(c, 50, 54, 1f, true);
        book["steering-wheel"] = SteeringWheel;
        book["buttons"] = Buttons;
        book["tilt"] = Tilt;
        book["joystick"] = Joystick;
        book["keyboard"] = Keyboard;
        book["paint"] = Paint;
        book["decal"] = Decal;
        book["wheel"] = c => Wheel(c, 50, 50, 40);
        book["smoke"] = Smoke;
    }

    private static void Speaker(ArtCanvas c, bool on)
    {
        // The box reaches x = 30 and the cone starts at 26; the overlap makes them join without a
        // seam.
        var box = c.RoundRect(10, 37, 20, 26, 4);
        var cone = c.Shape(p => p.AddRoundedPolygon([new(26, 37), new(52, 16), new(52, 84), new(26, 63)], 0.18f));
        var speaker = box.Union(cone);
        if (on)
        {
            // Both arcs centre on the cone's mouth. With a stroke of 7.5 the radii 16 and 30 leave
            // a clear gap of 6.5 between the waves. They join the glyph's mask, so they share its
            // colour and outline.
            var waves = c.Stroke(p => p.ArcTo(new Vector2(52, 50), 16, Rad(-48), Rad(48)), 7.5f)
                .Union(c.Stroke(p => p.ArcTo(new Vector2(52, 50), 30, Rad(-50), Rad(50)), 7.5f));
            MenuIcons.Glyph(c, speaker.Union(waves));
            return;
        }

        MenuIcons.Glyph(c, speaker);
        Cross(c, 74, 50, 13);
    }

    // The red "off" cross laid over a symbol.
    private static void Cross(ArtCanvas c, float x, float y, float r)
    {
        // Two crossed lines reaching r out from the centre both ways: at (74, 50) with r = 13 they
        // span x 61 to 87, where the waves would be.
        var cross = c.Line(new(x - r, y - r), new(x + r, y + r), 9).Union(c.Line(new(x + r, y - r), new(x - r, y + r), 9));
        c.Sticker(cross, ArtColors.Red, 3.5f);
    }

    private static void Music(ArtCanvas c, bool on)
    {
        var heads = c.Shape(p =>
        {
            // The ellipse is built round the origin, turned, then moved. In System.Numerics the
            // left matrix applies first; swapped, the turn would swing the head away from its
            // place.
            p.AddPath(new VectorPath().AddEllipse(new Vector2(0, 0), new Vector2(12, 9)), Matrix3x2.CreateRotation(Rad(-20)) * Matrix3x2.CreateTranslation(29, 74));
            p.AddPath(new VectorPath().AddEllipse(new Vector2(0, 0), new Vector2(12, 9)), Matrix3x2.CreateRotation(Rad(-20)) * Matrix3x2.CreateTranslation(71, 64));
        });
        // The stems end at their heads' centres, y = 74 and 64, and their right edges at 41 and 83
        // match the centres plus the radius of 12.
        var stems = c.RoundRect(34, 24, 7, 50, 2).Union(c.RoundRect(76, 14, 7, 50, 2));
        var beam = c.Shape(p => p.AddPolygon([new(34, 22), new(83, 10), new(83, 26), new(34, 38)]));
        var note = heads.Union(stems).Union(beam);
        MenuIcons.Glyph(c, note);
        if (!on)
        {
            // The bar is a separate sticker laid over the finished note, so the note looks the
            // same in both states beneath it.
            var slash = c.Line(new(16, 16), new(86, 86), 10);
            c.Sticker(slash, ArtColors.Red, 3.5f, shadow: false);
        }
    }

    private static void Vibration(ArtCanvas c)
    {
        // The pad is smaller and lower than in its own icon, which leaves the top free for the
        // shake marks. The left and right zigzags mirror each other about x = 50.
        Gamepad(c, 50, 60, 0.82f, true);
        var left = c.Stroke(p => p.MoveTo(20, 8).LineTo(12, 16).LineTo(22, 22).LineTo(14, 30), 5.5f);
        var right = c.Stroke(p => p.MoveTo(80, 8).LineTo(88, 16).LineTo(78, 22).LineTo(86, 30), 5.5f);
        var middle = c.Stroke(p => p.ArcTo(new Vector2(50, 40), 16, Rad(-140), Rad(-40)), 5.5f);
        c.Sticker(left.Union(right).Union(middle), ArtColors.Gold, 3f);
    }

    /// <summary>
    /// Draws a pad centred near (x, y), with each offset and size multiplied by k so that
    /// proportions hold. At k = 1 the grips make it 76 wide; at 0.82 it is about 62.
    /// </summary>
    public static void Gamepad(ArtCanvas c, float x, float y, float k, bool shadow)
    {
        // Maps pad units to the canvas: with (50, 60) and k = 0.82, P(18, -6) gives (64.76,
        // 55.08).
        Vector2 P(float u, float v) => new(x + (u * k), y + (v * k));
        var body = c.Shape(p => p.AddRoundedRect(x - (36 * k), y - (18 * k), 72 * k, 30 * k, 14 * k))
            .Union(c.Shape(p => p.AddCircle(P(-24, 8), 14 * k).AddCircle(P(24, 8), 14 * k)));
        c.Silhouette(body, 4.2f * k, shadow);
        c.Body(body, ArtColors.Charcoal, k);
        // Two bars sharing the centre (-22, -3) form the direction cross; the four buttons stand
        // round (18, -1).
        var pad = c.Shape(p => p.AddRoundedRect(x - (30 * k), y - (6 * k), 16 * k, 6 * k, 1.5f * k).AddRoundedRect(x - (25 * k), y - (11 * k), 6 * k, 16 * k, 1.5f * k));
        c.Paint(pad, ArtColors.Paper);
        c.Paint(c.Circle(P(18, -6).X, P(18, -6).Y, 4 * k), ArtColors.Green);
        c.Paint(c.Circle(P(27, -1).X, P(27, -1).Y, 4 * k), ArtColors.Red);
        c.Paint(c.Circle(P(18, 4).X, P(18, 4).Y, 4 * k), ArtColors.Blue);
        c.Paint(c.Circle(P(9, -1).X, P(9, -1).Y, 4 * k), ArtColors.Gold);
    }

    private static void SteeringWheel(ArtCanvas c)
    {
        var rim = c.Circle(50, 50, 41).Subtract(c.Circle(50, 50, 30));
        var hub = c.Circle(50, 54, 12);
        var spokes = c.Line(new(20, 48), new(80, 48), 10).Union(c.Line(new(50, 54), new(50, 84), 10));
        // The rim is cloned because it later clips the red mark at the top. Hub is merely an
        // argument to Union, so it stays as it was for its own painting.
        var wheel = rim.Clone().Union(hub).Union(spokes);
        c.Sticker(wheel, ArtColors.Charcoal);
        c.Paint(c.Shape(p => p.AddArcBand(new Vector2(50, 50), 30, 41, Rad(-100), Rad(-80))).Intersect(rim), ArtColors.Red);
        c.Body(hub, ArtColors.Silver, 0.5f);
        c.Paint(c.Shape(Star(50, 54, 6, 0.2f)), ArtColors.Red);
    }

    /// <summary>The touch-button scheme: a left, a right and a pedal button.</summary>
    private static void Buttons(ArtCanvas c)
    {
        var left = c.RoundRect(8, 40, 28, 36, 8);
        var right = c.RoundRect(40, 40, 28, 36, 8);
        // The pedal is narrower and taller than the arrow buttons, but all three end at y = 76, so
        // they stand on one line.
        var pedal = c.RoundRect(72, 20, 22, 56, 8);
        c.Silhouette(left.Clone().Union(right).Union(pedal));
        c.Body(left, ArtColors.Sky);
        c.Body(right, ArtColors.Sky);
        c.Body(pedal, ArtColors.Green);
        c.Paint(c.Shape(p => p.AddRoundedPolygon([new(28, 48), new(28, 68), new(15, 58)], 0.2f)), ArtColors.Ink);
        c.Paint(c.Shape(p => p.AddRoundedPolygon([new(48, 48), new(48, 68), new(61, 58)], 0.2f)), ArtColors.Ink);
        for (var i = 0; i < 3; i++)
        {
            c.Paint(c.Line(new(78, 34 + (i * 12)), new(88, 34 + (i * 12)), 3.5f), ArtColors.Darken(ArtColors.Green, 0.45f));
        }
    }

    private static void Tilt(ArtCanvas c)
    {
        // Built round the origin, then turned by -16 degrees and moved. The screen further down
        // repeats the same transform, so its inset of 6 and 5 units stays even; change one and the
        // other must follow.
        var tablet = c.Shape(new VectorPath().AddRoundedRect(-30, -17, 60, 34, 7).Transformed(Matrix3x2.CreateRotation(Rad(-16)) * Matrix3x2.CreateTranslation(50, 62)));
        var arrow = c.Stroke(p => p.ArcTo(new Vector2(50, 62), 42, Rad(-150), Rad(-40)), 7);
        // The two arrow tips mirror each other about straight up, -90 degrees: -34 pairs with -146
        // and -20 with -160. Their bases span radii 34 to 50, centred on the arc's 42.
        var head = c.Shape(p => p.AddRoundedPolygon([Polar(50, 62, 34, -34), Polar(50, 62, 50, -34), Polar(50, 62, 42, -20)], 0.2f));
        var tail = c.Shape(p => p.AddRoundedPolygon([Polar(50, 62, 34, -146), Polar(50, 62, 50, -146), Polar(50, 62, 42, -160)], 0.2f));
        c.Silhouette(tablet.Clone().Union(arrow).Union(head).Union(tail));
        c.Body(tablet, ArtColors.Charcoal);
        c.Paint(c.Shape(new VectorPath().AddRoundedRect(-24, -12, 48, 24, 3).Transformed(Matrix3x2.CreateRotation(Rad(-16)) * Matrix3x2.CreateTranslation(50, 62))), c.Vertical(ArtColors.Sky, ArtColors.Blue, 48, 76));
        c.Body(arrow.Union(head).Union(tail), ArtColors.Gold, 0.4f);
    }

    private static void Joystick(ArtCanvas c)
    {
        var basePlate = c.Ellipse(50, 76, 36, 14);
        var stick = c.RoundRect(45, 30, 10, 44, 4);
        var ball = c.Circle(50, 28, 17);
        c.Silhouette(basePlate.Clone().Union(stick).Union(ball));
        // Plate, socket, stick, ball: this order sets the stick's foot, at y = 74, over the dark
        // socket and hides its top behind the ball.
        c.Body(basePlate, ArtColors.Charcoal);
        c.Paint(c.Ellipse(50, 72, 16, 5), ArtColors.Ink, 0.6f);
        c.Body(stick, ArtColors.Silver, 0.4f);
        c.Body(ball, ArtColors.Red);
        c.Gloss(ball, 44, 21, 8, 5, 0.7f);
    }

    private static void Keyboard(ArtCanvas c)
    {
        var board = c.RoundRect(8, 26, 84, 50, 8);
        c.Sticker(board, ArtColors.Charcoal);
        var keys = c.Empty();
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 7; col++)
            {
                // The last of seven columns starts at 77.6 and ends at 86, leaving the same 6
                // units to the board's edge as on the left. The third row ends at 62.4, just above
                // the long key at 65.
                keys.Union(c.RoundRect(14 + (col * 10.6f), 32 + (row * 11), 8.4f, 8.4f, 2));
            }
        }

        keys.Union(c.RoundRect(28, 65, 44, 7, 2));
        c.Body(keys, ArtColors.Paper, 0.25f);
    }

    private static void Paint(ArtCanvas c)
    {
        var roller = c.RoundRect(12, 12, 62, 24, 8);
        var frame = c.Stroke(p => p.MoveTo(74, 24).LineTo(86, 24).LineTo(86, 46).LineTo(52, 52).LineTo(52, 62), 6);
        var handle = c.RoundRect(44, 60, 16, 30, 6);
        c.Silhouette(roller.Clone().Union(frame).Union(handle));
        // The frame is painted first, so handle and roller cover its two ends.
        c.Paint(frame, ArtColors.Silver);
        c.Body(handle, ArtColors.Charcoal);
        c.Body(roller, ArtColors.Pink);
        // The drip starts at y = 30, inside the roller that ends at 36, so the two run together
        // without a gap.
        var drip = c.Shape(p => p.MoveTo(30, 30).LineTo(40, 30).LineTo(40, 42).CubicTo(new(40, 48), new(30, 48), new(30, 42)).Close());
        c.Body(drip, ArtColors.Pink, 0.4f);
    }

    /// <summary>A sticker with a star, its corner peeling up.</summary>
    private static void Decal(ArtCanvas c)
    {
        // The lower right corner is left off along the line from (86, 62) to (62, 86). The curl
        // uses that same line as its fold and points back into the sheet, so both must keep these
        // two points.
        var sheet = c.Shape(p => p.AddPolygon([new(14, 14), new(86, 14), new(86, 62), new(62, 86), new(14, 86)]));
        var curl = c.Shape(p => p.AddPolygon([new(86, 62), new(62, 86), new(64, 64)]));
        c.Silhouette(sheet.Clone().Union(curl));
        c.Body(sheet, ArtColors.Paper, 0.6f);
        c.Paint(c.Shape(Star(48, 48, 26)), c.Vertical(ArtColors.Orange, ArtColors.Red, 22, 74));
        c.Paint(curl, c.Linear(new(86, 62), new(64, 64), new GradientStop(0, ArtColors.Steel), new GradientStop(1, ArtColors.Silver)));
    }

    /// <summary>
    /// Takes centre and radius and scales the rest by r. The outline is 4.2 at r = 40, so a wheel
    /// of r = 20 gets 2.1.
    /// </summary>
    public static void Wheel(ArtCanvas c, float x, float y, float r, bool shadow = true)
    {
        var tyre = c.Circle(x, y, r);
        c.Sticker(tyre, ArtColors.Charcoal, 4.2f * r / 40f, shadow);
        for (var i = 0; i < 16; i++)
        {
            var a = i * 22.5f;
            // Sixteen tread marks, one per 22.5 degrees. The outer end is 6 degrees further round
            // than the inner, which slants them.
            c.Paint(c.Line(Polar(x, y, r * 0.84f, a), Polar(x, y, r * 0.97f, a + 6), r * 0.07f), ArtColors.Ink, 0.7f);
        }

        var rim = c.Circle(x, y, r * 0.62f);
        c.Body(rim, ArtColors.Silver, r / 60f);
        var spokes = c.Empty();
        for (var i = 0; i < 5; i++)
        {
            // Five spokes, 72 degrees apart, the first pointing straight up.
            var a = -90f + (i * 72f);
            spokes.Union(c.Shape(p => p.AddRoundedPolygon([Polar(x, y, r * 0.18f, a - 40), Polar(x, y, r * 0.55f, a - 20), Polar(x, y, r * 0.55f, a + 20), Polar(x, y, r * 0.18f, a + 40)], 0.3f)));
        }

        // The dark gaps are what remains of the rim after removing spokes and hub. The limit of
        // 0.52 r leaves a silver ring out to 0.62 r: at r = 40, from 20.8 to 24.8.
        var holes = rim.Clone().Subtract(spokes).Subtract(c.Circle(x, y, r * 0.22f)).Intersect(c.Circle(x, y, r * 0.52f));
        c.Paint(holes, ArtColors.Charcoal);
        c.Paint(c.Circle(x, y, r * 0.13f), ArtColors.Steel);
    }

    private static void Smoke(ArtCanvas c)
    {
        // The darker cloud is painted first, so the lighter one stands in front of it.
        var back = c.Shape(Cloud(58, 38, 64));
        var front = c.Shape(Cloud(44, 60, 80));
        c.Silhouette(back.Clone().Union(front));
        c.Body(back, Color.FromHex(0xB9C3D1));
        c.Body(front, Color.FromHex(0xE8EEF5));
    }
}
