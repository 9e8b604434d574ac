/*
 * Verifies how layout groups and labels built with UiKit size and place their boxes. Each test
 * builds its tree in the UiFixture.Create callback, then reads CanvasBox, the box in canvas units.
 * Changes made later, such as hiding a row or making a button flexible, are followed by a host
 * frame before the boxes are read again. Expected sizes come from the theme or from the text's own
 * measurement where they depend on styling.
 */
using System.Numerics;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Engine.Ui.Layout;

namespace Stuntway.Engine.Tests.Ui;

public class LayoutGroupTests
{
    private static readonly UiKit Kit = UiKit.Default;

    [Fact]
    public void AColumnPanelGrowsWithItsRowsAndStretchesThem()
    {
        VerticalGroup panel = null!;
        Button last = null!;
        using var f = UiFixture.Create(c =>
        {
            // The height of 10 given here is only a starting value; the panel's rows decide the
            // final height, while the width of 600 stays.
            panel = Kit.ColumnPanel(c, "Settings", UiRect.Anchored(UiAnchor.TopLeft, 600, 10, 100, 50), 600);
            Kit.Button(panel.Object, "A", "ONE");
            Kit.Button(panel.Object, "B", "TWO");
            last = Kit.Button(panel.Object, "C", "THREE");
        });

        var pad = Kit.Theme.PanelPadding;
        var row = Kit.Theme.ButtonHeight;
        var box = panel.Object.Get<UiRect>()!.CanvasBox;
        Assert.Equal(new UiBox(100, 50, 600, (2 * pad) + (3 * row) + (2 * Kit.Theme.Gap)), box);
        // The third row sits below two rows and two gaps, and is stretched to the panel's width
        // less the padding on both sides.
        Assert.Equal(new UiBox(100 + pad, 50 + pad + (2 * (row + Kit.Theme.Gap)), 600 - (2 * pad), row), last.Object.Get<UiRect>()!.CanvasBox);

        // Hiding a row closes the gap and the panel shrinks with it.
        f.CanvasObject.FindInSubtree(o => o.Name == "B")!.IsActive = false;
        f.Host.Frame();
        Assert.Equal((2 * pad) + (2 * row) + Kit.Theme.Gap, panel.Object.Get<UiRect>()!.CanvasBox.Height, 3);
        // With B hidden, only one row and one gap lie above the last button.
        Assert.Equal(50 + pad + row + Kit.Theme.Gap, last.Object.Get<UiRect>()!.CanvasBox.Y, 3);
    }

    [Fact]
    public void RowsAlignTheirChildrenAndShareSpareRoomWithFlexibleOnes()
    {
        HorizontalGroup row = null!;
        using var f = UiFixture.Create(c =>
        {
            // UiFit.None keeps the row at its given 1000×100, which leaves spare room to align in
            // and to share out.
            row = Kit.Row(c, "Buttons", UiRect.Anchored(UiAnchor.TopLeft, 1000, 100, 0, 0), spacing: 20, fit: UiFit.None);
            Kit.Button(row.Object, "Left", "L", rect: UiRect.Centered(200, 80));
            Kit.Button(row.Object, "Right", "R", rect: UiRect.Centered(300, 60));
        });

        UiBox Box(string name) => f.CanvasObject.FindInSubtree(o => o.Name == name)!.Get<UiRect>()!.CanvasBox;

        // Centred: 520 units of buttons in 1000, each centred on the row's height.
        Assert.Equal(new UiBox(240, 10, 200, 80), Box("Left"));
        // The content is 200 + 20 + 300 = 520 wide, so it starts at (1000 - 520) / 2 = 240 and the
        // second button at 240 + 200 + 20 = 460. Its Y is (100 - 60) / 2 = 20.
        Assert.Equal(new UiBox(460, 20, 300, 60), Box("Right"));

        UiKit.Flexible(f.CanvasObject.FindInSubtree(o => o.Name == "Right")!.Get<Button>()!);
        f.Host.Frame();
        Assert.Equal(new UiBox(0, 10, 200, 80), Box("Left"));
        // The flexible button takes all the room left, 1000 - 200 - 20 = 780, so nothing remains
        // to centre and the first button moves to 0. Heights do not change.
        Assert.Equal(new UiBox(220, 20, 780, 60), Box("Right"));
    }

    [Fact]
    public void AGridFillsRowByRowWithAsManyColumnsAsFit()
    {
        GridGroup grid = null!;
        using var f = UiFixture.Create(c =>
        {
            grid = Kit.Grid(c, "Levels", new Vector2(100, 80), rect: UiRect.Anchored(UiAnchor.TopLeft, 560, 10, 0, 0), spacing: 10);
            // Five cells and four gaps take 540 of the 560 units; aligning to the top left keeps
            // the spare 20 from shifting the cells.
            grid.ChildAlign = UiAnchor.TopLeft;
            for (var i = 1; i <= 11; i++)
            {
                Kit.Button(grid.Object, i.ToString(System.Globalization.CultureInfo.InvariantCulture), "L");
            }
        });

        UiBox Box(string name) => f.CanvasObject.FindInSubtree(o => o.Name == name)!.Get<UiRect>()!.CanvasBox;

        // 560 holds five cells of 100 with gaps of 10; eleven cells make three rows, and the grid's height follows them.
        Assert.Equal(new UiBox(0, 0, 100, 80), Box("1"));
        Assert.Equal(new UiBox(440, 0, 100, 80), Box("5"));
        Assert.Equal(new UiBox(0, 90, 100, 80), Box("6"));
        Assert.Equal(new UiBox(0, 180, 100, 80), Box("11"));
        // Three rows of 80 and two gaps of 10 make 260, in place of the height of 10 given above.
        Assert.Equal(260f, grid.Object.Get<UiRect>()!.CanvasBox.Height, 3);
    }

    [Fact]
    public void ALabelBoxFitsItsTextAndAWrappedOneGrowsDownwards()
    {
        Text word = null!;
        Text words = null!;
        using var f = UiFixture.Create(c =>
        {
            word = Kit.Label(c, "Coins", "12,500", TextRole.Title);
            var column = Kit.Column(c, "Notes", UiRect.Anchored(UiAnchor.TopLeft, 420, 10, 0, 0));
            words = Kit.Label(column.Object, "Hint", "Collect every star on the track to earn the bonus coins", TextRole.Body);
        });

        var box = word.Object.Get<UiRect>()!.CanvasBox;
        var measured = word.Measure();
        Assert.Equal(measured.X, box.Width, 3);
        Assert.Equal(measured.Y, box.Height, 3);
        Assert.True(word.FitsIn(box.Size));
        // Two units less in width is enough to fail, so the box fits the text closely and not just
        // loosely.
        Assert.False(word.FitsIn(box.Size - new Vector2(2f, 0f)));

        // In a 420-wide column the hint wraps onto several lines and its box is as tall as they are.
        var hint = words.Object.Get<UiRect>()!.CanvasBox;
        Assert.Equal(420f, hint.Width, 3);
        var lines = words.Arrange(hint.Size).Lines.Length;
        // A range rather than an exact count, since where the lines break depends on the font's
        // measurements.
        Assert.InRange(lines, 2, 4);
        // Measuring with a width limit gives the wrapped height, which the column must have used
        // for the label.
        Assert.Equal(words.Measure(420f).Y, hint.Height, 3);
        Assert.True(words.FitsIn(hint.Size));
    }
}
