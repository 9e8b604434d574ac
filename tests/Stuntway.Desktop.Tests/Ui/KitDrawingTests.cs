using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using EngineColor = Stuntway.Engine.Graphics.Color;

namespace Stuntway.Desktop.Tests.Ui;

[Collection(WindowCollection.Name)]
public class KitDrawingTests(WindowFixture window)
{
    private static readonly UiKit Kit = UiKit.Default;

    [RenderFact]
    public void AScrollViewDrawsOnlyInsideItsViewport()
    {
        ScrollView view = null!;
        using var w = new UiScreen(window).Show(c =>
        {
            // On a 1280×720 window (two thirds of the reference) the view is 400×300 pixels at (100, 100).
            view = Kit.ScrollList(c, "List", UiRect.Anchored(UiAnchor.TopLeft, 600, 450, 150, 150));
            for (var i = 0; i < 12; i++)
            {
                Kit.Button(view.Content!, "Row" + i.ToString(CultureInfo.InvariantCulture), "ROW " + i.ToString(CultureInfo.InvariantCulture));
            }
        });

        var p = w.Capture("scroll-clip");
        Assert.True(view.CanScroll);
        Assert.True(p.CountDiffering(100, 100, 400, 300, UiScreen.Background) > 30000);

        // The rows go on far below the view, but nothing of them is drawn there, nor beside it.
        Assert.Equal(0, p.CountDiffering(90, 402, 430, 310, UiScreen.Background));
        Assert.Equal(0, p.CountDiffering(100, 0, 400, 98, UiScreen.Background));

        // Scrolled to the end, the last row shows at the bottom of the view and the first is gone.
        view.ScrollTo(view.MaxOffset);
        var end = w.Capture("scroll-clip-end");
        Assert.Equal(0, end.CountDiffering(90, 402, 430, 310, UiScreen.Background));
        var last = window.Runtime.Scenes.Active!.FindByName("Row11")!.Get<UiRect>()!.ScreenBox;
        Assert.InRange(last.Bottom, 380f, 400.5f);
        Assert.True(end.CountNear((int)last.X + 10, (int)last.Y + 4, 60, 20, Kit.Theme.Accent, 0.12f) > 300);
    }

    [RenderFact]
    public void ShrinkToFitDrawsAtTheSizeTheEngineWorkedOutHeadless()
    {
        const string Price = "1,250,000 coins";
        var box = new Vector2(300, 90);
        void Build(Engine.Objects.SceneObject c) =>
            UiKit.Place(c, "Price", UiRect.Anchored(UiAnchor.TopLeft, box.X, box.Y, 150, 150)).Add<Text>(t =>
            {
                t.Content = Price;
                t.FontSize = 80;
                t.ShrinkToFit = true;
            });

        // Headless, at the same window size: the size it shrinks to and how wide it then runs.
        float headlessSize;
        float headlessWidth;
        using (var host = HeadlessHost.WithScene(scene => Build(scene.Create("Canvas").Add<Canvas>().Object)))
        {
            host.Runtime.Screen = new ScreenSize(1280, 720);
            host.Frame();
            var text = host.Scene.FindByName("Price")!.Get<Text>()!;
            Assert.False(text.FitsIn(box));
            headlessWidth = text.Arrange(box).Width;
            headlessSize = text.ShownSize;
            Assert.InRange(headlessSize, 40f, 79f);
            Assert.True(headlessWidth <= box.X);
        }

        Text drawn = null!;
        using var w = new UiScreen(window).Show(c =>
        {
            Build(c);
            drawn = c.Scene!.FindByName("Price")!.Get<Text>()!;
        });
        var p = w.Capture("shrink-agrees");
        Assert.Equal(headlessSize, drawn.ShownSize);

        // The ink spans the width the engine measured (two thirds of it in pixels, give or take the side bearings).
        var (left, right) = InkColumns(p, 90, 100, 300, 60);
        Assert.InRange(right - left, (headlessWidth * 2f / 3f) - 6f, (headlessWidth * 2f / 3f) + 1f);
        Assert.True(left >= 99 && right <= 301, $"ink from {left} to {right}");
    }

    [RenderFact]
    public void AnOpenDialogDimsTheScreenAndLiesAboveEveryCanvas()
    {
        Dialog dialog = null!;
        using var w = new UiScreen(window).Show(c =>
        {
            dialog = Kit.Dialog(c.Scene!, "Quit", "QUIT THE RACE?", 800);
            Kit.Label(dialog.Body!, "Message", "Your run on this level is lost.", TextRole.Body, align: TextAlign.Center);
            Kit.Button(dialog.Buttons!, "Stay", "STAY");
            Kit.Button(dialog.Buttons!, "Leave", "LEAVE", ButtonStyle.Danger);

            // A screen canvas made later and sorted high still lies under the dialog.
            var hud = Kit.Canvas(c.Scene!, "Hud", sortOrder: 50);
            UiKit.Place(hud, "Bright", UiRect.Stretch()).Add<Image>(i => i.Color = new EngineColor(0.9f, 0.9f, 0.9f));
        });

        var closed = w.Capture("dialog-closed");
        Assert.True(Picture.Distance(closed[20, 20], new EngineColor(0.9f, 0.9f, 0.9f)) < 0.03f);

        dialog.Open();
        w.Capture("dialog-opening");
        window.Host.Frame(0.2f);
        var open = w.Capture("dialog-open");

        // The bright screen behind is dimmed by the scrim; the window's navy panel is drawn over the middle.
        var dimmed = open[20, 20];
        Assert.InRange(dimmed.R, 0.25f, 0.45f);
        var panel = open[392, 440];
        Assert.True(panel.B > panel.R && panel.R < 0.2f, $"panel {panel}");
        Assert.True(open.CountNear(400, 300, 480, 250, Kit.Theme.Accent, 0.15f) > 1500);
    }

    [RenderFact]
    public void AButtonUnderThePointerLightsUp()
    {
        Button play = null!;
        using var w = new UiScreen(window).Show(c =>
            play = Kit.Button(c, "PlayBtn", "PLAY", ButtonStyle.Primary, UiRect.Anchored(UiAnchor.TopLeft, 300, 90, 150, 150)));

        // The button is 200×60 pixels at (100, 100). The window's own pointer is moved onto it, and back afterwards.
        var before = Raylib_cs.Raylib.GetMousePosition();
        var idle = w.Capture("hover-off");
        try
        {
            Raylib_cs.Raylib.SetMousePosition(200, 130);
            for (var i = 0; i < 12; i++)
            {
                window.Host.Frame(1f / 60f);
            }

            var lit = w.Capture("hover-on");
            Assert.True(play.IsHovered);

            // The face is lighter and its rim stands out against the dark screen.
            Assert.True(lit[200, 145].G > idle[200, 145].G + 0.04f, $"{idle[200, 145]} → {lit[200, 145]}");
            Assert.True(lit[200, 101].R + lit[200, 101].G + lit[200, 101].B > idle[200, 101].R + idle[200, 101].G + idle[200, 101].B + 0.15f);
        }
        finally
        {
            Raylib_cs.Raylib.SetMousePosition((int)before.X, (int)before.Y);
            window.Host.Frame(1f / 60f);
        }
    }

    private static (int Left, int Right) InkColumns(Picture p, int x, int y, int w, int h)
    {
        var left = int.MaxValue;
        var right = int.MinValue;
        for (var col = x; col < x + w; col++)
        {
            if (p.CountDiffering(col, y, 1, h, UiScreen.Background, 0.2f) > 0)
            {
                left = int.Min(left, col);
                right = int.Max(right, col + 1);
            }
        }

        return (left, right);
    }
}
