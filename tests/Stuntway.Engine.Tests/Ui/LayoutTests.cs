/*
 * Covers the path from a UiRect's settings to its final box: the canvas derives a scale from the
 * window, a rect is placed inside its parent in canvas units, and the scale turns that into window
 * pixels. CanvasBox holds the first result and ScreenBox the second. Some tests call Canvas or
 * UiRect directly, while those that need a parent chain build one through UiFixture. The expected
 * numbers rest on a canvas of 1920×1080 units at scale 1.
 */
using System.Numerics;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// The scale blends width / 1920 and height / 1080, with MatchHeight 0 using only the width and
    /// 1 only the height. When both ratios agree, as for 1280×720, the blend makes no difference.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 0.6666667f)]
    [InlineData(3840, 2160, 0f, 2f)]
    [InlineData(2560, 1080, 0f, 1.3333334f)] // by width only
    [InlineData(2560, 1080, 1f, 1f)] // by height only
    [InlineData(2560, 1080, 0.5f, 1.1547005f)] // halfway in log space: √(4/3 · 1)
    public void CanvasScaleFollowsTheWindow(int width, int height, float matchHeight, float expected)
    {
        var canvas = new Canvas { MatchHeight = matchHeight };
        var scale = canvas.ScaleFor(new ScreenSize(width, height));
        Assert.Equal(expected, scale, 4);
        var size = canvas.SizeFor(new ScreenSize(width, height));
        // The canvas size is the window divided by the scale, so a window of another shape changes
        // the number of units available, not just their size.
        Assert.Equal(width / expected, size.X, 2);
        Assert.Equal(height / expected, size.Y, 2);
    }

    /// <summary>
    /// Margins count inwards from the anchored edge: the bottom-right box starts at 1920 - 200 - 20
    /// = 1700 and 1080 - 100 - 30 = 950. Stretch takes left, top, right and bottom insets, so 10
    /// and 30 leave a width of 1880.
    /// </summary>
    public static TheoryData<string, UiRect, UiBox> Layouts => new()
    {
        { "centred", UiRect.Centered(400, 200), new UiBox(760, 440, 400, 200) },
        { "centred, moved", UiRect.Centered(400, 200, 100, -50), new UiBox(860, 390, 400, 200) },
        { "stretch with insets", UiRect.Stretch(10, 20, 30, 40), new UiBox(10, 20, 1880, 1020) },
        { "inset", UiRect.Inset(50), new UiBox(50, 50, 1820, 980) },
        { "top left with margins", UiRect.Anchored(UiAnchor.TopLeft, 200, 100, 20, 30), new UiBox(20, 30, 200, 100) },
        { "bottom right with margins", UiRect.Anchored(UiAnchor.BottomRight, 200, 100, 20, 30), new UiBox(1700, 950, 200, 100) },
        { "top middle", UiRect.Anchored(UiAnchor.Top, 300, 60, 0, 10), new UiBox(810, 10, 300, 60) },
        { "band along the bottom", UiRect.Band(UiAnchor.Bottom, 120, 10, 40), new UiBox(40, 950, 1840, 120) },
        { "band along the right", UiRect.Band(UiAnchor.Right, 300), new UiBox(1620, 0, 300, 1080) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void CommonLayoutsPlaceTheirBoxes(string name, UiRect rect, UiBox expected)
    {
        // The name only labels the case in test results; this check gives the parameter a use.
        Assert.NotNull(name);
        using var f = UiFixture.Create(c => c.CreateChild("Box").Add(rect));
        Assert.Equal(expected, rect.CanvasBox);
        Assert.Equal(expected, rect.ScreenBox);
    }

    [Fact]
    public void WindowPixelsFollowTheCanvasScale()
    {
        UiRect rect = null!;
        using var f = UiFixture.Create(c => rect = c.CreateChild("Box").Add(UiRect.Anchored(UiAnchor.BottomRight, 300, 150, 30, 30)), 1280, 720);
        Assert.Equal(new UiBox(1590, 900, 300, 150), rect.CanvasBox);
        var px = rect.ScreenBox;
        // The scale is 1280 / 1920 = 2/3, so 1590 becomes 1060 and the width of 300 becomes 200.
        Assert.Equal(1060f, px.X, 3);
        Assert.Equal(600f, px.Y, 3);
        Assert.Equal(200f, px.Width, 3);
        Assert.Equal(100f, px.Height, 3);
        // The point is in window pixels: the box spans 1060 to 1260 across, so 1100 is inside and
        // 1000 is not.
        Assert.True(rect.ContainsScreenPoint(new Vector2(1100, 650)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(1000, 650)));
    }

    [Fact]
    public void SizeAndPositionMoveTheBoxAboutItsPivot()
    {
        var rect = UiRect.Anchored(UiAnchor.TopLeft, 100, 100);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Position = new Vector2(200, 200);
        rect.Size = new Vector2(50, 20);
        var box = rect.Place(new UiBox(0, 0, 1000, 1000));
        // Position locates the pivot, here the middle of the box, so the corner is at 200 - 25 =
        // 175 and 200 - 10 = 190.
        Assert.Equal(new UiBox(175, 190, 50, 20), box);
        Assert.Equal(new Vector2(200, 200), rect.Position);
    }

    [Fact]
    public void NestedBoxesAndScalesCompose()
    {
        UiRect child = null!;
        UiRect loose = null!;
        using var f = UiFixture.Create(c =>
        {
            var panel = c.CreateChild("Panel");
            panel.Add(UiRect.Centered(800, 400));
            panel.LocalScale = new Vector3(0.5f);
            child = panel.CreateChild("Child").Add(UiRect.Anchored(UiAnchor.TopLeft, 100, 50, 20, 10));

            // An object without a layout fills its parent.
            loose = panel.CreateChild("Plain").CreateChild("Inner").Add(UiRect.Stretch());
        });

        // The panel is 800×400 about the centre (960, 540), shown at half size: 400×200 from (760, 440).
        Assert.Equal(new UiBox(760, 440, 400, 200), loose.CanvasBox);
        // The panel's scale halves the child's margins as well as its size: 760 + 20 / 2 = 770,
        // 440 + 10 / 2 = 445, and 100×50 becomes 50×25.
        Assert.Equal(new UiBox(770, 445, 50, 25), child.CanvasBox);
    }

    [Fact]
    public void ObjectsOutsideACanvasHaveNoBox()
    {
        using var f = UiFixture.Create();
        var rect = f.Host.Scene.Create("Loose").Add(UiRect.Centered(10, 10));
        // Without a canvas above it the rect reports an all-zero box and does not throw.
        Assert.Equal(default, rect.ScreenBox);
    }
}
