/*
 * Checks vector paths, the coverage masks made from them, and the painting and scaling that use
 * those masks. Most tests build a path through Mask, which turns it into per-pixel coverage from 0
 * to 1, and then compare the summed Area or single pixels with values worked out by geometry.
 * Edges placed at fractions of a pixel show whether an operation keeps sub-pixel position.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;

namespace Stuntway.Engine.Tests.Procedural;

public class VectorDrawingTests
{
    /// <summary>
    /// The identity transform makes one path unit equal one pixel, so coordinates in the tests can
    /// be read directly as columns and rows.
    /// </summary>
    private static readonly Matrix3x2 Px = Matrix3x2.Identity;

    /// <summary>
    /// Runs the callback on a fresh path and rasterises it into a square mask; size must match the
    /// texture when the mask is painted, hence the 32 passed for the small texture.
    /// </summary>
    private static CoverageMask Mask(Action<VectorPath> build, int size = 100)
    {
        var path = new VectorPath();
        build(path);
        return CoverageMask.Of(path, size, size, Px);
    }

    /// <summary>
    /// Pairs a shape name with its exact area. The rounded rectangle loses (4 - π) × 100, about
    /// 85.8, at its corners and has 2314.2 left; the band is a quarter of a ring, about 392.7; the
    /// overlapping squares count their shared 20 by 20 once, giving 2800.
    /// </summary>
    public static TheoryData<string, float> Shapes() => new()
    {
        { "circle", float.Pi * 30 * 30 },
        { "ring", float.Pi * ((30 * 30) - (15 * 15)) },
        { "rounded", (60 * 40) - ((4 - float.Pi) * 10 * 10) },
        { "band", float.Pi * ((30 * 30) - (20 * 20)) / 4 },
        { "overlap", (40 * 40) + (40 * 40) - (20 * 20) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesCoverTheirExactArea(string shape, float area)
    {
        var mask = Mask(p =>
        {
            var c = new Vector2(50, 50);
            // The discard is there because a switch expression must be assigned; the last arm
            // serves "overlap", so a new shape name needs its own arm above it.
            _ = shape switch
            {
                "circle" => p.AddCircle(c, 30),
                "ring" => p.AddCircle(c, 30).AddCircle(c, 15, hole: true),
                "rounded" => p.AddRoundedRect(20, 30, 60, 40, 10),
                "band" => p.AddArcBand(c, 20, 30, 0, float.Pi / 2),
                _ => p.AddRect(10, 10, 40, 40).AddRect(30, 30, 40, 40),
            };
        });
        Assert.InRange(mask.Area, area * 0.995f, area * 1.005f);
        Assert.Equal(0f, mask[1, 1]);
    }

    [Fact]
    public void EdgesKeepTheirSubPixelPlaceThroughGrowingAndShrinking()
    {
        // A shape whose right edge sits a quarter into column 30.
        var mask = Mask(p => p.AddRect(10, 10, 20.25f, 60));
        // The rectangle spans x from 10 to 30.25, which covers a quarter of column 30.
        Assert.Equal(0.25f, mask[30, 40], 3);

        // Growing by 3 moves the right edge from 30.25 to 33.25: column 32 is full, column 33
        // keeps the quarter and column 34 stays empty.
        var grown = mask.Grown(3);
        Assert.Equal(1f, grown[32, 40], 3);
        Assert.Equal(0.25f, grown[33, 40], 3);
        Assert.Equal(0f, grown[34, 40], 3);

        // Shrinking by 3 moves the same edge to 27.25, so the quarter now sits in column 27.
        var shrunk = mask.Shrunk(3);
        Assert.Equal(0.25f, shrunk[27, 40], 3);
        Assert.Equal(0f, shrunk[28, 40], 3);

        // Round shapes grow round: a circle of 20 grown by 6 is a circle of 26.
        var circle = Mask(p => p.AddCircle(new Vector2(50, 50), 20)).Grown(6);
        Assert.InRange(circle.Area, float.Pi * 26 * 26 * 0.99f, float.Pi * 26 * 26 * 1.01f);
    }

    [Fact]
    public void MasksCombineBlurAndMoveWithoutLosingCoverage()
    {
        var a = Mask(p => p.AddRect(10, 10, 40, 40));
        var b = Mask(p => p.AddRect(30, 30, 40, 40));
        // The two squares of 1600 share 400, giving 1600 + 1600 - 400 = 2800 for the union and
        // 1600 - 400 = 1200 for the difference. Working on clones leaves the mask itself at 1600
        // for the later lines and for the shift below.
        Assert.Equal(2800f, a.Clone().Union(b).Area, 1);
        Assert.Equal(1200f, a.Clone().Subtract(b).Area, 1);
        Assert.Equal(400f, a.Clone().Intersect(b).Area, 1);
        Assert.Equal((100 * 100) - 1600f, a.Clone().Invert().Area, 1);
        // Masks of different sizes cannot be combined; the mismatch is refused with an exception.
        Assert.Throws<ArgumentException>(() => a.Union(new CoverageMask(50, 50)));

        // A blur spreads the shape but keeps its area (well away from the borders) and softens its edge.
        var middle = Mask(p => p.AddRect(30, 30, 40, 40));
        var blurred = middle.Blurred(4);
        Assert.Equal(1600f, blurred.Area, 0);
        // Column 30 is the first one inside the old edge, so after the blur it holds roughly half,
        // while column 25 outside has gained some weight and the centre is still full.
        Assert.InRange(blurred[30, 50], 0.3f, 0.7f);
        Assert.True(blurred[25, 50] > 0f);
        Assert.Equal(1f, blurred[50, 50], 3);

        // A shift by a fraction of a pixel moves the weight by that much.
        var moved = a.Shifted(new Vector2(2.5f, -1f));
        // The square from 10 to 50 now spans x 12.5 to 52.5 and y 9 to 49: column 12 is half
        // covered, row 9 has become full and row 49 empty.
        Assert.Equal(1600f, moved.Area, 1);
        Assert.Equal(0.5f, moved[12, 30], 3);
        Assert.Equal(1f, moved[13, 9], 3);
        Assert.Equal(0f, moved[13, 49], 3);
    }

    [Fact]
    public void StrokesAreAsWideAsAskedWithRoundEnds()
    {
        var line = new CoverageMask(100, 100).Line(new Vector2(20, 50), new Vector2(80, 50), 8);
        // A length of 60 times a width of 8 gives 480, and the two round ends of radius 4 add one
        // full circle of about 50.3. The stroke covers rows 46 to 53, so row 47 is full and row 55
        // empty.
        Assert.InRange(line.Area, (60 * 8) + (float.Pi * 16) - 4, (60 * 8) + (float.Pi * 16) + 4);
        Assert.Equal(1f, line[50, 47], 3);
        Assert.Equal(0f, line[50, 55], 3);

        // An open polyline is drawn along its two pieces only, not closed back to its start.
        var open = new VectorPath().MoveTo(10, 10).LineTo(90, 10).LineTo(90, 90);
        var stroked = new CoverageMask(100, 100).Stroke(open, 4, Px);
        // A closing line from (90, 90) back to (10, 10) would run straight through (50, 50), so an
        // empty pixel there proves the path stayed open.
        Assert.Equal(0f, stroked[50, 50], 3);
        Assert.Equal(1f, stroked[50, 10], 3);
    }

    [Fact]
    public void PaintGoesOnByCoverageAndGradientsReachTheirEnds()
    {
        var t = new Texture(100, 100);
        // The height of 50.5 leaves row 50 half covered, which on a transparent texture must come
        // out as an alpha of 0.5.
        var mask = Mask(p => p.AddRect(0, 0, 100, 50.5f));
        MaskPainter.Paint(t, mask, FillPaint.Linear(new Vector2(0, 0), new Vector2(100, 0), Color.Red, Color.Blue));
        Assert.True(t.GetPixel(0, 10).R > 0.98f);
        Assert.True(t.GetPixel(99, 10).B > 0.97f);
        Assert.Equal(0.5f, t.GetPixel(50, 50).A, 2);
        Assert.Equal(0f, t.GetPixel(50, 60).A);

        // Erasing takes away alpha under the mask; (50, 10) lies outside the erased corner and
        // must keep its full alpha when read back as a mask.
        MaskPainter.Erase(t, Mask(p => p.AddRect(0, 0, 10, 10)));
        Assert.Equal(0f, t.GetPixel(5, 5).A);
        Assert.Equal(1f, MaskPainter.AlphaOf(t)[50, 10], 2);
    }

    [Fact]
    public void SeeThroughPixelsTakeTheColourOfTheirNeighbours()
    {
        var t = new Texture(32, 32);
        MaskPainter.Paint(t, Mask(p => p.AddCircle(new Vector2(16, 16), 6), 32), Color.FromHex(0xFF8000));
        EdgeBleed.Apply(t);
        // This pixel's centre is about 8.5 from the circle's centre, beyond the radius of 6, so
        // its alpha stays 0 and its colour can come only from the bleed. Green 0x80 is 128 / 255,
        // about 0.5.
        var beside = t.GetPixel(24, 16);
        Assert.Equal(0f, beside.A);
        Assert.Equal(1f, beside.R, 2);
        Assert.Equal(0.5f, beside.G, 1);

        // Shrinking weighs colour by alpha: a red dot on see-through black stays red, never turns dark.
        var small = PictureScaling.Resized(t, 8, 8);
        // Going from 32 to 8 makes one small pixel stand for a 4 by 4 block, so (4, 4) matches
        // columns and rows 16 to 19, which lie inside the circle.
        var middle = small.GetPixel(4, 4);
        Assert.True(middle.R > 0.95f && middle.A > 0.5f, middle.ToString());
    }

    [Fact]
    public void CurvesStayCloseToTheirTrueShapeAtAnyScale()
    {
        // A circle drawn at eight times the size is still a circle within a tenth of a pixel.
        var path = new VectorPath().AddCircle(new Vector2(10, 10), 8);
        // Scaling by 8 moves the centre to (80, 80) and the radius to 64. Flattening receives the
        // scale, so the points are measured at the final size, where an error would show.
        foreach (var contour in path.Flatten(Matrix3x2.CreateScale(8)))
        {
            foreach (var p in contour)
            {
                Assert.InRange(Vector2.Distance(p, new Vector2(80, 80)), 63.9f, 64.1f);
            }
        }

        // An outer radius of 40 around (50, 50) keeps the star between 10 and 90, with one pixel
        // of slack in the bounds. With sharp corners its area would be 5 × 40 × 18 × sin 36°,
        // about 2116, so the wide range leaves room for the rounding.
        var star = new VectorPath().AddStar(new Vector2(50, 50), 40, 18, 5, roundness: 0.3f);
        var (min, max) = star.Bounds();
        Assert.True(min.Y >= 9f && max.Y <= 91f);
        Assert.InRange(Mask(p => p.AddPath(star)).Area, 1500f, 3500f);
    }
}
