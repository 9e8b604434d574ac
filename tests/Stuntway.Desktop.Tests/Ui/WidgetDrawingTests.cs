/*
 * Draws small UI trees in the shared window and judges them by their pixels: the caret, the focus
 * rim, nine-slice borders, sprite cut-outs and shrunken text. A test builds its widgets in the
 * callback given to UiScreen.Show, captures a picture, and counts or samples pixels in chosen
 * rectangles. Layout is written in canvas units but pictures are measured in window pixels, at two
 * thirds of a pixel per unit, so 450 units become 300 px. A change to that scale breaks the
 * coordinates used here.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using EngineColor = Stuntway.Engine.Graphics.Color;
using Image = Stuntway.Engine.Ui.Image;

namespace Stuntway.Desktop.Tests.Ui;

/// <summary>
/// xUnit passes the WindowFixture to the constructor because of this collection; without the
/// attribute the parameter could not be filled.
/// </summary>
[Collection(WindowCollection.Name)]
public class WidgetDrawingTests(WindowFixture window)
{
    private static readonly EngineColor Red = new(1f, 0f, 0f);
    private static readonly EngineColor Green = new(0f, 1f, 0f);
    private static readonly EngineColor Blue = new(0f, 0f, 1f);

    [RenderFact]
    public void AFieldBeingEditedShowsItsCaret()
    {
        // Assigned inside the Show callback, so it is usable only once Show has run it.
        TextField field = null!;
        using var w = new UiScreen(window).Show(c =>
        {
            // The field's text box runs from (150, 150) px, 300×60 px.
            var box = UiKit.Place(c, "Field", UiRect.Anchored(UiAnchor.TopLeft, 450, 90, 225, 225));
            var view = UiKit.Place(box, "Text", UiRect.Stretch()).Add<Text>(t => t.FontSize = 60);
            field = box.Add<TextField>(f => f.TextView = view);
        });

        var idle = w.Capture("field-idle");
        // The region covers the box's left end with a margin round it. It must be pure background
        // before the press, or the white pixels counted later would prove nothing.
        Assert.Equal(0, idle.CountDiffering(140, 140, 40, 80, UiScreen.Background));

        field.Press();
        var editing = w.Capture("field-editing");
        Assert.True(field.IsEditing && field.CaretVisible);
        // The strip is 8 px wide and starts 2 px left of the text box, where the caret of an empty
        // field stands. It holds 480 pixels, and more than 40 must be nearly white.
        Assert.True(editing.CountNear(148, 150, 8, 60, EngineColor.White, 0.2f) > 40);
    }

    [RenderFact]
    public void TheFocusedControlGetsARim()
    {
        Button button = null!;
        using var w = new UiScreen(window).Show(c =>
        {
            var obj = UiKit.Place(c, "Button", UiRect.Anchored(UiAnchor.TopLeft, 300, 120, 300, 300));
            obj.Add<Image>(i => i.Color = new EngineColor(0.2f, 0.3f, 0.5f));
            button = obj.Add<Button>();
        });
        var plain = w.Capture("focus-none");
        // The first picture has to be taken before this call, since it is the baseline that shows
        // the rim comes from focus.
        w.Scene.Feature<UiSystem>().Focus(button);
        var focused = w.Capture("focus-rim");

        // The rim lies just outside the 200×80 px box at (200, 200).
        Assert.Equal(0, plain.CountDiffering(190, 190, 220, 8, UiScreen.Background));
        // The strip covers y 190 to 197, ending 2 px above the box, so the button's own fill
        // cannot add to the count.
        Assert.True(focused.CountDiffering(190, 190, 220, 8, UiScreen.Background) > 300);
    }

    [RenderFact]
    public void NineSlicedPanelsKeepTheirBorderAndSpritesShowTheirOwnPart()
    {
        // A 12×12 picture: a 4 px red frame round a green middle. Beside it, a sprite of the blue quarter of a sheet.
        var frame = new Texture(12, 12) { Smooth = false };
        frame.Fill(Red);
        for (var y = 4; y < 8; y++)
        {
            for (var x = 4; x < 8; x++)
            {
                frame.SetPixel(x, y, Green);
            }
        }

        var sheet = new Texture(8, 8) { Smooth = false };
        sheet.Fill(Red);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 4; x < 8; x++)
            {
                sheet.SetPixel(x, y, Blue);
            }
        }

        using var w = new UiScreen(window).Show(c =>
        {
            UiKit.Place(c, "Panel", UiRect.Anchored(UiAnchor.TopLeft, 600, 300, 150, 150)).Add<Image>(i =>
            {
                i.Sprite = new Sprite(frame, new PixelRect(0, 0, 12, 12)) { Border = new Vector4(4f) };
                i.BorderScale = 3f; // 4 px of border → 12 canvas units → 8 window pixels
            });
            UiKit.Place(c, "Icon", UiRect.Anchored(UiAnchor.TopLeft, 300, 300, 1200, 150)).Add<Image>(i =>
                i.Sprite = new Sprite(sheet, new PixelRect(4, 0, 4, 4)));
        });
        var p = w.Capture("nine-slice");

        // The panel is 400×200 px at (100, 100): 8 px of red border all round, green inside.
        Assert.True(Picture.Distance(p[103, 200], Red) < 0.05f);
        Assert.True(Picture.Distance(p[300, 104], Red) < 0.05f);
        // This point is 15 px inside the panel, past the 8 px border. Stretching the picture as a
        // whole would make the frame about 133 px wide, and the point would be red.
        Assert.True(Picture.Distance(p[115, 200], Green) < 0.05f);
        Assert.True(Picture.Distance(p[300, 200], Green) < 0.05f);
        Assert.True(Picture.Distance(p[496, 296], Red) < 0.05f);

        // The icon shows only the blue quarter.
        Assert.Equal(200 * 200, p.CountNear(800, 100, 200, 200, Blue, 0.05f));
    }

    [RenderFact]
    public void AShrinkingTextFitsItsBox()
    {
        using var w = new UiScreen(window).Show(c =>
            UiKit.Place(c, "Price", UiRect.Anchored(UiAnchor.TopLeft, 300, 90, 150, 150)).Add<Text>(t =>
            {
                t.Content = "1,250,000 coins";
                // 80 units are about 53 px, far too large for fifteen characters in a box 200 px
                // wide, so the text must shrink to pass.
                t.FontSize = 80;
                t.ShrinkToFit = true;
            }));
        var p = w.Capture("shrink");

        // The box is 200×60 px at (100, 100); a long price at full size would reach far to the right of it.
        Assert.True(p.CountDiffering(100, 100, 200, 60, UiScreen.Background) > 300);
        Assert.Equal(0, p.CountDiffering(305, 90, 400, 80, UiScreen.Background));
    }
}
