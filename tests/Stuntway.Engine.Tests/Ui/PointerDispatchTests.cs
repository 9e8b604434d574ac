/*
 * Checks which control receives the pointer and what that control then does: clicking, hovering,
 * tinting, blocking or letting the pointer through. The tests build a canvas in the fixture's
 * callback, keep the controls in captured locals, and collect clicks in a list or counter that is
 * compared afterwards. Pointer changes made directly on the host's input take effect when a frame
 * runs, so the number and place of Frame calls is part of what is tested. The last test measures
 * memory instead, and needs warm-up frames before it starts counting.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class PointerDispatchTests
{
    [Fact]
    public void PressAndReleaseOnTheSameButtonClicksIt()
    {
        Button a = null!, b = null!;
        using var f = UiFixture.Create(c =>
        {
            a = UiFixture.ButtonAt(c, "A", 100, 100);
            b = UiFixture.ButtonAt(c, "B", 400, 100);
        });
        var clicks = new List<string>();
        a.Clicked.Add(() => clicks.Add("A"));
        b.Clicked.Add(() => clicks.Add("B"));

        f.Click(150, 120);
        Assert.Equal(["A"], clicks);

        // Dragging off before letting go clicks nothing; nor does a press that began elsewhere.
        f.PressAndRelease(new Vector2(150, 120), new Vector2(450, 120));
        f.PressAndRelease(new Vector2(20, 20), new Vector2(150, 120));
        Assert.Equal(["A"], clicks);

        // Off and back on again before letting go still clicks.
        f.Host.Input.MovePointer(new Vector2(450, 120));
        f.Host.Input.SetPointer(true);
        f.Host.Frame();
        f.Host.Input.MovePointer(new Vector2(900, 900));
        f.Host.Frame();
        // The pressed look follows the pointer while it is held: off the button it goes out, back
        // on it returns. The click itself waits for the release.
        Assert.False(b.IsPressed);
        f.Host.Input.MovePointer(new Vector2(460, 130));
        f.Host.Frame();
        Assert.True(b.IsPressed);
        f.Host.Input.SetPointer(false);
        f.Host.Frame();
        Assert.Equal(["A", "B"], clicks);
    }

    [Fact]
    public void PressAndReleaseInOneFrameStillClicks()
    {
        Button a = null!;
        using var f = UiFixture.Create(c => a = UiFixture.ButtonAt(c, "A", 100, 100));
        var clicks = 0;
        a.Clicked.Add(() => clicks++);
        f.Host.Input.MovePointer(new Vector2(150, 120));
        f.Host.Input.SetPointer(true);
        // Both changes arrive before the frame runs, so at that moment the pointer is already up.
        // A UI that looked at the final state alone would miss this click.
        f.Host.Input.SetPointer(false);
        f.Host.Frame();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The ways in which one button can come to lie in front of another; the theory below builds
    /// one scene for each value.
    /// </summary>
    public enum Cover
    {
        LaterSibling,
        Child,
        HigherCanvas,
        LaterCanvasSameOrder,
    }

    [Theory]
    [InlineData(Cover.LaterSibling)]
    [InlineData(Cover.Child)]
    [InlineData(Cover.HigherCanvas)]
    [InlineData(Cover.LaterCanvasSameOrder)]
    public void TheFrontMostButtonTakesThePointer(Cover cover)
    {
        Button back = null!, front = null!;
        using var f = UiFixture.Create(c =>
        {
            var scene = c.Scene!;
            switch (cover)
            {
                case Cover.LaterSibling:
                    back = UiFixture.ButtonAt(c, "Back", 100, 100);
                    front = UiFixture.ButtonAt(c, "Front", 150, 110);
                    break;
                case Cover.Child:
                    back = UiFixture.ButtonAt(c, "Back", 100, 100);
                    // Stretched over its parent, the child covers all of the back button, so a
                    // click anywhere on the parent also lies on the child.
                    front = UiFixture.Box(back.Object, "Front", UiRect.Stretch()).Add<Button>();
                    break;
                case Cover.HigherCanvas:
                    {
                        // The canvas created first is on top because of its sort order.
                        var top = scene.Create("Top");
                        // Moved to first place among its siblings, this canvas would lie behind by
                        // tree order, which leaves the sort order as the reason it comes out on
                        // top.
                        top.SetSiblingIndex(0);
                        top.Add<Canvas>(k => k.SortOrder = 5);
                        front = UiFixture.ButtonAt(top, "Front", 150, 110);
                        back = UiFixture.ButtonAt(c, "Back", 100, 100);
                        break;
                    }

                case Cover.LaterCanvasSameOrder:
                    back = UiFixture.ButtonAt(c, "Back", 100, 100);
                    var later = scene.Create("Later");
                    // The sort order is left at its default, as on the fixture's canvas, so the
                    // tie is settled by tree order and the later canvas wins.
                    later.Add<Canvas>();
                    front = UiFixture.ButtonAt(later, "Front", 150, 110);
                    break;
            }
        });

        var clicks = new List<string>();
        back.Clicked.Add(() => clicks.Add("back"));
        front.Clicked.Add(() => clicks.Add("front"));
        // The point lies on both buttons: the back one starts at (100, 100) and the front one at
        // (150, 110) or, as a child, fills the back one.
        f.Click(160, 120);
        Assert.Equal(["front"], clicks);
    }

    [Fact]
    public void WhatCatchesThePointerDecidesWhereItGoes()
    {
        Button button = null!;
        SceneObject cover = null!;
        using var f = UiFixture.Create(c =>
        {
            // The button spans x 100 to 500 and y 100 to 300. That puts the label at 100..200 by
            // 100..150 and the icon at 400..500 by 250..300.
            button = UiFixture.ButtonAt(c, "Button", 100, 100, 400, 200);

            // A label and an icon inside the button: the label lets the pointer through, the icon hands it to the button.
            UiFixture.Box(button.Object, "Label", UiRect.Anchored(UiAnchor.TopLeft, 100, 50, 0, 0), image: false).Add<Text>();
            UiFixture.Box(button.Object, "Icon", UiRect.Anchored(UiAnchor.BottomRight, 100, 50, 0, 0));

            // A picture over the button's right half that does not catch the pointer, and a panel that does.
            UiFixture.Box(c, "Glare", UiRect.Anchored(UiAnchor.TopLeft, 100, 200, 300, 100)).Get<Image>()!.CatchesPointer = false;
            // Starts at 0..50 on both axes, clear of the first three clicks, and is moved over the
            // button later.
            cover = UiFixture.Box(c, "Panel", UiRect.Anchored(UiAnchor.TopLeft, 50, 50, 0, 0));
        });
        var clicks = 0;
        button.Clicked.Add(() => clicks++);

        f.Click(120, 110); // on the label
        f.Click(450, 270); // on the icon
        f.Click(350, 200); // under the glare
        Assert.Equal(3, clicks);

        // The panel now spans 120..170 on both axes, so (130, 130) is on it as well as on the
        // button. It has no control to click, yet it keeps the pointer from the button.
        cover.Get<UiRect>()!.Position = new Vector2(120, 120);
        f.Click(130, 130); // on the panel in front
        Assert.Equal(3, clicks);

        // An inactive object no longer catches the pointer, so the same point reaches the button
        // again.
        cover.IsActive = false;
        f.Click(130, 130);
        Assert.Equal(4, clicks);
    }

    [Fact]
    public void AControlWhoseImageStopsCatchingCannotBePressed()
    {
        Button star = null!, label = null!;
        using var f = UiFixture.Create(c =>
        {
            star = UiFixture.ButtonAt(c, "Star", 100, 100);
            // Made without an image, so the text added next is the one graphic that can catch the
            // pointer for this button.
            label = UiFixture.Box(c, "Label", UiRect.Anchored(UiAnchor.TopLeft, 200, 80, 400, 100), image: false).Add<Button>();
            label.Object.Add<Text>();
        });
        var clicks = new List<string>();
        star.Clicked.Add(() => clicks.Add("star"));
        label.Clicked.Add(() => clicks.Add("label"));
        var image = star.Object.Get<Image>()!;

        // With its image not catching, the star gives the pointer nothing to hit. The list ends
        // with a single "star", which shows that this first click was lost and the second one
        // counted.
        image.CatchesPointer = false;
        f.Click(150, 120);
        image.CatchesPointer = true;
        f.Click(150, 120);

        // A control with only a text takes the pointer over its box.
        f.Click(450, 120);
        Assert.Equal(["star", "label"], clicks);
    }

    [Fact]
    public void ControlGroupsPassBlockOrSwallowThePointer()
    {
        Button under = null!, over = null!;
        ControlGroup group = null!;
        using var f = UiFixture.Create(c =>
        {
            under = UiFixture.ButtonAt(c, "Under", 100, 100);
            // The layer is added after Under, and Over sits at the same place inside it, so Over
            // takes the pointer for as long as the group lets it.
            var layer = c.CreateChild("Dialog");
            group = layer.Add<ControlGroup>();
            over = UiFixture.ButtonAt(layer, "Over", 100, 100);
        });
        var clicks = new List<string>();
        under.Clicked.Add(() => clicks.Add("under"));
        over.Clicked.Add(() => clicks.Add("over"));

        f.Click(150, 120);
        Assert.Equal(["over"], clicks);

        // A group that cannot be used still covers what lies behind it: nothing clicks.
        group.Interactable = false;
        f.Click(150, 120);
        Assert.Equal(["over"], clicks);
        // The button's own Interactable has not been touched; the disabled state comes down from
        // the group above it.
        Assert.Equal(ControlState.Disabled, over.State);

        // A hidden group lets the pointer through to what lies behind.
        group.SetShown(false);
        f.Click(150, 120);
        Assert.Equal(["over", "under"], clicks);

        // A button switched off swallows the pointer too.
        group.SetShown(true);
        over.Interactable = false;
        f.Click(150, 120);
        Assert.Equal(["over", "under"], clicks);
    }

    [Fact]
    public void GroupOpacityMultipliesDownTheTree()
    {
        SceneObject inner = null!;
        using var f = UiFixture.Create(c =>
        {
            var outer = c.CreateChild("Outer");
            outer.Add<ControlGroup>(g => g.Opacity = 0.5f);
            var middle = outer.CreateChild("Middle");
            middle.Add<ControlGroup>(g => g.Opacity = 0.4f);
            inner = UiFixture.Box(middle, "Inner", UiRect.Stretch());
        });
        // Brings the item list up to date without running a frame, so the opacities can be read
        // directly.
        f.Ui.Refresh();
        var item = f.Ui.Items.Single(i => i.Object == inner);
        // The two groups multiply: 0.5 × 0.4 = 0.2. The comparison is to five decimals because the
        // float product need not be exact.
        Assert.Equal(0.2f, item.Opacity, 5);
    }

    [Fact]
    public void HoverShowsInTheTintAndLeavesWithThePointer()
    {
        Button a = null!;
        using var f = UiFixture.Create(c => a = UiFixture.ButtonAt(c, "A", 100, 100));
        var image = a.Object.Get<Image>()!;
        f.Host.Input.MovePointer(new Vector2(150, 120));
        // The tint is compared exactly, so enough frames must pass for it to have arrived at the
        // hover colour.
        f.Host.Frames(10);
        Assert.True(a.IsHovered);
        Assert.Same(a, f.Ui.Hovered);
        Assert.Equal(a.Tints.Hover, image.Tint);

        f.Host.Input.MovePointer(new Vector2(900, 900));
        f.Host.Frames(10);
        Assert.False(a.IsHovered);
        Assert.Equal(a.Tints.Normal, image.Tint);

        // The pointer is already away, so the tint goes from normal to disabled without hover
        // playing a part.
        a.Interactable = false;
        f.Host.Frames(10);
        Assert.Equal(a.Tints.Disabled, image.Tint);
        Assert.Equal(new Color(0.62f, 0.62f, 0.62f, 0.6f), image.TintedColor);
    }

    [Fact]
    public void ListenersMayRewireTheButtonWhileItClicks()
    {
        Button a = null!;
        using var f = UiFixture.Create(c => a = UiFixture.ButtonAt(c, "A", 100, 100));
        var calls = new List<string>();
        // A named local function, not a lambda, so that the Remove call at the end can ask for
        // this same listener.
        void Second() => calls.Add("second");
        a.Clicked.Add(() =>
        {
            calls.Add("first");
            // Clearing in the middle of a click does not cut that click short: "second" still
            // runs, and the replacement has to wait for the next click.
            a.Clicked.Clear();
            a.Clicked.Add(() => calls.Add("replacement"));
        });
        a.Clicked.Add(Second);

        f.Click(150, 120);
        Assert.Equal(["first", "second"], calls);
        f.Click(150, 120);
        Assert.Equal(["first", "second", "replacement"], calls);
        // Clear already dropped this listener, so Remove finds nothing and reports false.
        Assert.False(a.Clicked.Remove(Second));
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersRun()
    {
        Button a = null!;
        using var f = UiFixture.Create(c => a = UiFixture.ButtonAt(c, "A", 100, 100));
        var ran = false;
        // The exception must neither leave the click nor keep the next listener from running; its
        // message is expected in the captured log.
        a.Clicked.Add(() => throw new InvalidOperationException("boom"));
        a.Clicked.Add(() => ran = true);
        f.Click(150, 120);
        Assert.True(ran);
        Assert.Contains(f.Host.LogCapture.Entries, e => e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void AButtonDestroyedWhileHeldIsForgotten()
    {
        Button a = null!;
        using var f = UiFixture.Create(c => a = UiFixture.ButtonAt(c, "A", 100, 100));
        var clicks = 0;
        a.Clicked.Add(() => clicks++);
        f.Host.Input.MovePointer(new Vector2(150, 120));
        f.Host.Input.SetPointer(true);
        f.Host.Frame();
        Assert.Same(a, f.Ui.Pressed);
        a.Object.Destroy();
        // This frame runs while the pointer is still down and the button is gone, so the UI has to
        // let go of the destroyed control before the release arrives.
        f.Host.Frame();
        f.Host.Input.SetPointer(false);
        f.Host.Frame();
        Assert.Null(f.Ui.Pressed);
        Assert.Null(f.Ui.Hovered);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void SceneStepsClickWidgetsByName()
    {
        Button play = null!;
        using var f = UiFixture.Create(c =>
        {
            play = UiFixture.ButtonAt(c, "PlayBtn", 100, 100);
            UiFixture.ButtonAt(c, "Covered", 800, 100);
            // Spans x 700 to 1000 and y 0 to 300, which hides the button at (800, 100) from the
            // pointer.
            UiFixture.Box(c, "Cover", UiRect.Anchored(UiAnchor.TopLeft, 300, 300, 700, 0));
        });
        var clicks = 0;
        play.Clicked.Add(() => clicks++);
        Assert.True(f.Host.ClickOn("PlayBtn"));
        Assert.Equal(1, clicks);
        // ClickOn reports false both for a widget that something else covers and for a name that
        // does not exist, so a scene step must check its result.
        Assert.False(f.Host.ClickOn("Covered"));
        Assert.False(f.Host.ClickOn("Missing"));
        Assert.Same(play, f.Host.Widget<Button>("PlayBtn"));
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        using var f = UiFixture.Create(c =>
        {
            for (var i = 0; i < 20; i++)
            {
                // Twenty buttons 80 wide at steps of 90, from x = 50 up to 1840. The pointer at
                // (100, 120) rests on the first, so hovering is part of the measured work.
                var b = UiFixture.ButtonAt(c, "B" + i, 50 + (i * 90), 100, 80, 80);
                UiFixture.Box(b.Object, "Label", UiRect.Stretch(), image: false).Add<Text>(t => t.Content = "Go");
            }

            var group = c.CreateChild("Group");
            group.Add<ControlGroup>();
            group.CreateChild("Slider").Add(UiRect.Centered(400, 40)).Object.Add<Slider>();
        });
        f.Host.Input.MovePointer(new Vector2(100, 120));
        // One-time allocations, such as those of first use and growing buffers, have to happen
        // here, before the counter is read.
        f.Host.Frames(200);

        // Counts allocations of the current thread, so tests running in parallel on other threads
        // do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Frames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
