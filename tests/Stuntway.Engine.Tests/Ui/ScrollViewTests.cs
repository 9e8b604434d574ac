/*
 * Checks a scroll view holding a grid of forty level buttons: clipping, wheel, dragging, focus,
 * scroll bar and memory use. Levels builds the scene that the tests share, with a large button
 * behind the view to catch what misses the grid. The tests move the content through input or
 * ScrollIntoView, then compare the offset, the screen boxes and the list of clicked levels. Boxes
 * have to be read again after scrolling, and time has to be stepped where the movement needs to
 * settle.
 */
using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;

namespace Stuntway.Engine.Tests.Ui;

public class ScrollViewTests
{
    private static readonly UiKit Kit = UiKit.Default;

    // 40 level buttons of 160×120 with gaps of 20 in a 960×400 view at (200, 100): five columns, eight rows, of which
    // the first three are in view (the grid keeps half a gap above its first row).
    private static UiFixture Levels(out ScrollView view, out List<int> clicked, out Button behind)
    {
        var presses = new List<int>();
        ScrollView made = null!;
        Button back = null!;
        var f = UiFixture.Create(c =>
        {
            // Fills the whole canvas and is created first, so it lies behind the view and is also
            // the first stop for Tab.
            back = UiFixture.ButtonAt(c, "Behind", 0, 0, 1920, 1080);
            made = Kit.ScrollGrid(c, "Levels", UiRect.Anchored(UiAnchor.TopLeft, 960, 400, 200, 100), new Vector2(160, 120), columns: 5, spacing: 20);
            for (var i = 1; i <= 40; i++)
            {
                // The loop variable is shared by all the lambdas of a for loop; without this copy
                // every button would report 41.
                var level = i;
                // The object's name is the bare number, by which the tests find a level; that it
                // equals the number recorded on a click keeps the two easy to match.
                Kit.Button(made.Content!, i.ToString(CultureInfo.InvariantCulture), "L" + i).Clicked.Add(() => presses.Add(level));
            }
        });
        view = made;
        clicked = presses;
        behind = back;
        return f;
    }

    /// <summary>
    /// Gives the box as laid out, not the part in view, so it may lie outside the viewport. A name
    /// that does not exist fails with a null reference.
    /// </summary>
    private static UiBox ScreenBoxOf(UiFixture f, string name) => f.CanvasObject.FindInSubtree(o => o.Name == name)!.Get<UiRect>()!.ScreenBox;

    [Fact]
    public void WhatIsScrolledOutOfViewIsCutForDrawingAndCannotBeClicked()
    {
        using var f = Levels(out var view, out var clicked, out var behind);
        Assert.True(view.CanScroll);
        var viewport = view.Object.Get<UiRect>()!.ScreenBox;

        // Level 16 starts in the fourth row, just below the view: on screen its box is there, but nothing of it shows.
        var hidden = ScreenBoxOf(f, "16");
        // The fourth row starts 10 + 3 × 140 = 430 below the content's top, which is 30 past the
        // 400 high view.
        Assert.True(hidden.Top >= viewport.Bottom - 40f);
        var item = f.Ui.Items.Single(i => i.Object.Name == "16");
        Assert.True(item.IsClipped);
        Assert.Equal(viewport, item.Clip);
        Assert.False(item.IsVisible);
        Assert.True(f.Ui.Items.Single(i => i.Object.Name == "1").IsVisible);

        // A press where its box lies, below the view, reaches what the player sees there instead.
        var belowView = new Vector2(hidden.Center.X, viewport.Bottom + 10f);
        Assert.Same(behind, f.Ui.ControlAt(belowView));
        f.Click(belowView);
        Assert.Empty(clicked);

        // Level 11's third row is cut by the view's bottom edge: its visible top can be clicked, its cut-off part not.
        var cut = ScreenBoxOf(f, "11");
        // The third row runs from 290 to 410 in the content, so its last 10 pixels lie past the
        // edge. The click at 2 below the edge is therefore inside the box but cut off, and the one
        // at 4 above it is in view.
        Assert.True(cut.Top < viewport.Bottom && cut.Bottom > viewport.Bottom, $"{cut} against {viewport}");
        f.Click(new Vector2(cut.Center.X, viewport.Bottom + 2f));
        f.Click(new Vector2(cut.Center.X, viewport.Bottom - 4f));
        Assert.Equal([11], clicked);
    }

    [Fact]
    public void TheWheelScrollsAndWhatComesIntoViewCanBeClicked()
    {
        using var f = Levels(out var view, out var clicked, out _);
        var viewport = view.Object.Get<UiRect>()!.ScreenBox;
        // The wheel acts on what lies under the pointer, so the pointer has to be over the view
        // first.
        f.Host.Input.MovePointer(viewport.Center);
        for (var notch = 0; notch < 6; notch++)
        {
            f.Host.Input.AddScroll(-1f);
            f.Host.Frame();
        }

        // Gives the scrolling time to come to rest, since the offset is then compared exactly with
        // its maximum.
        f.Host.Step(0.5);
        Assert.Equal(view.MaxOffset, view.Offset);
        Assert.Equal(new Vector2(960, 400), view.ViewSize);
        Assert.Equal(new Vector2(960, 1120), view.ContentSize);
        // Eight rows, seven gaps and half a gap at both ends make 1120; less the 400 in view, 720
        // remain to scroll.
        Assert.Equal(new Vector2(0f, (8 * 120) + (7 * 20) + 20 - 400), view.MaxOffset);

        var last = ScreenBoxOf(f, "40");
        Assert.True(viewport.Encloses(last), $"{last} in {viewport}");
        f.Click(last.Center);
        Assert.Equal([40], clicked);
        Assert.False(f.Ui.Items.Single(i => i.Object.Name == "1").IsVisible);
    }

    [Fact]
    public void CodeCanBringAControlIntoViewAtOnce()
    {
        using var f = Levels(out var view, out var clicked, out _);
        Assert.False(f.Host.ClickOn("37"));
        // Works from the control alone, without being given the view. The offset is checked with
        // no frame in between, so the scroll must take effect inside the call.
        ScrollView.ScrollIntoView(f.CanvasObject.FindInSubtree(o => o.Name == "37")!);
        Assert.True(view.Offset.Y > 0f);
        Assert.True(f.Host.ClickOn("37"));
        Assert.Equal([37], clicked);
    }

    [Fact]
    public void DraggingScrollsInsteadOfClickingButASmallWobbleStillClicks()
    {
        using var f = Levels(out var view, out var clicked, out _);
        var start = ScreenBoxOf(f, "7").Center;

        f.UiPress(start);
        // Three pixels are too few to count as a drag, so the release still clicks level 7.
        f.UiMove(start + new Vector2(0f, -3f));
        f.UiRelease();
        Assert.Equal([7], clicked);

        f.UiPress(start);
        for (var i = 1; i <= 10; i++)
        {
            // Ten moves of 15 pixels upwards; pulling the content up makes the offset grow.
            f.UiMove(start - new Vector2(0f, i * 15f));
        }

        Assert.True(view.IsDragging);
        f.UiRelease();
        Assert.Equal([7], clicked);

        // The content followed the pointer all the way from where the press went down (150 pixels), then glides on.
        Assert.InRange(view.Offset.Y, 149f, 170f);
        f.Host.Step(1.0);
        Assert.True(view.Offset.Y > 160f, $"glided to {view.Offset.Y}");
        Assert.True(view.Offset.Y <= view.MaxOffset.Y);
    }

    [Fact]
    public void TheKeyboardFocusScrollsItsControlIntoView()
    {
        using var f = Levels(out var view, out _, out _);
        var viewport = view.Object.Get<UiRect>()!.ScreenBox;
        f.Host.Tap(Key.Tab); // "Behind" first, then into the grid
        f.Host.Tap(Key.Tab);
        Assert.Equal("1", f.Ui.Focused!.Object.Name);
        // Down moves by a whole row of five, so seven steps lead from 1 through 6, 11 and so on to
        // 36. The short wait lets the view follow.
        for (var i = 0; i < 7; i++)
        {
            f.Host.Tap(Key.Down);
            f.Host.Step(0.2);
        }

        Assert.Equal("36", f.Ui.Focused!.Object.Name);
        Assert.True(viewport.Encloses(ScreenBoxOf(f, "36")), $"{ScreenBoxOf(f, "36")} in {viewport}");

        // Back up with the pad's stick: held, it steps again and again.
        f.Host.Input.SetGamepad(true, new Vector2(0f, 1f), Vector2.Zero, 0f, 0f);
        // The hold has to last long enough for seven repeated steps, from 36 back up to 1.
        f.Host.Step(1.5);
        f.Host.Input.SetGamepad(true, Vector2.Zero, Vector2.Zero, 0f, 0f);
        f.Host.Step(0.3);
        Assert.Equal("1", f.Ui.Focused!.Object.Name);
        Assert.Equal(0f, view.Offset.Y, 1);
    }

    [Fact]
    public void DraggingTheBarScrollsAndItHidesWhenTheContentFits()
    {
        using var f = Levels(out var view, out _, out _);
        var bar = view.Bar!;
        var track = bar.Object.Get<UiRect>()!.ScreenBox;
        var handle = bar.Handle!.ScreenBox;
        Assert.Equal(track.Top, handle.Top, 1);
        // The handle shows the share of the content in view: 400 / 1120 is about 0.36.
        Assert.InRange(handle.Height / track.Height, 0.3f, 0.45f);

        f.UiPress(handle.Center);
        // Goes 50 pixels past the end of the track, so the handle has to stop at the bottom and
        // the offset at its maximum.
        f.UiMove(new Vector2(handle.Center.X, track.Bottom + 50f));
        f.UiRelease();
        Assert.Equal(view.MaxOffset.Y, view.Offset.Y, 1);
        Assert.Equal(track.Bottom, bar.Handle.ScreenBox.Bottom, 1);

        // With only five levels left, the grid fits: no bar, nothing to scroll.
        for (var i = 6; i <= 40; i++)
        {
            f.CanvasObject.FindInSubtree(o => o.Name == i.ToString(CultureInfo.InvariantCulture))!.IsActive = false;
        }

        // The layout takes up the change in this frame: one row of 120 plus 20 of spacing is far
        // below 400. The offset, at its maximum until now, has to fall back to zero.
        f.Host.Frame();
        Assert.False(view.CanScroll);
        Assert.Equal(Vector2.Zero, view.Offset);
        // The bar is hidden through its group's opacity, not by switching its object off.
        Assert.Equal(0f, bar.Object.Get<ControlGroup>()!.Opacity);
    }

    [Fact]
    public void ScrollingAndLayingOutAllocateNothing()
    {
        using var f = Levels(out var view, out _, out _);
        var viewport = view.Object.Get<UiRect>()!.ScreenBox;
        f.Host.Input.MovePointer(viewport.Center);
        f.Host.Input.AddScroll(-1f);
        // A first wheel scroll warms up the same paths, so that one-time allocations fall before
        // the counter is read.
        f.Host.Frames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Input.AddScroll(-1f);
        f.Host.Frames(20);
        f.UiPress(viewport.Center);
        for (var i = 0; i < 10; i++)
        {
            f.UiMove(viewport.Center - new Vector2(0f, i * 10f));
        }

        f.UiRelease();
        f.Host.Frames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the measured work really scrolled: the drag covers 90 pixels at most, so the
        // wheel must have added its part.
        Assert.True(view.Offset.Y > 150f);
    }
}
