/*
 * Checks the pure geometry behind partly filled pictures, with no host or canvas. LinearPart cuts
 * a box down to the share shown, RadialPolygon writes the outline of a swept sector into a buffer
 * owned by the caller and returns the number of points, and FitAspect centres the largest box of a
 * given aspect ratio. Coordinates have y pointing down, so the top edge is y = 0.
 */
using System.Numerics;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class FillGeometryTests
{
    /// <summary>
    /// Twice as wide as it is high, so a mix-up of width and height changes the results.
    /// </summary>
    private static readonly UiBox Box = new(0, 0, 200, 100);

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0, 0, 50, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 150, 0, 50, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f, 0, 70, 200, 30)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.3f, 0, 0, 200, 30)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 7f, 0, 0, 200, 100)] // kept in range
    [InlineData(FillMethod.None, FillOrigin.Left, 0f, 0, 0, 200, 100)]
    public void LinearFillsShowTheirShare(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        // A fill from the right or bottom moves the box's start as well as its size: 0.25 of 200
        // is 50, so X is 200 - 50 = 150.
        var part = FillGeometry.LinearPart(Box, method, origin, amount);
        Assert.Equal(x, part.X, 3);
        Assert.Equal(y, part.Y, 3);
        Assert.Equal(w, part.Width, 3);
        Assert.Equal(h, part.Height, 3);
    }

    [Fact]
    public void RadialQuarterFromTheTopPassesTheCorner()
    {
        // The buffer must hold the largest outline; only the first n entries are meaningful after
        // the call.
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        var n = FillGeometry.RadialPolygon(Box, FillOrigin.Top, clockwise: true, 0.25f, points);
        Assert.Equal(4, n);
        AssertNear(new Vector2(100, 50), points[0]); // centre
        AssertNear(new Vector2(100, 0), points[1]); // top middle
        AssertNear(new Vector2(200, 0), points[2]); // top-right corner
        AssertNear(new Vector2(200, 50), points[3]); // right middle
    }

    [Fact]
    public void RadialCounterClockwiseFromTheLeft()
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];

        // From the left middle, anticlockwise on screen: down to the bottom-left corner, on to the bottom middle.
        var n = FillGeometry.RadialPolygon(Box, FillOrigin.Left, clockwise: false, 0.25f, points);
        Assert.Equal(4, n);
        AssertNear(new Vector2(0, 50), points[1]);
        AssertNear(new Vector2(0, 100), points[2]);
        AssertNear(new Vector2(100, 100), points[3]);
    }

    /// <summary>
    /// A non-empty outline has the centre, the start, each corner passed and the end. A tenth
    /// passes no corner (3 points), a half passes two (5) and a full turn passes four (7).
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 3)]
    [InlineData(0.5f, 5)]
    [InlineData(1f, 7)]
    public void RadialPointCountsGrowWithTheSweep(float amount, int expected)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        Assert.Equal(expected, FillGeometry.RadialPolygon(Box, FillOrigin.Top, true, amount, points));
    }

    [Fact]
    public void AspectFitCentresThePicture()
    {
        // The ratio is width over height. At 1 the height limits the picture to 100×100, leaving
        // 50 on each side; at 4 the width limits it to 200×50, leaving 25 above and below.
        Assert.Equal(new UiBox(50, 0, 100, 100), FillGeometry.FitAspect(Box, 1f));
        Assert.Equal(new UiBox(0, 25, 200, 50), FillGeometry.FitAspect(Box, 4f));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
