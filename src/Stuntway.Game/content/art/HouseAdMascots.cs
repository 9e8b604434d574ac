/*
 * Draws the five mascots from simple shapes. Each method makes a Frame from its position and
 * scale, builds the parts as masks in a shared 0 to 100 design space, and joins copies of them
 * into one silhouette. The silhouette is painted first as a common outline, then the parts are
 * filled from back to front, so later fills hide the joints of earlier ones. Paths are transformed
 * by the frame's matrix, while widths, blurs and gradient positions must be converted separately
 * through S and P. Nothing is kept between calls.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;
using static Stuntway.Game.Content.Art.ArtShapes;

namespace Stuntway.Game.Content.Art;

/// <summary>
/// The stars of the house studio's games, each drawn in its own 100-unit frame centred on (x, y) at scale k, so the
/// same character fills an icon or stands in a corner of its key art.
/// </summary>
internal static class HouseAdMascots
{
    /// <summary>
    /// Design point (50, 50) lands on (X, Y), and K scales both axes alike, so a mascot can't be
    /// stretched.
    /// </summary>
    private readonly record struct Frame(float X, float Y, float K)
    {
        /// <summary>
        /// Converts a single position, for calls that take canvas coordinates instead of a path.
        /// With Y = 56 and K = 0.5, a v of 30 becomes 56 - 20 × 0.5 = 46.
        /// </summary>
        public Vector2 P(float u, float v) => new(X + ((u - 50) * K), Y + ((v - 50) * K));

        /// <summary>
        /// Converts a length, which needs the scale but not the offset: an outline of 3.5 at K =
        /// 0.56 becomes 1.96 canvas units.
        /// </summary>
        public float S(float v) => v * K;

        /// <summary>
        /// The same mapping as P, in matrix form. System.Numerics applies the factors from left to
        /// right: centre to the origin, scale, then move into place. In another order the offsets
        /// would be scaled too and the mascot would land elsewhere.
        /// </summary>
        public Matrix3x2 M => Matrix3x2.CreateTranslation(-50, -50) * Matrix3x2.CreateScale(K) * Matrix3x2.CreateTranslation(X, Y);
    }

    /// <summary>
    /// Builds the path in design units and transforms it before it becomes a mask, so curves are
    /// rasterised at their final size and stay sharp at any scale.
    /// </summary>
    private static CoverageMask Shape(ArtCanvas c, Frame f, Action<VectorPath> build)
    {
        var p = new VectorPath();
        build(p);
        return c.Shape(p.Transformed(f.M));
    }

    /// <summary>A penguin sliding on its belly, flippers back, a red scarf flying.</summary>
    public static void Penguin(ArtCanvas c, float x, float y, float k, bool sliding)
    {
        var f = new Frame(x, y, k);
        // Turns about the body's centre, still in design units. With y pointing down, -68 degrees
        // swings the head from above the body to its left; 0 leaves the bird upright.
        var tilt = Matrix3x2.CreateRotation(Rad(sliding ? -68 : 0), new Vector2(50, 56));
        // Does the work of Shape with the tilt put before the frame. Every part has to go through
        // it, or it would stay upright while the rest of the bird lies down.
        CoverageMask Tilted(Action<VectorPath> build)
        {
            var p = new VectorPath();
            build(p);
            return c.Shape(p.Transformed(tilt * f.M));
        }

        var body = Tilted(p => p.AddEllipse(new Vector2(50, 56), new Vector2(30, 36)));
        var flipper = Tilted(p => p.MoveTo(24, 52).CubicTo(new(10, 60), new(6, 74), new(10, 84)).CubicTo(new(20, 76), new(28, 68), new(30, 60)).Close());
        var feet = Tilted(p => p.AddEllipse(new Vector2(40, 92), new Vector2(10, 5)).AddEllipse(new Vector2(60, 92), new Vector2(10, 5)));
        var scarfTail = Tilted(p => p.MoveTo(64, 40).CubicTo(new(80, 34), new(90, 40), new(100, 30)).CubicTo(new(96, 44), new(84, 50), new(68, 48)).Close());
        // The clone matters: Union changes its target, and body is still needed on its own for its
        // fill below.
        var all = body.Clone().Union(flipper).Union(feet).Union(scarfTail);
        // Must come before the fills, since it covers the whole figure; what remains visible is
        // the edge around the joined parts, with no outline between them.
        c.Silhouette(all, f.S(3.5f));
        c.Body(feet, ArtColors.Orange, k * 0.5f);
        c.Body(scarfTail, ArtColors.Red, k * 0.5f);
        // Painted over the feet and the scarf's tail, so their inner ends disappear behind the
        // body.
        c.Body(body, Color.FromHex(0x26304A), k);
        c.Body(flipper, Color.FromHex(0x1C243A), k * 0.5f);
        var belly = Tilted(p => p.AddEllipse(new Vector2(54, 64), new Vector2(20, 26)));
        c.Body(belly, ArtColors.Paper, k * 0.6f);
        var face = Tilted(p => p.AddEllipse(new Vector2(50, 38), new Vector2(20, 16)));
        c.Paint(face, ArtColors.Paper);
        // The eyes sit 7 units either side of the middle at 50. Both highlights are shifted the
        // same way, up and to the right, as if lit by one light.
        foreach (var ex in new[] { 43f, 57f })
        {
            c.Paint(Tilted(p => p.AddEllipse(new Vector2(ex, 36), new Vector2(3.5f, 4.5f))), ArtColors.Ink);
            c.Paint(Tilted(p => p.AddCircle(new Vector2(ex + 1, 34.5f), 1.3f)), Color.White);
        }

        var beak = Tilted(p => p.AddRoundedPolygon([new(44, 43), new(56, 43), new(50, 52)], 0.3f));
        c.Body(beak, ArtColors.Orange, k * 0.4f);
        // Comes after the belly and face so that it wraps over both at the neck.
        var scarf = Tilted(p => p.AddRoundedRect(30, 46, 40, 9, 4.5f));
        c.Body(scarf, ArtColors.Red, k * 0.4f);
        c.Paint(Tilted(p => p.AddRect(38, 46, 4, 9).AddRect(50, 46, 4, 9).AddRect(62, 46, 4, 9)).Intersect(scarf), Color.White, 0.8f);
    }

    /// <summary>An orange fish in a top hat: the tycoon of the tide pool.</summary>
    public static void Fish(ArtCanvas c, float x, float y, float k)
    {
        var f = new Frame(x, y, k);
        var body = Shape(c, f, p => p.AddEllipse(new Vector2(46, 58), new Vector2(32, 24)));
        var tail = Shape(c, f, p => p.AddRoundedPolygon([new(72, 58), new(96, 38), new(92, 58), new(96, 78)], 0.25f));
        var fin = Shape(c, f, p => p.MoveTo(36, 36).CubicTo(new(44, 24), new(58, 26), new(62, 38)).Close());
        var hat = Shape(c, f, p => p.AddRoundedRect(30, 6, 24, 26, 3).AddRoundedRect(22, 28, 40, 7, 3.5f));
        var all = body.Clone().Union(tail).Union(fin).Union(hat);
        c.Silhouette(all, f.S(3.5f));
        c.Body(tail, ArtColors.Orange, k * 0.6f);
        c.Body(fin, ArtColors.Orange, k * 0.4f);
        c.Body(body, ArtColors.Orange, k);
        // Cut to the body, because an ellipse that tall would otherwise stick out beyond the
        // fish's outline.
        var stripes = Shape(c, f, p => p.AddEllipse(new Vector2(36, 58), new Vector2(5, 24)).AddEllipse(new Vector2(58, 58), new Vector2(5, 22))).Intersect(body);
        // Growing pushes the stripes past the body's edge again, so the ink needs its own cut. The
        // white stripes then go on top and leave a dark border of 1.2 design units.
        c.Paint(c.Grow(stripes, f.S(1.2f)).Intersect(body), ArtColors.Ink);
        c.Paint(stripes, Color.White);
        c.Body(hat, ArtColors.Charcoal, k * 0.6f);
        c.Paint(Shape(c, f, p => p.AddRect(30, 22, 24, 5)), ArtColors.Red);
        c.Paint(Shape(c, f, p => p.AddCircle(new Vector2(24, 52), 7)), Color.White);
        c.Paint(Shape(c, f, p => p.AddCircle(new Vector2(22, 52), 4)), ArtColors.Ink);
        var monocle = Shape(c, f, p => p.AddCircle(new Vector2(24, 52), 9));
        // Radius 9 less 7.5 leaves a gold ring 1.5 wide, just clear of the white of the eye, whose
        // radius is 7.
        c.Paint(monocle.Clone().Subtract(Shape(c, f, p => p.AddCircle(new Vector2(24, 52), 7.5f))), ArtColors.Gold);
        // The matrix moves only the path's points, so the pen width has to be scaled by S; a plain
        // 2.2 would look far too heavy on a small fish.
        c.Paint(c.Stroke(new VectorPath().MoveTo(16, 66).QuadTo(new(22, 71), new(28, 66)).Transformed(f.M), f.S(2.2f)), ArtColors.Ink);
    }

    /// <summary>A six-wheeled moon rover with a dish, a spanner held up by its arm.</summary>
    public static void Rover(ArtCanvas c, float x, float y, float k)
    {
        var f = new Frame(x, y, k);
        var chassis = Shape(c, f, p => p.AddRoundedRect(14, 44, 72, 24, 6));
        var cabin = Shape(c, f, p => p.AddRoundedPolygon([new(26, 44), new(34, 26), new(66, 26), new(74, 44)], 0.2f));
        var mast = Shape(c, f, p => p.AddRect(70, 14, 4, 16));
        // The band has no inner radius, so it is a filled sector. 200 to 340 degrees is centred on
        // 270, which is straight up when y points down.
        var dish = Shape(c, f, p => p.AddArcBand(new Vector2(72, 12), 0, 12, Rad(200), Rad(340)));
        var wheels = Shape(c, f, p => p.AddCircle(new Vector2(22, 72), 10).AddCircle(new Vector2(50, 72), 10).AddCircle(new Vector2(78, 72), 10));
        var arm = c.Stroke(new VectorPath().MoveTo(24, 40).LineTo(12, 24).LineTo(4, 30).Transformed(f.M), f.S(5));
        // The spanner is not part of this union; it is built later and gets an outline of its own.
        var all = chassis.Clone().Union(cabin).Union(mast).Union(dish).Union(wheels).Union(arm);
        c.Silhouette(all, f.S(3.5f));
        c.Paint(arm, ArtColors.Steel);
        c.Body(mast, ArtColors.Silver, 0.3f);
        c.Body(dish, ArtColors.Paper, k * 0.5f);
        c.Body(chassis, ArtColors.Paper, k);
        c.Paint(Shape(c, f, p => p.AddRect(14, 54, 72, 5)).Intersect(chassis), ArtColors.Orange);
        c.Body(cabin, ArtColors.Silver, k * 0.6f);
        // The gradient works in canvas units, so its ends go through P. Only Y is read, so the 0
        // given for u has no effect. In the icon (y = 54, k about 0.78) it runs from about 38.4 to
        // 47.8.
        c.Paint(Shape(c, f, p => p.AddRoundedPolygon([new(34, 42), new(39, 30), new(61, 30), new(66, 42)], 0.2f)), c.Vertical(ArtColors.Sky, ArtColors.Blue, f.P(0, 30).Y, f.P(0, 42).Y));
        c.Body(wheels, ArtColors.Charcoal, k * 0.6f);
        foreach (var wx in new[] { 22f, 50f, 78f })
        {
            c.Paint(Shape(c, f, p => p.AddCircle(new Vector2(wx, 72), 4)), ArtColors.Silver);
        }

        // The spanner in its claw.
        var jaw = Shape(c, f, p => p.AddCircle(new Vector2(8, 14), 8));
        // Cuts a slot from the centre out through the upper left, then a round hole of radius 3,
        // which turns the disc into an open jaw. Both cuts change jaw itself, so the outline and
        // fill below follow the finished shape.
        jaw.Subtract(Shape(c, f, p => p.AddThickLine([new(8, 14), new(0, 2)], 6))).Subtract(Shape(c, f, p => p.AddCircle(new Vector2(8, 14), 3)));
        c.Paint(c.Grow(jaw, f.S(2)), ArtColors.Ink);
        c.Body(jaw, ArtColors.Silver, 0.4f);
    }

    /// <summary>A friendly jack-o'-lantern with a glowing grin, a leaf on its stalk.</summary>
    public static void Pumpkin(ArtCanvas c, float x, float y, float k, float glow = 1f)
    {
        var f = new Frame(x, y, k);
        // Three overlapping ellipses in one mask, so they fill as one body; the seams below bring
        // back the look of separate ribs.
        var lobes = Shape(c, f, p => p.AddEllipse(new Vector2(30, 60), new Vector2(22, 28)).AddEllipse(new Vector2(70, 60), new Vector2(22, 28)).AddEllipse(new Vector2(50, 60), new Vector2(26, 30)));
        var stalk = Shape(c, f, p => p.AddRoundedPolygon([new(46, 34), new(54, 34), new(58, 18), new(50, 16)], 0.2f));
        var leaf = Shape(c, f, p => p.MoveTo(54, 26).CubicTo(new(62, 14), new(76, 14), new(80, 20)).CubicTo(new(72, 30), new(62, 30), new(54, 26)).Close());
        c.Silhouette(lobes.Clone().Union(stalk).Union(leaf), f.S(3.5f));
        c.Body(stalk, ArtColors.Brown, 0.4f);
        c.Body(leaf, ArtColors.Green, 0.4f);
        c.Body(lobes, ArtColors.Orange, k);
        var seams = Shape(c, f, p => p.AddEllipse(new Vector2(50, 60), new Vector2(10, 30)));
        // The difference of the two ellipses is a thin ring, 2 units wide at its sides and ends,
        // which reads as two curved grooves down the front.
        c.Paint(seams.Clone().Subtract(Shape(c, f, p => p.AddEllipse(new Vector2(50, 60), new Vector2(8, 28)))).Intersect(lobes), ArtColors.Darken(ArtColors.Orange, 0.3f), 0.7f);
        // Eyes and mouth share one mask so that the dark edge, the gradient and the glow treat
        // them as one light source.
        var face = Shape(c, f, p =>
        {
            p.AddRoundedPolygon([new(30, 52), new(42, 52), new(36, 40)], 0.2f);
            p.AddRoundedPolygon([new(58, 52), new(70, 52), new(64, 40)], 0.2f);
            p.MoveTo(28, 64).CubicTo(new(36, 84), new(64, 84), new(72, 64)).LineTo(64, 68).LineTo(58, 64).LineTo(50, 70).LineTo(42, 64).LineTo(36, 68).Close();
        });
        c.Paint(c.Grow(face, f.S(1.5f)), ArtColors.Darken(ArtColors.Orange, 0.55f));
        c.Paint(face, c.Radial(f.P(50, 62).X, f.P(50, 62).Y, f.S(30), Color.FromHex(0xFFF6A0), ArtColors.Gold));
        // Zero or less leaves the glow out. Otherwise the blurred face goes on last and spills
        // light over the skin around it, at half opacity for the default of 1.
        if (glow > 0f)
        {
            c.Paint(c.Blur(face, f.S(4)), ArtColors.Gold, 0.5f * glow);
        }
    }

    /// <summary>An orange tabby cat mid-leap, tail up.</summary>
    public static void Cat(ArtCanvas c, float x, float y, float k)
    {
        var f = new Frame(x, y, k);
        var body = Shape(c, f, p => p.AddEllipse(new Vector2(46, 60), new Vector2(30, 18)));
        var head = Shape(c, f, p => p.AddCircle(new Vector2(76, 44), 17));
        var ears = Shape(c, f, p => p.AddRoundedPolygon([new(64, 34), new(66, 18), new(76, 28)], 0.2f).AddRoundedPolygon([new(78, 28), new(88, 18), new(90, 34)], 0.2f));
        var tail = c.Stroke(new VectorPath().MoveTo(18, 58).CubicTo(new(4, 52), new(6, 30), new(16, 24)).Transformed(f.M), f.S(8));
        // Each MoveTo starts a new leg, so one stroke draws all four: the first two reach forward
        // under the head and the last two stretch back. The body, filled later, covers their upper
        // ends.
        var legs = c.Stroke(new VectorPath().MoveTo(64, 70).LineTo(80, 80).MoveTo(58, 72).LineTo(70, 86).MoveTo(30, 70).LineTo(14, 80).MoveTo(36, 72).LineTo(26, 88).Transformed(f.M), f.S(8));
        var all = body.Clone().Union(head).Union(ears).Union(tail).Union(legs);
        c.Silhouette(all, f.S(3.5f));
        var fur = Color.FromHex(0xFF9A3C);
        c.Body(legs, ArtColors.Darken(fur, 0.08f), k * 0.4f);
        c.Body(tail, fur, k * 0.4f);
        c.Body(body, fur, k);
        // The stripes start above the back and are trimmed to it: the first begins at 40, while
        // the body's edge there is at about 43.
        var stripes = Shape(c, f, p => p.AddRoundedRect(34, 40, 5, 16, 2.5f).AddRoundedRect(46, 40, 5, 18, 2.5f).AddRoundedRect(58, 42, 5, 14, 2.5f)).Intersect(body);
        c.Paint(stripes, ArtColors.Darken(fur, 0.35f), 0.8f);
        c.Body(ears, fur, 0.4f);
        c.Paint(Shape(c, f, p => p.AddRoundedPolygon([new(67, 32), new(68, 23), new(74, 29)], 0.2f).AddRoundedPolygon([new(80, 29), new(86, 23), new(87, 32)], 0.2f)), ArtColors.Pink);
        // Filled after the body, stripes and ears, so it hides the neck, the end of the last
        // stripe and the bases of the ears. The muzzle, eyes and nose have to follow it.
        c.Body(head, fur, k);
        c.Paint(Shape(c, f, p => p.AddEllipse(new Vector2(80, 52), new Vector2(10, 7))), Color.FromHex(0xFFE6CC));
        // The eyes centre on 77 while the head centres on 76, and the muzzle sits at 80, which
        // turns the face slightly towards the leap.
        foreach (var ex in new[] { 70f, 84f })
        {
            c.Paint(Shape(c, f, p => p.AddEllipse(new Vector2(ex, 42), new Vector2(3, 4.2f))), ArtColors.Ink);
            c.Paint(Shape(c, f, p => p.AddCircle(new Vector2(ex + 1, 40.5f), 1.2f)), Color.White);
        }

        c.Paint(Shape(c, f, p => p.AddRoundedPolygon([new(77, 48), new(83, 48), new(80, 52)], 0.3f)), ArtColors.Pink);
        c.Paint(c.Stroke(new VectorPath().MoveTo(86, 52).LineTo(98, 50).MoveTo(86, 55).LineTo(98, 57).MoveTo(74, 52).LineTo(62, 50).Transformed(f.M), f.S(1.2f)), ArtColors.Ink, 0.7f);
    }
}
