/*
 * Draws round driver portraits from vector shapes, with one action per avatar in All that calls
 * either Helmet or OpenFace with its colours. Both start with Badge, which paints the ground and
 * shoulders, and then layer the head on top. Paint order is what makes the depth: later shapes
 * cover earlier ones, and a grown ink copy under a shape becomes its outline. Masks change in
 * place under Union, Intersect and Subtract, so a shape needed again afterwards is cloned first.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;
using static Stuntway.Game.Content.Art.ArtShapes;

namespace Stuntway.Game.Content.Art;

/// <summary>
/// The profile's avatars: round badges, each a driver in a racing suit on a coloured ground, in helmets of their
/// own colours and patterns, two with their faces showing. Drawn on a 100-unit canvas.
/// </summary>
internal static class AvatarArt
{
    /// <summary>
    /// Picks the decoration on a closed helmet. Ears also adds a pair of shapes behind the dome, so
    /// it is tested twice in Helmet.
    /// </summary>
    private enum Pattern
    {
        Stripe,
        Star,
        Bolt,
        Flames,
        Checks,
        Ears,
    }

    /// <summary>The avatars in the order the profile shows them (the stored avatar index picks one).</summary>
    public static readonly Action<ArtCanvas>[] All =
    [
        c => Helmet(c, ArtColors.Red, ArtColors.Sky, Pattern.Stripe, Color.White, ArtColors.Charcoal),
        c => Helmet(c, ArtColors.Blue, ArtColors.Orange, Pattern.Star, ArtColors.Gold, ArtColors.Blue),
        c => OpenFace(c, ArtColors.Teal, Color.FromHex(0x8B5A2B), ArtColors.Skin, Color.FromHex(0x5A3418), false),
        c => Helmet(c, ArtColors.Green, ArtColors.Purple, Pattern.Bolt, ArtColors.Gold, ArtColors.Charcoal),
        c => Helmet(c, ArtColors.Charcoal, ArtColors.Red, Pattern.Flames, ArtColors.Orange, ArtColors.Red),
        c => OpenFace(c, ArtColors.Gold, ArtColors.Pink, Color.FromHex(0xC98B62), Color.FromHex(0x6B3E22), true),
        c => Helmet(c, ArtColors.Paper, ArtColors.Blue, Pattern.Checks, ArtColors.Ink, ArtColors.Gold),
        c => Helmet(c, ArtColors.Pink, ArtColors.Gold, Pattern.Ears, Color.White, ArtColors.Purple),
    ];

    // The round badge and the driver's shoulders in a racing suit with a collar stripe.
    private static CoverageMask Badge(ArtCanvas c, Color ground, Color suit)
    {
        // Paints from the back forwards and returns the badge's mask, which Helmet uses to keep
        // the dome's shadow inside the round.
        var badge = c.Circle(50, 50, 44);
        // Shifted and Blurred act on the mask itself and get their distances multiplied by
        // c.Scale, while Grow is given plain canvas units. Leaving the factor out would make the
        // shadow's offset and softness depend on the drawing size.
        c.Paint(c.Grow(badge, 3f).Shifted(new Vector2(0, 1.5f * c.Scale)).Blurred(2f * c.Scale), new Color(0, 0, 0.1f), 0.3f);
        c.Paint(c.Grow(badge, 3f), ArtColors.Ink);
        c.Paint(badge, c.Radial(42, 34, 60, ArtColors.Lighten(ground, 0.35f), ArtColors.Darken(ground, 0.2f)));
        var rays = c.Empty();
        for (var i = 0; i < 12; i++)
        {
            // Twelve wedges, 30 degrees apart and 12 wide, so 18 degrees of ground show between
            // them; i = 1 covers 24 to 36. They start 6 below the badge's centre and their radius
            // of 70 passes its edge on all sides, which is why they are clipped before painting.
            rays.Union(c.Shape(p => p.AddPolygon([new(50, 56), Polar(50, 56, 70, (i * 30f) - 6), Polar(50, 56, 70, (i * 30f) + 6)])));
        }

        c.Paint(rays.Intersect(badge), Color.White, 0.12f);
        // The ellipse is centred at y = 104, below the badge's bottom at 94, so just its upper
        // part from y = 72 remains as shoulders.
        var shoulders = c.Ellipse(50, 104, 40, 32).Intersect(badge);
        c.Paint(c.Grow(shoulders, 2.5f).Intersect(badge), ArtColors.Ink);
        c.Body(shoulders, suit);
        // Shares the shoulders' centre, so the band curves over their top: at x = 50 it runs from
        // y = 76 to 80.
        c.Paint(c.Shape(p => p.AddArcBand(new Vector2(50, 104), 24, 28, Rad(200), Rad(340))).Intersect(shoulders), Color.White, 0.85f);
        return badge;
    }

    /// <summary>
    /// Layers a closed helmet on the badge: ears if asked for, dome, decoration, visor, vents. The
    /// order matters, as the dome hides the ears' roots and the visor hides the decoration's lower
    /// ends.
    /// </summary>
    private static void Helmet(ArtCanvas c, Color shell, Color ground, Pattern pattern, Color accent, Color suit)
    {
        var badge = Badge(c, ground, suit);
        // The circle gives the crown and the rounded rectangle widens the lower half into a jaw,
        // down to y = 74.
        var dome = c.Circle(50, 44, 29).Union(c.RoundRect(23, 44, 54, 30, 12));
        if (pattern == Pattern.Ears)
        {
            // The second ear mirrors the first about x = 50 (24 becomes 76, 42 becomes 58). Move a
            // point in one and its partner must move too, here and in the inner ears below.
            var ears = c.Shape(p => p.AddRoundedPolygon([new(24, 30), new(26, 8), new(42, 20)], 0.3f).AddRoundedPolygon([new(76, 30), new(74, 8), new(58, 20)], 0.3f));
            c.Paint(c.Grow(ears, 3f), ArtColors.Ink);
            c.Body(ears, shell);
            c.Paint(c.Shape(p => p.AddRoundedPolygon([new(28, 26), new(29, 14), new(38, 21)], 0.3f).AddRoundedPolygon([new(72, 26), new(71, 14), new(62, 21)], 0.3f)), accent, 0.9f);
        }

        c.Paint(c.Grow(dome, 3f).Shifted(new Vector2(0, 1.5f * c.Scale)).Blurred(1.5f * c.Scale).Intersect(badge), new Color(0, 0, 0.1f), 0.35f);
        c.Paint(c.Grow(dome, 3f), ArtColors.Ink);
        c.Body(dome, shell, 1.2f);

        // Ears has no arm of its own and takes the last one, three round spots. A new Pattern
        // value would land there as well until it gets an arm.
        var decor = pattern switch
        {
            Pattern.Stripe => c.RoundRect(45, 14, 10, 30, 0).Union(c.RoundRect(39, 14, 3, 30, 0)).Union(c.RoundRect(58, 14, 3, 30, 0)),
            Pattern.Star => c.Shape(Star(50, 26, 9)),
            Pattern.Bolt => c.Shape(Bolt(42, 13, 16, 24)),
            Pattern.Flames => Flames(c),
            Pattern.Checks => Checks(c),
            _ => c.Circle(50, 26, 4).Union(c.Circle(43, 22, 2.6f)).Union(c.Circle(57, 22, 2.6f)),
        };
        // Clipping to the dome lets the patterns be drawn roughly to size without spilling over
        // the outline.
        c.Paint(decor.Intersect(dome), accent);

        // The visor: a dark tinted band with a glint, and the chin guard's vents under it.
        var visor = c.Shape(p => p.AddRoundedRect(27, 40, 46, 19, 9));
        c.Paint(c.Grow(visor, 2f), ArtColors.Ink);
        c.Paint(visor, c.Vertical(Color.FromHex(0x3A4A78), Color.FromHex(0x141A2E), 40, 59));
        // The two glints are parallel slanted strips, 8 units further left at the bottom than at
        // the top, cut to the visor's rounded ends.
        c.Paint(c.Shape(p => p.AddPolygon([new(34, 40), new(46, 40), new(38, 59), new(26, 59)])).Intersect(visor), Color.White, 0.22f);
        c.Paint(c.Shape(p => p.AddPolygon([new(49, 40), new(53, 40), new(45, 59), new(41, 59)])).Intersect(visor), Color.White, 0.15f);
        for (var i = 0; i < 3; i++)
        {
            // Vents start at x = 41, 47.5 and 54, and at y = 64 they clear the visor, whose ink
            // ends at 61.
            c.Paint(c.RoundRect(41 + (i * 6.5f), 64, 4, 6, 1.5f), ArtColors.Darken(shell, 0.5f), 0.8f);
        }
    }

    private static CoverageMask Flames(ArtCanvas c)
    {
        // Four tongues whose bases start 11 apart, from x = 30 to 63, all standing on y = 40 where
        // the visor begins. Union adds to the mask in place, so its result can be ignored.
        var flames = c.Empty();
        for (var i = 0; i < 4; i++)
        {
            var x = 30 + (i * 11);
            flames.Union(c.Shape(p => p.MoveTo(x, 40).CubicTo(new(x - 3, 30), new(x + 6, 26), new(x + 2, 14)).CubicTo(new(x + 10, 22), new(x + 12, 32), new(x + 8, 40)).Close()));
        }

        return flames;
    }

    private static CoverageMask Checks(ArtCanvas c)
    {
        var checks = c.Empty();
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 8; col++)
            {
                // Fills the cells whose row and column sum to an even number: 12 of the 24, over x
                // 30 to 70 and y 22 to 37. The rest stay open and show the shell's colour.
                if ((row + col) % 2 == 0)
                {
                    checks.Union(c.Shape(p => p.AddRect(30 + (col * 5), 22 + (row * 5), 5, 5)));
                }
            }
        }

        return checks;
    }

    /// <summary>A driver with the face showing: an open helmet, goggles up on the forehead, a grin; optionally a ponytail.</summary>
    private static void OpenFace(ArtCanvas c, Color ground, Color shell, Color skin, Color hair, bool ponytail)
    {
        // The ponytail flag also decides the suit's colour. The returned mask isn't needed here.
        Badge(c, ground, ponytail ? ArtColors.Purple : ArtColors.Orange);
        if (ponytail)
        {
            // Painted before the head, so the face and the helmet's side cover the root and the
            // hair seems to come from behind.
            var tail = c.Shape(p => p.MoveTo(70, 44).CubicTo(new(90, 44), new(92, 66), new(82, 78)).CubicTo(new(80, 66), new(76, 58), new(66, 54)).Close());
            c.Paint(c.Grow(tail, 2.5f), ArtColors.Ink);
            c.Body(tail, hair, 0.6f);
        }

        var face = c.Ellipse(50, 52, 19, 21);
        var neck = c.RoundRect(42, 66, 16, 12, 4);
        // Cloned because face is painted by itself below; a direct Union would add the neck to it.
        // The neck goes on before the face, so the chin overlaps it.
        var head = face.Clone().Union(neck);
        c.Paint(c.Grow(head, 2.5f), ArtColors.Ink);
        c.Body(neck, ArtColors.Darken(skin, 0.1f), 0.4f);
        c.Body(face, skin, 0.5f);

        // The open helmet frames the face; the goggles sit on its brow.
        var shellShape = c.Circle(50, 42, 27).Union(c.RoundRect(23, 42, 10, 28, 5)).Union(c.RoundRect(67, 42, 10, 28, 5));
        // Cuts the face opening, y 34 to 74, out of the joined shell. It must happen before the
        // outline is grown, so that the ink follows the opening's edge too.
        shellShape.Subtract(c.Ellipse(50, 54, 19, 20));
        c.Paint(c.Grow(shellShape, 2.5f), ArtColors.Ink);
        c.Body(shellShape, shell, 1f);
        c.Paint(c.RoundRect(46, 15, 8, 18, 3).Intersect(shellShape), Color.White, 0.7f);
        var strap = c.RoundRect(24, 30, 52, 8, 4);
        c.Paint(strap, ArtColors.Charcoal);
        foreach (var x in new[] { 40f, 60f })
        {
            var lens = c.Circle(x, 33, 8);
            c.Paint(c.Grow(lens, 2f), ArtColors.Ink);
            c.Paint(lens, c.Radial(x - 3, 30, 10, ArtColors.Sky, ArtColors.Blue));
            c.Paint(c.Ellipse(x - 3, 30, 3, 2), Color.White, 0.8f);
        }

        // Eyes, cheeks and a grin.
        foreach (var x in new[] { 43f, 57f })
        {
            c.Paint(c.Ellipse(x, 52, 2.3f, 3f), ArtColors.Ink);
            c.Paint(c.Circle(x + 0.7f, 51, 0.8f), Color.White);
            // Cheeks sit 4 units outward of the eyes: 43 gives 39 and 57 gives 61.
            c.Paint(c.Circle(x + (x < 50 ? -4 : 4), 59, 3.5f), ArtColors.Red, 0.2f);
        }

        // A closed crescent: the lower curve is pulled to y = 66 and the upper one to 62, so it is
        // thickest in the middle and pointed at both corners.
        var grin = c.Shape(p => p.MoveTo(43, 60).CubicTo(new(46, 66), new(54, 66), new(57, 60)).CubicTo(new(52, 62), new(48, 62), new(43, 60)).Close());
        c.Paint(c.Grow(grin, 0.8f), ArtColors.Ink);
        c.Paint(grin, Color.White);
        c.Paint(c.Stroke(p => p.MoveTo(48, 55).QuadTo(new(50, 57), new(52, 55)), 1.2f), ArtColors.Darken(skin, 0.35f));
    }
}
